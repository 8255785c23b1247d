namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The fragment programs of the high-quality screen pass (with Raylib's default vertex program):
/// the bright parts at a sixth of the size, blurred as they are taken, and the
/// composite of picture, glow and vignette.
/// </summary>
internal static class PostProcessShaders
{
    /// <summary>
    /// The bright parts, already blurred: nine bilinear taps of the full picture in a 3x3 pattern
    /// three texels apart, each kept only as far as it is brighter than the threshold (a soft
    /// knee) and strongly coloured, weighted like a small Gaussian. Blurring while taking the bright parts saves a pass.
    /// </summary>
    public const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        vec3 bright(vec2 offset)
        {
            vec3 c = texture(texture0, fragTexCoord + texel * offset).rgb;
            float peak = max(c.r, max(c.g, c.b));
            float k = clamp((peak - threshold) / (1.0 - threshold), 0.0, 1.0);
            // Neon and lit windows are strong colours; lit skin and pale cloth are not, and do not glow.
            float colour = clamp((peak - min(c.r, min(c.g, c.b))) / max(peak, 0.001) * 1.6, 0.0, 1.0);
            return c * (k * k * colour * colour);
        }
        void main()
        {
            vec3 c = bright(vec2(0.0)) * 0.25;
            c += (bright(vec2(3.0, 0.0)) + bright(vec2(-3.0, 0.0)) + bright(vec2(0.0, 3.0)) + bright(vec2(0.0, -3.0))) * 0.125;
            c += (bright(vec2(3.0, 3.0)) + bright(vec2(-3.0, 3.0)) + bright(vec2(3.0, -3.0)) + bright(vec2(-3.0, -3.0))) * 0.0625;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Picture plus glow, then darkened toward the corners; the picture at the window's own size.</summary>
    public const string Composite = CompositeHead + """
            // The picture is read texel for texel (no filtering: cheaper on a software rasteriser).
            vec3 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb;
        """ + CompositeTail;

    /// <summary>The same for a picture smaller than the window (a render scale below 100 %): scaled up bilinearly.</summary>
    public const string CompositeScaled = CompositeHead + """
            vec3 c = texture(texture0, fragTexCoord).rgb;
        """ + CompositeTail;

    private const string CompositeHead = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloom;
        uniform float strength;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {

        """;

    private const string CompositeTail = """

            c += texture(bloom, fragTexCoord).rgb * strength;
            vec2 d = fragTexCoord - vec2(0.5);
            c *= clamp(1.0 - vignette * dot(d, d) * 2.0, 0.0, 1.0);
            finalColor = vec4(c, 1.0);
        }
        """;
}
