using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The high-quality look: the world is drawn into an off-screen picture, its bright parts (lit
/// windows, neon, the stage rim) are taken at a sixth of the size and blurred in the same draw,
/// then added back as a glow, and the corners are darkened a little. The UI is drawn on top afterwards, untouched.
/// The low setting skips all of it and draws straight to the window.
/// </summary>
internal sealed unsafe class PostProcessPass : IDisposable
{
    private const int Downscale = 6;
    private const float Threshold = 0.55f;
    private const float Strength = 1.5f;
    private const float Vignette = 0.55f;

    private readonly Shader _bright;
    private readonly Shader _composite;
    private readonly int _brightTexel;
    private readonly int _brightThreshold;
    private readonly int _compositeBloom;
    private readonly int _compositeStrength;
    private readonly int _compositeVignette;
    private RenderTexture2D _scene;
    private RenderTexture2D _glow;
    private int _width;
    private int _height;

    public PostProcessPass()
    {
        _bright = Raylib.LoadShaderFromMemory(null, PostProcessShaders.BrightPass);
        _composite = Raylib.LoadShaderFromMemory(null, PostProcessShaders.Composite);
        _brightTexel = Raylib.GetShaderLocation(_bright, "texel");
        _brightThreshold = Raylib.GetShaderLocation(_bright, "threshold");
        _compositeBloom = Raylib.GetShaderLocation(_composite, "bloom");
        _compositeStrength = Raylib.GetShaderLocation(_composite, "strength");
        _compositeVignette = Raylib.GetShaderLocation(_composite, "vignette");
    }

    /// <summary>False when a shader did not compile; the renderer then draws as on low.</summary>
    public bool IsValid => Raylib.IsShaderValid(_bright) && Raylib.IsShaderValid(_composite);

    /// <summary>Frames drawn through the pass, for the stats line.</summary>
    public long FramesProcessed { get; private set; }

    /// <summary>Starts drawing the world into the off-screen picture of the window's size.</summary>
    public void Begin(int width, int height, Color background)
    {
        if (width != _width || height != _height) Resize(width, height);
        Raylib.BeginTextureMode(_scene);
        Raylib.ClearBackground(background);
    }

    /// <summary>Ends the world, makes the glow and draws picture, glow and vignette to the window.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / _width, 1f / _height);
        float threshold = Threshold;
        Raylib.SetShaderValue(_bright, _brightTexel, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_bright, _brightThreshold, &threshold, ShaderUniformDataType.Float);
        Draw(_scene.Texture, _glow, _bright);

        float strength = Strength;
        float vignette = Vignette;
        Raylib.BeginShaderMode(_composite);
        Raylib.SetShaderValueTexture(_composite, _compositeBloom, _glow.Texture);
        Raylib.SetShaderValue(_composite, _compositeStrength, &strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_composite, _compositeVignette, &vignette, ShaderUniformDataType.Float);
        // Render textures are stored bottom up: a negative source height draws them upright.
        Raylib.DrawTextureRec(_scene.Texture, new Rectangle(0, 0, _width, -_height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        FramesProcessed++;
    }

    private static void Draw(Texture2D source, RenderTexture2D target, Shader shader)
    {
        Raylib.BeginTextureMode(target);
        Raylib.BeginShaderMode(shader);
        var to = new Rectangle(0, 0, target.Texture.Width, target.Texture.Height);
        Raylib.DrawTexturePro(source, new Rectangle(0, 0, source.Width, -source.Height), to, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }

    private void Resize(int width, int height)
    {
        Unload();
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _scene = Raylib.LoadRenderTexture(_width, _height);
        int gw = Math.Max(1, _width / Downscale);
        int gh = Math.Max(1, _height / Downscale);
        _glow = Raylib.LoadRenderTexture(gw, gh);
        Raylib.SetTextureFilter(_scene.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(_glow.Texture, TextureFilter.Bilinear);
    }

    private void Unload()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_scene);
        Raylib.UnloadRenderTexture(_glow);
        _width = 0;
        _height = 0;
    }

    public void Dispose()
    {
        Unload();
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_composite);
    }
}
