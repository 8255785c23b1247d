using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The high-quality look: the world, drawn into an off-screen picture (at the render scale), has
/// its bright parts (lit windows, neon, the stage rim) taken at a sixth of the picture's size and
/// blurred in the same draw; then picture and glow are drawn over the whole window, scaled up when
/// the picture is smaller, with the corners darkened a little. The UI is drawn on top afterwards,
/// untouched. The low setting skips all of it.
/// </summary>
internal sealed unsafe class PostProcessPass : IDisposable
{
    private const float Threshold = 0.55f;
    private const float Strength = 1.5f;
    private const float Vignette = 0.55f;

    private readonly Shader _bright;
    private readonly CompositeShader _composite;
    private readonly CompositeShader _compositeScaled;
    private readonly int _brightTexel;
    private readonly int _brightThreshold;
    // One glow picture per size of the world's picture, kept as the render scale steps.
    private readonly SizedCache<RenderTexture2D> _glows = new(WorldTarget.KeptSizes, MakeGlow, Raylib.UnloadRenderTexture);

    private readonly struct CompositeShader
    {
        public readonly Shader Shader;
        public readonly int Bloom;
        public readonly int Strength;
        public readonly int Vignette;

        public CompositeShader(string source)
        {
            Shader = Raylib.LoadShaderFromMemory(null, source);
            Bloom = Raylib.GetShaderLocation(Shader, "bloom");
            Strength = Raylib.GetShaderLocation(Shader, "strength");
            Vignette = Raylib.GetShaderLocation(Shader, "vignette");
        }
    }

    public PostProcessPass()
    {
        _bright = Raylib.LoadShaderFromMemory(null, PostProcessShaders.BrightPass);
        _composite = new CompositeShader(PostProcessShaders.Composite);
        _compositeScaled = new CompositeShader(PostProcessShaders.CompositeScaled);
        _brightTexel = Raylib.GetShaderLocation(_bright, "texel");
        _brightThreshold = Raylib.GetShaderLocation(_bright, "threshold");
    }

    /// <summary>False when a shader did not compile; the renderer then draws as on low.</summary>
    public bool IsValid => Raylib.IsShaderValid(_bright) && Raylib.IsShaderValid(_composite.Shader) && Raylib.IsShaderValid(_compositeScaled.Shader);

    /// <summary>Frames drawn through the pass, for the stats line.</summary>
    public long FramesProcessed { get; private set; }

    /// <summary>Makes the glow of the world's picture and draws picture, glow and vignette over the window.</summary>
    public void Apply(WorldTarget scene, int windowWidth, int windowHeight)
    {
        int gw = PictureSizes.Glow(scene.Width);
        int gh = PictureSizes.Glow(scene.Height);
        var glow = _glows.Get(gw, gh, scaled: false);

        // The blur's taps are window pixels apart, so the glow spreads as far on screen at every render scale.
        var texel = new Vector2(1f / windowWidth, 1f / windowHeight);
        float threshold = Threshold;
        Raylib.SetShaderValue(_bright, _brightTexel, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_bright, _brightThreshold, &threshold, ShaderUniformDataType.Float);
        Raylib.BeginTextureMode(glow);
        Raylib.BeginShaderMode(_bright);
        DrawOpaque(scene, gw, gh);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();

        // At the window's own size the picture is read texel for texel (no filtering: cheaper on a
        // software rasteriser); a smaller one is scaled up with bilinear filtering.
        bool full = scene.Width == windowWidth && scene.Height == windowHeight;
        var c = full ? _composite : _compositeScaled;
        float strength = Strength;
        float vignette = Vignette;
        Raylib.BeginShaderMode(c.Shader);
        Raylib.SetShaderValueTexture(c.Shader, c.Bloom, glow.Texture);
        Raylib.SetShaderValue(c.Shader, c.Strength, &strength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(c.Shader, c.Vignette, &vignette, ShaderUniformDataType.Float);
        DrawOpaque(scene, windowWidth, windowHeight);
        Raylib.EndShaderMode();
        FramesProcessed++;
    }

    /// <summary>
    /// Draws the picture over the whole target with blending off: both programs write an alpha of
    /// one, so blending would give the same colour, but a software rasteriser still reads and mixes
    /// every pixel underneath (about a seventh of the composite's cost at 1080x1920). Render
    /// textures are stored bottom up: a negative source height draws them upright.
    /// </summary>
    private static void DrawOpaque(WorldTarget scene, int width, int height)
    {
        // The batch is empty here (starting the shader drew what came before); flushing it again
        // would drop the glow's texture slot, which is bound when the batch is drawn.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(scene.Texture, new Rectangle(0, 0, scene.Width, -scene.Height), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Glow pictures made so far (one per size of the world's picture).</summary>
    public long GlowsMade => _glows.Made;

    /// <summary>The glow pictures kept by size (the renderer makes a window's ahead of its frames).</summary>
    public SizedCache<RenderTexture2D> Glows => _glows;

    private static RenderTexture2D MakeGlow(int width, int height, bool scaled)
    {
        var glow = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(glow.Texture, TextureFilter.Bilinear);
        return glow;
    }

    public void Dispose()
    {
        _glows.Clear();
        Raylib.UnloadShader(_bright);
        Raylib.UnloadShader(_composite.Shader);
        Raylib.UnloadShader(_compositeScaled.Shader);
    }
}
