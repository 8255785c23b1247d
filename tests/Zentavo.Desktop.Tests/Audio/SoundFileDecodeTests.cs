using Raylib_cs;
using Zentavo.Game.Audio;
using Zentavo.Platform.Audio;

namespace Zentavo.Desktop.Tests.Audio;

/// <summary>
/// The sound files as the device will hear them: decoded by Raylib (no device needed to decode),
/// each must be as long as its header says and must not be silence; the music must loop without a gap.
/// </summary>
public sealed unsafe class SoundFileDecodeTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        foreach (var m in SoundTable.Music) data.Add(m.File);
        foreach (var e in SoundTable.Effects) data.Add(e.File);
        data.Add(SoundTable.Footstep.File);
        foreach (var l in SoundTable.EnemyLines) data.Add(l.File);
        foreach (var kind in Enum.GetValues<VocalType>())
        {
            foreach (string line in SoundTable.VoiceLines) data.Add(SoundTable.VoiceFile(kind, line));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_clip_decodes_to_its_header_length_and_is_not_silence(string file)
    {
        string path = Path.Combine(AudioClipFiles.Folder, file);
        Assert.True(OggVorbisInfo.TryRead(path, out var info, out var error), error);
        var samples = Decode(path, out int channels, out int rate);
        Assert.Equal(info.SampleRate, rate);
        Assert.Equal(info.Channels, channels);
        Assert.Equal(info.Frames, samples.Length / channels);
        Assert.True(Rms(samples) > 0.02, file + " is (nearly) silent");
        Assert.True(samples.Max(MathF.Abs) > 0.25f, file + " is too quiet");
        if (file.StartsWith("music/", StringComparison.Ordinal)) Assert.Equal(2, channels);
        else Assert.Equal(1, channels);
    }

    [Theory]
    [InlineData("music/MenuTheme.ogg")]
    [InlineData("music/MainTheme.ogg")]
    public void A_theme_loops_without_a_gap_or_a_click_at_the_seam(string file)
    {
        var s = Decode(Path.Combine(AudioClipFiles.Folder, file), out int channels, out int rate);
        int window = rate / 20 * channels;
        // Sound right up to the end and from the very start: no fade out to silence and back.
        Assert.True(Rms(s.AsSpan(0, window)) > 0.02);
        Assert.True(Rms(s.AsSpan(s.Length - window)) > 0.02);
        // The step from the last frame to the first is like any step inside the piece.
        for (int c = 0; c < channels; c++)
        {
            var steps = new List<float>();
            for (int i = channels + c; i < s.Length; i += channels) steps.Add(MathF.Abs(s[i] - s[i - channels]));
            steps.Sort();
            float typicalLoud = steps[(int)(steps.Count * 0.999)];
            float seam = MathF.Abs(s[c] - s[s.Length - channels + c]);
            Assert.True(seam <= typicalLoud, $"{file} channel {c}: seam step {seam} against {typicalLoud}");
        }
    }

    private static float[] Decode(string path, out int channels, out int rate)
    {
        var wave = Raylib.LoadWave(path);
        Assert.True(Raylib.IsWaveValid(wave), "Raylib could not decode " + path);
        try
        {
            channels = (int)wave.Channels;
            rate = (int)wave.SampleRate;
            // Raylib-cs calls it SampleCount; it is the number of frames (samples per channel).
            int count = (int)wave.SampleCount * channels;
            float* data = Raylib.LoadWaveSamples(wave);
            try
            {
                return new ReadOnlySpan<float>(data, count).ToArray();
            }
            finally
            {
                Raylib.UnloadWaveSamples(data);
            }
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    private static double Rms(ReadOnlySpan<float> s)
    {
        double sum = 0;
        foreach (float v in s) sum += v * v;
        return s.Length > 0 ? Math.Sqrt(sum / s.Length) : 0;
    }
}
