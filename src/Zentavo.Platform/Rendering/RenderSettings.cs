using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>Scene-wide look: fog, ambient light, the sun and the quality switch.</summary>
public static class RenderSettings
{
    private static Vector3 _sunDirection = DefaultSunDirection;

    private static Vector3 DefaultSunDirection => Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    public static GraphicsQuality Quality { get; set; } = GraphicsQuality.High;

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
