using Raylib_cs;

namespace Zentavo.Desktop.UI;

/// <summary>
/// The UI's TTF font, rasterised at a size that suits the window: loaded again when the window's
/// height changes a lot, drawn scaled (with mipmaps) in between.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Codepoints = BuildCodepoints();
    private readonly string _path;
    private bool _loaded;

    public UiFont(string file = RegularFile) => _path = Path.Combine(AppContext.BaseDirectory, "assets", "fonts", file);

    public Font Font { get; private set; }

    public int LoadedSize { get; private set; }

    /// <summary>Makes sure the font suits a window <paramref name="screenHeight"/> pixels tall.</summary>
    public void Fit(int screenHeight)
    {
        int wanted = Math.Clamp(screenHeight / 16, 24, 160);
        if (_loaded && wanted > LoadedSize * 0.7f && wanted < LoadedSize * 1.4f) return;
        if (_loaded && LoadedSize > 0 && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Font);
        _loaded = true;
        LoadedSize = wanted;
        if (!File.Exists(_path))
        {
            Font = Raylib.GetFontDefault();
            return;
        }
        fixed (int* cp = Codepoints)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(_path + "\0");
            fixed (byte* p = bytes) Font = Raylib.LoadFontEx((sbyte*)p, wanted, cp, Codepoints.Length);
        }
        var texture = Font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = Font;
        font.Texture = texture;
        Font = font;
    }

    public void Dispose()
    {
        if (_loaded && Font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(Font);
        _loaded = false;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // Punctuation, arrows and symbols the game's texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }
}
