namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The sizes of the off-screen pictures a frame draws into at a render scale: the world's picture
/// (a share of the window's size, at least one pixel each way) and the glow's (a sixth of the world's).
/// The renderer and the pictures made ahead both take their sizes from here, so they agree.
/// </summary>
internal readonly struct PictureSizes
{
    /// <summary>The glow is taken at this fraction of the world picture's size.</summary>
    public const int GlowDownscale = 6;

    public readonly int WorldWidth;
    public readonly int WorldHeight;

    /// <summary>True when the world is drawn smaller than the window and scaled up.</summary>
    public readonly bool Scaled;

    private PictureSizes(int worldWidth, int worldHeight, bool scaled)
    {
        WorldWidth = worldWidth;
        WorldHeight = worldHeight;
        Scaled = scaled;
    }

    public int GlowWidth => Glow(WorldWidth);

    public int GlowHeight => Glow(WorldHeight);

    /// <summary>The pictures of a window of this size drawn at <paramref name="factor"/> of it.</summary>
    public static PictureSizes At(int windowWidth, int windowHeight, float factor)
    {
        int w = Math.Max(1, (int)MathF.Round(windowWidth * factor));
        int h = Math.Max(1, (int)MathF.Round(windowHeight * factor));
        return new PictureSizes(w, h, w < windowWidth || h < windowHeight);
    }

    /// <summary>The glow's side for a world picture's side.</summary>
    public static int Glow(int worldSide) => Math.Max(1, worldSide / GlowDownscale);
}
