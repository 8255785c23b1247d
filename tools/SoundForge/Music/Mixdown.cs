using Zentavo.SoundForge.Dsp;

namespace Zentavo.SoundForge.Music;

/// <summary>
/// Mixes a song's tracks through the echo and the room into one stereo loop. Every filter and
/// effect runs over the loop twice and the second pass is kept, so the tails of the end are
/// already sounding at the start: the file loops without a seam.
/// </summary>
public static class Mixdown
{
    public static (float[] L, float[] R) Render(Song song, float reverbReturn = 0.9f, float echoReturn = 0.6f)
    {
        int n = song.Length;
        int sr = song.SampleRate;
        var pump = KickPump(song);
        if (Environment.GetEnvironmentVariable("SOUNDFORGE_LEVELS") == "1") PrintLevels(song);
        var outL = new float[n];
        var outR = new float[n];
        var echo = new PingPongDelay(sr, (float)(song.EchoBeats * song.Beat), song.EchoFeedback);
        var room = new Freeverb(sr, song.RoomSize, 0.4f);
        var dcL = new Svf(sr, 22f, 0f);
        var dcR = new Svf(sr, 22f, 0f);
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                float dryL = 0, dryR = 0, revL = 0, revR = 0, echL = 0, echR = 0;
                foreach (var t in song.Tracks)
                {
                    float g = t.Gain * (1f - t.Duck * pump[i]);
                    float l = t.L[i] * g, r = t.R[i] * g;
                    dryL += l;
                    dryR += r;
                    revL += l * t.Reverb;
                    revR += r * t.Reverb;
                    echL += l * t.Echo;
                    echR += r * t.Echo;
                }
                var (el, er) = echo.Process(echL, echR);
                var (rl, rr) = room.Process(revL + el * 0.3f, revR + er * 0.3f);
                float mixL = dryL + el * echoReturn + rl * reverbReturn;
                float mixR = dryR + er * echoReturn + rr * reverbReturn;
                dcL.Process(mixL);
                dcR.Process(mixR);
                if (pass == 1)
                {
                    outL[i] = dcL.High;
                    outR[i] = dcR.High;
                }
            }
        }
        Master(outL, outR);
        return (outL, outR);
    }

    /// <summary>Loudness to a common level, a soft clip for the peaks, and the ceiling at -1 dBFS.</summary>
    public static void Master(float[] l, float[] r, float rmsTarget = 0.17f)
    {
        double sum = 0;
        for (int i = 0; i < l.Length; i++) sum += l[i] * l[i] + r[i] * r[i];
        float rms = (float)Math.Sqrt(sum / (2.0 * l.Length));
        float gain = rms > 0 ? rmsTarget / rms : 1f;
        float peak = 0;
        for (int i = 0; i < l.Length; i++)
        {
            l[i] = SoftClip(l[i] * gain);
            r[i] = SoftClip(r[i] * gain);
            peak = MathF.Max(peak, MathF.Max(MathF.Abs(l[i]), MathF.Abs(r[i])));
        }
        float ceiling = 0.89f / MathF.Max(peak, 1e-6f);
        if (ceiling >= 1f) return;
        for (int i = 0; i < l.Length; i++)
        {
            l[i] *= ceiling;
            r[i] *= ceiling;
        }
    }

    private static float SoftClip(float x)
    {
        float a = MathF.Abs(x);
        if (a < 0.6f) return x;
        // Above 0.6 the curve bends smoothly toward 1.
        float over = (a - 0.6f) / 0.4f;
        float y = 0.6f + 0.4f * MathF.Tanh(over);
        return MathF.CopySign(y, x);
    }

    private static void PrintLevels(Song song)
    {
        foreach (var t in song.Tracks)
        {
            double sum = 0;
            for (int i = 0; i < t.Length; i++) sum += (t.L[i] * t.L[i] + t.R[i] * t.R[i]) * 0.5;
            double rms = Math.Sqrt(sum / t.Length) * t.Gain;
            Console.WriteLine($"  {t.Name,-6} {20 * Math.Log10(rms + 1e-9):F1} dB");
        }
    }

    /// <summary>0..1 per sample: how hard the last kick is pushing the ducked parts down.</summary>
    private static float[] KickPump(Song song)
    {
        int n = song.Length;
        int sr = song.SampleRate;
        var pump = new float[n];
        foreach (double k in song.KickTimes)
        {
            long s0 = (long)(k * sr);
            int len = (int)(0.3 * sr);
            for (int i = 0; i < len; i++)
            {
                float x = i / (float)sr;
                float v = x < 0.006f ? x / 0.006f : MathF.Exp(-(x - 0.006f) / 0.11f);
                int idx = (int)((s0 + i) % n);
                pump[idx] = MathF.Max(pump[idx], v);
            }
        }
        return pump;
    }
}
