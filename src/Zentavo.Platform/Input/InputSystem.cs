using Zentavo.Platform.Core;

namespace Zentavo.Platform.Input;

/// <summary>Input actions delivered to handlers once per frame, before the updates.</summary>
public sealed class InputSystem
{
    private readonly Engine _engine;

    internal InputSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    internal void Dispatch() { }

    internal void EndFrame() { }
}
