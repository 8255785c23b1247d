namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The fragment programs of the high-quality screen pass (with Raylib's default vertex program):
/// the bright parts at a sixth of the size, one blur of them, and the
/// composite of picture, glow and vignette.
/// </summary>
internal static class PostProcessShaders
{
    /// <summary>Four bilinear taps average a 4x4 block; only what is brighter than the threshold passes, with a soft knee.</summary>
    public const string BrightPass = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float threshold;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(1.0, -1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(-1.0, 1.0)).rgb
                   + texture(texture0, fragTexCoord + texel * vec2(1.0, 1.0)).rgb;
            c *= 0.25;
            float peak = max(c.r, max(c.g, c.b));
            float k = clamp((peak - threshold) / (1.0 - threshold), 0.0, 1.0);
            finalColor = vec4(c * k * k, 1.0);
        }
        """;

    /// <summary>
    /// A soft blur in one pass: nine bilinear reads in a 3x3 pattern, each between four texels,
    /// weighted like a small Gaussian. One pass instead of two: on a software rasteriser every
    /// extra pass costs a wait for the one before it more than its pixels do.
    /// </summary>
    public const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb * 0.25;
            c += (texture(texture0, fragTexCoord + texel * vec2(1.5, 0.0)).rgb
                + texture(texture0, fragTexCoord - texel * vec2(1.5, 0.0)).rgb
                + texture(texture0, fragTexCoord + texel * vec2(0.0, 1.5)).rgb
                + texture(texture0, fragTexCoord - texel * vec2(0.0, 1.5)).rgb) * 0.125;
            c += (texture(texture0, fragTexCoord + texel * vec2(1.5, 1.5)).rgb
                + texture(texture0, fragTexCoord - texel * vec2(1.5, 1.5)).rgb
                + texture(texture0, fragTexCoord + texel * vec2(1.5, -1.5)).rgb
                + texture(texture0, fragTexCoord - texel * vec2(1.5, -1.5)).rgb) * 0.0625;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Picture plus glow, then darkened toward the corners.</summary>
    public const string Composite = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform sampler2D bloom;
        uniform float strength;
        uniform float vignette;
        out vec4 finalColor;
        void main()
        {
            // The picture is read texel for texel (no filtering: cheaper on a software rasteriser).
            vec3 c = texelFetch(texture0, ivec2(gl_FragCoord.xy), 0).rgb + texture(bloom, fragTexCoord).rgb * strength;
            vec2 d = fragTexCoord - vec2(0.5);
            c *= clamp(1.0 - vignette * dot(d, d) * 2.0, 0.0, 1.0);
            finalColor = vec4(c, 1.0);
        }
        """;
}
