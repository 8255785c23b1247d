using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D world is drawn into when it does not go straight to the window:
/// for the screen pass, and at a render scale below 100 %. One is kept per size it has been drawn
/// at, so a step of the render scale back to a size takes the picture made for it before.
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    /// <summary>The render scale's steps and one to spare (a window resize brings new sizes).</summary>
    public const int KeptSizes = 4;

    private readonly SizedCache<RenderTexture2D> _kept = new(KeptSizes, Make, Raylib.UnloadRenderTexture);
    private RenderTexture2D _texture;

    /// <summary>Pictures made so far (one per size drawn at, while the window keeps its size).</summary>
    public long Made => _kept.Made;

    /// <summary>The pictures kept by size (the renderer makes a window's ahead of its frames).</summary>
    public SizedCache<RenderTexture2D> Kept => _kept;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Texture2D Texture => _texture.Texture;

    /// <summary>
    /// Starts drawing the world into a picture of this size, cleared to the background;
    /// <paramref name="scaled"/> when it is smaller than the window and will be scaled up.
    /// </summary>
    public void Begin(int width, int height, bool scaled, Color background)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        _texture = _kept.Get(width, height, scaled);
        Width = width;
        Height = height;
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(background);
    }

    public static void End() => Raylib.EndTextureMode();

    /// <summary>
    /// Draws the picture over the whole window, scaled up with bilinear filtering: edges stay smooth
    /// lines instead of the steps that picking the nearest texel would make.
    /// </summary>
    public void DrawToWindow(int windowWidth, int windowHeight)
    {
        // Render textures are stored bottom up: a negative source height draws them upright.
        var source = new Rectangle(0, 0, Width, -Height);
        // Blending off: the picture covers the window, so nothing underneath is read and mixed.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static RenderTexture2D Make(int width, int height, bool scaled)
    {
        var texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        // Scaled up, the border texels must not blend with the opposite edge. (At the window's own
        // size the picture keeps the default, so the screen pass draws exactly what it always did.)
        if (scaled) Raylib.SetTextureWrap(texture.Texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        _kept.Clear();
        Width = 0;
        Height = 0;
    }
}
