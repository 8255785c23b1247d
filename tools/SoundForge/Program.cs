using Zentavo.SoundForge.Dsp;
using Zentavo.SoundForge.Effects;
using Zentavo.SoundForge.Music;
using Zentavo.SoundForge.Songs;

// Renders the music and the effects as WAV files into the folder given; the regenerate script
// encodes them. "--only NAME" renders one clip.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: SoundForge OUT_DIR [--only NAME]");
    return 2;
}
string outDir = args[0];
string? only = args.Length >= 3 && args[1] == "--only" ? args[2] : null;
Directory.CreateDirectory(outDir);

var songs = new Dictionary<string, Func<Song>>
{
    ["MenuTheme"] = MenuTheme.Compose,
    ["MainTheme"] = MainTheme.Compose,
};
foreach (var (name, compose) in songs)
{
    if (only != null && only != name) continue;
    var song = compose();
    var (l, r) = Mixdown.Render(song);
    WavFile.Write(Path.Combine(outDir, name + ".wav"), song.SampleRate, l, r);
    Console.WriteLine($"{name}: {song.Length / (double)song.SampleRate:F2} s, {song.Bars} bars at {song.Bpm} bpm, seam step {Seam(l, r):F4}");
}
foreach (var (name, make) in EffectClips.All)
{
    if (only != null && only != name) continue;
    var buf = make();
    WavFile.Write(Path.Combine(outDir, name + ".wav"), EffectClips.Rate, buf);
    Console.WriteLine($"{name}: {buf.Length / (double)EffectClips.Rate:F2} s");
}
return 0;

// How far the loop jumps from its last sample to its first, against the largest step inside it.
static double Seam(float[] l, float[] r)
{
    double seam = Math.Max(Math.Abs(l[0] - l[^1]), Math.Abs(r[0] - r[^1]));
    double max = 0;
    for (int i = 1; i < l.Length; i++) max = Math.Max(max, Math.Abs(l[i] - l[i - 1]));
    return seam / max;
}
