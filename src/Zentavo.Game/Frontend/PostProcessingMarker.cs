using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Frontend;

/// <summary>The post-processing switch: the high-quality screen effects are on while this object is active.</summary>
public sealed class PostProcessingMarker : Behaviour
{
    protected override void OnEnable() => RenderSettings.Quality = GraphicsQuality.High;

    protected override void OnDisable() => RenderSettings.Quality = GraphicsQuality.Low;
}
