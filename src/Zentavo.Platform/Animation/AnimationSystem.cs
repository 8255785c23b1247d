using Zentavo.Platform.Core;

namespace Zentavo.Platform.Animation;

/// <summary>Advances every enabled animator once per frame, after the due sequences.</summary>
public sealed class AnimationSystem
{
    private readonly Engine _engine;

    internal AnimationSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    internal void Evaluate(float scaledDelta, float unscaledDelta) { }
}
