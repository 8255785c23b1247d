using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D world is drawn into when it does not go straight to the window:
/// for the screen pass, and at a render scale below 100 %. Made again only when its size changes
/// (a window resize, a step of the render scale).
/// </summary>
internal sealed class WorldTarget : IDisposable
{
    private RenderTexture2D _texture;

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
        if (width != Width || height != Height) Resize(width, height, scaled);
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
        Raylib.DrawTexturePro(Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
    }

    private void Resize(int width, int height, bool scaled)
    {
        Unload();
        Width = width;
        Height = height;
        _texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        // Scaled up, the border texels must not blend with the opposite edge. (At the window's own
        // size the picture keeps the default, so the screen pass draws exactly what it always did.)
        if (scaled) Raylib.SetTextureWrap(_texture.Texture, TextureWrap.Clamp);
    }

    private void Unload()
    {
        if (Width == 0) return;
        Raylib.UnloadRenderTexture(_texture);
        Width = 0;
        Height = 0;
    }

    public void Dispose() => Unload();
}
