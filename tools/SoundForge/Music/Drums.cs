/*
 * Each drum method turns a start time in seconds into a sample index, then loops over the hit's
 * span, shaping oscillators or filtered noise with envelopes of the elapsed seconds, and adds the
 * result to the caller's track. Track.Add wraps the index, so a tail that passes the loop's end
 * lands at its start. Pattern makes no sound itself: it turns a step string into times and
 * velocities for a callback, which triggers the drums. The hits share one noise generator, so the
 * order of calls affects the exact samples.
 */
using Zentavo.SoundForge.Dsp;

namespace Zentavo.SoundForge.Music;

/// <summary>The drum kit, each hit synthesised from sines and filtered noise.</summary>
public static class Drums
{
    /// <summary>
    /// The fixed seed starts the same sequence in each run; adding, removing or reordering a hit
    /// shifts the noise that later hits draw.
    /// </summary>
    private static readonly Rng Noise = new(0xD2A5);

    public static void Kick(Track t, double time, float vel, float punch = 1f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(0.5 * sr);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            // With punch 1 the pitch falls from 164 Hz to about 88 Hz after 32 ms and settles near
            // 44 Hz. Phase is summed sample by sample because f keeps changing; f * x would give
            // the wrong pitch.
            double f = 44 + 120 * punch * Math.Exp(-x / 0.032);
            phase += f / sr;
            float body = Osc.Sine(phase) * MathF.Exp(-x / 0.19f);
            float click = Noise.Bipolar() * MathF.Exp(-x / 0.0025f) * 0.35f * punch;
            // The tanh holds the sum between -1 and 1, so vel caps the hit however loud punch
            // makes the click.
            float v = MathF.Tanh(1.6f * (body + click)) * vel;
            t.Add(s0 + i, v, v);
        }
    }

    public static void Snare(Track t, double time, float vel, float pan = 0f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(0.35 * sr);
        var hp = new Svf(sr, 1400, 0.1f);
        var lp = new Svf(sr, 9000, 0.0f);
        double p1 = 0, p2 = 0;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            p1 += (180 + 40 * Math.Exp(-x / 0.01)) / sr;
            p2 += 330.0 / sr;
            float tone = (Osc.Sine(p1) + 0.5f * Osc.Sine(p2)) * MathF.Exp(-x / 0.045f) * 0.55f;
            // The high-pass result is read from High after Process has advanced the filter; the
            // low-pass then trims the top, leaving noise roughly between 1400 and 9000 Hz.
            hp.Process(Noise.Bipolar());
            float noise = lp.Process(hp.High) * MathF.Exp(-x / 0.085f) * 0.8f;
            t.AddPanned(s0 + i, (tone + noise) * vel, pan);
        }
    }

    public static void Clap(Track t, double time, float vel, float pan = 0f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(0.4 * sr);
        var bp = new Svf(sr, 1150, 0.45f);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            float env = 0;
            for (int k = 0; k < 3; k++)
            {
                // Each k is a burst with its own 11 ms window. At x = 0.015 only k = 1 is inside
                // its window, with d = 0.004 and a level of about 0.32.
                float d = x - k * 0.011f;
                if (d >= 0 && d < 0.011f) env = MathF.Max(env, MathF.Exp(-d / 0.0035f));
            }
            // The tail starts at 1 together with the third burst and decays more slowly, so it
            // sets the level from 22 ms on.
            if (x >= 0.022f) env = MathF.Max(env, MathF.Exp(-(x - 0.022f) / 0.08f));
            bp.Process(Noise.Bipolar());
            t.AddPanned(s0 + i, bp.Band * env * vel * 1.6f, pan);
        }
    }

    public static void Hat(Track t, double time, float vel, bool open = false, float pan = 0.25f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        float decay = open ? 0.16f : 0.022f;
        int n = (int)((open ? 0.7 : 0.12) * sr);
        var hp = new Svf(sr, 7200, 0.2f);
        // Six detuned square waves under the noise give the metallic ring of a real hat.
        double[] ratios = [2.0, 3.0, 4.16, 5.43, 6.79, 8.21];
        // The squares' fundamentals run from 634 to about 2603 Hz, below the 7200 Hz high-pass, so
        // mainly their upper harmonics get through.
        double baseHz = 317;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            float metal = 0;
            foreach (double r in ratios) metal += Osc.Square(x * baseHz * r, baseHz * r / sr);
            hp.Process(metal * 0.08f + Noise.Bipolar() * 0.7f);
            float v = hp.High * MathF.Exp(-x / decay) * vel * 0.5f;
            t.AddPanned(s0 + i, v, pan);
        }
    }

    public static void Shaker(Track t, double time, float vel, float pan = -0.3f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(0.12 * sr);
        var bp = new Svf(sr, 6500, 0.3f);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            // Both branches equal 1 at 12 ms, so the rise meets the decay without a jump.
            float env = x < 0.012f ? x / 0.012f : MathF.Exp(-(x - 0.012f) / 0.035f);
            bp.Process(Noise.Bipolar());
            t.AddPanned(s0 + i, bp.Band * env * vel * 0.6f, pan);
        }
    }

    public static void Rim(Track t, double time, float vel, float pan = 0.15f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(0.1 * sr);
        var bp = new Svf(sr, 1900, 0.6f);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            bp.Process(Noise.Bipolar());
            // This decay is multiplied by the one on the next line, so the tone dies with a time
            // constant of about 7 ms, well before the noise.
            float tone = Osc.Sine(x * 820.0) * MathF.Exp(-x / 0.012f);
            float v = (tone * 0.6f + bp.Band * 0.9f) * MathF.Exp(-x / 0.018f) * vel;
            t.AddPanned(s0 + i, v, pan);
        }
    }

    public static void Crash(Track t, double time, float vel)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(2.6 * sr);
        var hpL = new Svf(sr, 3200, 0.1f);
        var hpR = new Svf(sr, 3400, 0.1f);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            float env = MathF.Exp(-x / 0.65f) * (x < 0.004f ? x / 0.004f : 1f);
            // Each side draws its own noise, which makes the crash wide instead of centred.
            hpL.Process(Noise.Bipolar());
            hpR.Process(Noise.Bipolar());
            t.Add(s0 + i, hpL.High * env * vel * 0.45f, hpR.High * env * vel * 0.45f);
        }
    }

    /// <summary>A reversed noise swell that ends on <paramref name="end"/>: the lift into a new section.</summary>
    public static void Riser(Track t, double end, double length, float vel)
    {
        int sr = t.SampleRate;
        int n = (int)(length * sr);
        // Counting back from the end puts the last sample just before it. A swell longer than the
        // time available gives a negative start, which Track.Add wraps to the loop's end.
        long s0 = (long)(end * sr) - n;
        var bpL = new Svf(sr, 500, 0.5f);
        var bpR = new Svf(sr, 500, 0.5f);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            // The square keeps most of the rise for late: 400 Hz at the start, 2150 Hz halfway and
            // almost 7400 Hz at the end.
            float cutoff = 400 + 7000 * k * k;
            bpL.Set(cutoff, 0.5f);
            bpR.Set(cutoff * 1.05f, 0.5f);
            bpL.Process(Noise.Bipolar());
            bpR.Process(Noise.Bipolar());
            float env = k * k * vel * 0.5f;
            t.Add(s0 + i, bpL.Band * env, bpR.Band * env);
        }
    }

    /// <summary>Hits from a step pattern: 'x' full, 'o' soft, '.' none; steps spread evenly over the bar.</summary>
    public static void Pattern(Song song, int bar, string steps, Action<double, float> hit)
    {
        steps = steps.Replace(" ", "", StringComparison.Ordinal);
        // Spaces are already gone, so they can group steps without shifting them. Sixteen
        // characters give sixteenth notes, and an empty pattern plays nothing.
        double step = song.Bar / steps.Length;
        for (int i = 0; i < steps.Length; i++)
        {
            // An 'X' is an accent above full level and '-' a faint hit; any other character is
            // silent but still takes up a step.
            float v = steps[i] switch { 'x' => 1f, 'X' => 1.15f, 'o' => 0.55f, '-' => 0.3f, _ => 0f };
            if (v > 0) hit(song.At(bar) + i * step, v);
        }
    }
}
