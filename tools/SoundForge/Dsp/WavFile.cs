/*
 * Writes a 44-byte header, then the frames with their channels interleaved. The first channel's
 * length sets the frame count, so the others must be at least as long. Samples beyond -1 to 1 are
 * clamped.
 */
namespace Zentavo.SoundForge.Dsp;

/// <summary>Writes 16-bit PCM WAV files (mono or interleaved stereo), dithered lightly.</summary>
public static class WavFile
{
    public static void Write(string path, int sampleRate, params float[][] channels)
    {
        int n = channels[0].Length;
        int ch = channels.Length;
        var dither = new Rng(12345);
        using var w = new BinaryWriter(File.Create(path));
        int dataBytes = n * ch * 2;
        w.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 of the 44 header bytes.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)ch);
        w.Write(sampleRate);
        w.Write(sampleRate * ch * 2);
        w.Write((short)(ch * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        for (int i = 0; i < n; i++)
        {
            for (int c = 0; c < ch; c++)
            {
                // The difference of two uniform draws is triangular noise of under one step either
                // way.
                float v = channels[c][i] * 32767f + (dither.Unit() - dither.Unit());
                w.Write((short)Math.Clamp(MathF.Round(v), -32768f, 32767f));
            }
        }
    }
}
