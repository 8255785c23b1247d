namespace Zentavo.Platform.Core;

/// <summary>An 8-bit-per-channel colour, shared by meshes, effects and the UI.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 Black = new(0, 0, 0);
    public static readonly Color32 Clear = new(0, 0, 0, 0);

    /// <summary>From 0xRRGGBB (opaque).</summary>
    public static Color32 FromRgb(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public Color32 WithAlpha(byte a) => new(R, G, B, a);

    /// <summary>Alpha scaled by <paramref name="factor"/> in [0, 1].</summary>
    public Color32 Faded(float factor) => new(R, G, B, (byte)Math.Clamp(A * factor, 0f, 255f));

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
