using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>Scene-wide look: fog, ambient light, the sun and the quality switch.</summary>
public static class RenderSettings
{
    private static Vector3 _sunDirection = DefaultSunDirection;

    private static Vector3 DefaultSunDirection => Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private static GraphicsQuality _quality = GraphicsQuality.High;

    /// <summary>
    /// The graphics level drawn: the scene's switch sets it, a run override (the host's --graphics)
    /// wins over the switch while it is set. Only the drawing reads it, never the game.
    /// </summary>
    public static GraphicsQuality Quality
    {
        get => RunQuality ?? _quality;
        set => _quality = value;
    }

    /// <summary>The host's one-run graphics level; null follows the scene's switch. <see cref="Reset"/> keeps it (a scene resets the look, not the run's choice).</summary>
    public static GraphicsQuality? RunQuality { get; set; }

    /// <summary>The colour distance fades into; null fades into the camera's background.</summary>
    public static Color32? FogColor { get; set; }

    /// <summary>Exponential fog: visibility is exp(-density x distance); 0 switches fog off.</summary>
    public static float FogDensity { get; set; } = 0.012f;

    public static Color32 AmbientColor { get; set; } = new(70, 78, 110);

    public static Color32 SunColor { get; set; } = new(255, 236, 210);

    /// <summary>The direction the sunlight travels, in game space (normalised on set).</summary>
    public static Vector3 SunDirection
    {
        get => _sunDirection;
        set => _sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : DefaultSunDirection;
    }

    public static void Reset()
    {
        Quality = GraphicsQuality.High;
        FogColor = null;
        FogDensity = 0.012f;
        AmbientColor = new(70, 78, 110);
        SunColor = new(255, 236, 210);
        _sunDirection = DefaultSunDirection;
    }
}
