/*
 * Synthesises each effect into a float buffer when its function in the table is called. Layers are
 * mixed in by the note helpers, which add to what the buffer holds, or by noise loops through
 * filters, and Finish then sets the level and fades the end. Noise comes from generators with
 * fixed seeds, so a clip renders the same each time, but adding, removing or reordering a random
 * draw changes all the noise after it.
 */
using Zentavo.SoundForge.Dsp;
using Zentavo.SoundForge.Music;

namespace Zentavo.SoundForge.Effects;

/// <summary>The short sound effects, each a mono clip at <see cref="Rate"/>, peaks at -1 dBFS.</summary>
public static class EffectClips
{
    public const int Rate = 44100;

    public static IReadOnlyDictionary<string, Func<float[]>> All { get; } = new Dictionary<string, Func<float[]>>
    {
        ["CoinSound"] = Coin,
        ["Powerup"] = Powerup,
        ["GlassBreak"] = GlassBreak,
        ["Slide"] = Slide,
        ["MissionPassed"] = MissionPassed,
        ["Footstep"] = Footstep,
    };

    /// <summary>Two quick bright square notes, the second ringing out.</summary>
    public static float[] Coin()
    {
        var buf = new float[(int)(0.26 * Rate)];
        Tone(buf, 0, 0.055, Pitch.Hz(Pitch.Midi("B5")), 0.5f, 0.04f);
        // Starts just as the first note stops and ends at 0.255 s, inside the 0.26 s buffer.
        Tone(buf, 0.055, 0.2, Pitch.Hz(Pitch.Midi("E6")), 0.55f, 0.07f);
        return Finish(buf);
    }

    /// <summary>A fast rising arpeggio over a swelling sweep, ending on a sparkle.</summary>
    public static float[] Powerup()
    {
        var buf = new float[(int)(0.75 * Rate)];
        string[] notes = ["C5", "E5", "G5", "C6", "E6", "G6", "C7"];
        for (int i = 0; i < notes.Length; i++)
        {
            // Notes start 45 ms apart but last 250 ms, so they overlap; the seventh runs from 0.27
            // to 0.52 s.
            Tone(buf, i * 0.045, 0.25, Pitch.Hz(Pitch.Midi(notes[i])), 0.35f, 0.06f, width: 0.25);
        }
        var rng = new Rng(77);
        var bp = new Svf(Rate, 400, 0.6f);
        for (int i = 0; i < buf.Length; i++)
        {
            float x = i / (float)Rate;
            // The band climbs from 300 Hz to 5300 Hz over 0.35 s and then stays there; at 0.175 s
            // it is at 2800 Hz.
            bp.Set(300 + 5000 * MathF.Min(1f, x / 0.35f), 0.6f);
            bp.Process(rng.Bipolar());
            float env = x < 0.3f ? x / 0.3f : MathF.Exp(-(x - 0.3f) / 0.12f);
            buf[i] += bp.Band * env * 0.25f;
        }
        for (int k = 0; k < 6; k++)
        {
            double at = 0.32 + k * 0.05;
            // Six blips climb from 2400 to 4300 Hz, starting between 0.32 and 0.57 s, around the
            // time the sweep begins to fade.
            SineBlip(buf, at, 2400 + k * 380, 0.12f, 0.2f);
        }
        return Finish(buf);
    }

    /// <summary>A crack, then shards of glass ringing at high, unrelated pitches, and a fizz of fragments.</summary>
    public static float[] GlassBreak()
    {
        var buf = new float[(int)(1.0 * Rate)];
        var rng = new Rng(4242);
        var hp = new Svf(Rate, 1800, 0.2f);
        var hp2 = new Svf(Rate, 5200, 0.1f);
        var lp = new Svf(Rate, 600, 0.3f);
        for (int i = 0; i < buf.Length; i++)
        {
            float x = i / (float)Rate;
            // One noise sample drives all three filters, so crack, thud and fizz come from the
            // same burst.
            float n = rng.Bipolar();
            hp.Process(n);
            hp2.Process(n);
            float crack = hp.High * MathF.Exp(-x / 0.035f) * 0.9f;
            float thud = lp.Process(n) * MathF.Exp(-x / 0.05f) * 0.8f;
            // The fragments: noise in grains that thin out over the clip.
            float grain = rng.Unit() < 0.02f * MathF.Exp(-x / 0.3f) ? 1f : 0f;
            // The last draw is made even when grain is 0, so each sample uses three draws whatever
            // the outcome.
            float fizz = hp2.High * MathF.Exp(-x / 0.28f) * 0.35f + grain * rng.Bipolar() * 0.6f;
            buf[i] += crack + thud + fizz;
        }
        for (int k = 0; k < 46; k++)
        {
            // The first ten shards fall within 30 ms and are louder, to join the crack; the others
            // scatter up to 0.55 s.
            double at = k < 10 ? rng.Range(0f, 0.03f) : rng.Range(0.02f, 0.55f);
            float f = rng.Range(2300f, 9500f);
            float len = rng.Range(0.04f, 0.22f);
            SineBlip(buf, at, f, len, rng.Range(0.08f, 0.25f) * (k < 10 ? 1.4f : 1f));
        }
        return Finish(buf);
    }

    /// <summary>A scraping whoosh: noise through a band that falls, with a rough grain.</summary>
    public static float[] Slide()
    {
        var buf = new float[(int)(0.55 * Rate)];
        var rng = new Rng(909);
        var bp = new Svf(Rate, 2000, 0.55f);
        var lp = new Svf(Rate, 300, 0.1f);
        float grit = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = i / (float)Rate;
            float k = x / 0.55f;
            // Falls by a constant ratio, from 2600 Hz to 780 Hz at the end, passing about 1424 Hz
            // halfway.
            bp.Set(2600 * MathF.Pow(0.3f, k), 0.55f);
            bp.Process(rng.Bipolar());
            // A new roughness level between 0.6 and 1 is held for 600 samples, about 14 ms. The
            // first pass sets it, so the initial 0 is not heard.
            if (i % 600 == 0) grit = 0.6f + 0.4f * rng.Unit();
            // The base 1 - k must not go negative, or Pow would return NaN; the 0.55 in k
            // therefore has to match the buffer's length in seconds.
            float env = x < 0.04f ? x / 0.04f : MathF.Pow(1f - k, 1.5f);
            float rumble = lp.Process(rng.Bipolar()) * 0.8f;
            buf[i] = (bp.Band * grit + rumble) * env;
        }
        return Finish(buf);
    }

    /// <summary>A short fanfare: three rising notes and a bright major chord with a bell on top.</summary>
    public static float[] MissionPassed()
    {
        var buf = new float[(int)(1.6 * Rate)];
        Brass(buf, 0.0, 0.11, Pitch.Midi("G5"), 0.6f);
        Brass(buf, 0.12, 0.11, Pitch.Midi("C6"), 0.6f);
        Brass(buf, 0.24, 0.11, Pitch.Midi("E6"), 0.6f);
        foreach (var n in new[] { "C5", "E5", "G5", "C6", "G6" }) Brass(buf, 0.36, 0.7, Pitch.Midi(n), 0.45f);
        SineBlip(buf, 0.36, Pitch.Hz(Pitch.Midi("C7")), 0.6f, 0.25f);
        SineBlip(buf, 0.36, Pitch.Hz(Pitch.Midi("E7")), 0.45f, 0.12f);
        // A small room around it.
        var room = new Freeverb(Rate, 0.55f, 0.5f);
        var dry = (float[])buf.Clone();
        // The reverb's left output alone is used, as the clip is mono. Its tail is cut where the
        // buffer ends, at 1.6 s.
        for (int i = 0; i < buf.Length; i++) buf[i] = dry[i] + room.Process(dry[i], dry[i]).L * 0.35f;
        return Finish(buf);
    }

    /// <summary>A shoe on a roof: a low thump, a scuff of grit.</summary>
    public static float[] Footstep()
    {
        var buf = new float[(int)(0.13 * Rate)];
        var rng = new Rng(31);
        var lp = new Svf(Rate, 900, 0.2f);
        var hp = new Svf(Rate, 3000, 0.1f);
        double p = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float x = i / (float)Rate;
            // The pitch drops from 105 Hz towards 55 Hz. Phase is summed step by step because
            // multiplying a changing frequency by time would bend the sweep.
            p += (55 + 50 * Math.Exp(-x / 0.015)) / Rate;
            float thump = Osc.Sine(p) * MathF.Exp(-x / 0.035f);
            float n = rng.Bipolar();
            float body = lp.Process(n) * MathF.Exp(-x / 0.025f) * 1.2f;
            hp.Process(n);
            float scuff = hp.High * MathF.Exp(-x / 0.012f) * 0.35f;
            // A 1 ms ramp from zero keeps the start from clicking.
            buf[i] = (thump + body + scuff) * MathF.Min(1f, x / 0.001f);
        }
        return Finish(buf);
    }

    private static void Tone(float[] buf, double start, double length, double hz, float vel, float decay, double width = 0.5)
    {
        int s0 = (int)(start * Rate);
        // Cuts the note at the buffer's end. A start beyond the end makes n negative, and the loop
        // then adds nothing.
        int n = Math.Min(buf.Length - s0, (int)(length * Rate));
        double p = 0;
        var lp = new Svf(Rate, 7000, 0.1f);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)Rate;
            p += hz / Rate;
            float v = lp.Process(Osc.Square(p, hz / Rate, width)) * 0.7f + Osc.Sine(p * 2) * 0.2f;
            float env = (x < 0.002f ? x / 0.002f : MathF.Exp(-x / decay)) * Fade(i, n);
            buf[s0 + i] += v * env * vel;
        }
    }

    /// <summary>
    /// Here length sets the decay, not the end: the level is down to about 0.08 after one length,
    /// and the blip runs for four lengths unless the buffer ends first.
    /// </summary>
    private static void SineBlip(float[] buf, double start, double hz, float length, float vel)
    {
        int s0 = (int)(start * Rate);
        int n = Math.Min(buf.Length - s0, (int)(length * 4 * Rate));
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)Rate;
            float env = (x < 0.001f ? x / 0.001f : MathF.Exp(-x / length * 2.5f)) * Fade(i, n);
            buf[s0 + i] += Osc.Sine(hz * x) * env * vel;
        }
    }

    private static void Brass(float[] buf, double start, double length, int midi, float vel)
    {
        int s0 = (int)(start * Rate);
        double hz = Pitch.Hz(midi);
        // The extra 0.35 s leaves room for the 0.3 s release that follows the held part.
        int n = Math.Min(buf.Length - s0, (int)((length + 0.35) * Rate));
        var lp = new Svf(Rate);
        double p = 0, q = 0.3;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)Rate;
            p += hz / Rate;
            // The second saw is 0.4% sharp and starts at another phase, so the two beat slowly
            // against each other.
            q += hz * 1.004 / Rate;
            // The cutoff falls from 4900 Hz towards 900 Hz, giving a bright attack that mellows.
            lp.Set(900 + 4000 * MathF.Exp(-x / 0.12f), 0.2f);
            float v = lp.Process(Osc.Saw(p, hz / Rate) + 0.7f * Osc.Saw(q, hz / Rate));
            float env = Env.Adsr(x, (float)length, 0.012f, 0.1f, 0.7f, 0.3f) * Fade(i, n);
            buf[s0 + i] += v * env * vel * 0.35f;
        }
    }

    // Brings any note that the clip's end cuts short down to zero over its last milliseconds.
    private static float Fade(int i, int n) => MathF.Min(1f, (n - i) / (0.004f * Rate));

    /// <summary>
    /// Changes the buffer in place and returns the same array. It must run last, since the gain
    /// depends on the peak of the full mix.
    /// </summary>
    private static float[] Finish(float[] buf)
    {
        float peak = buf.Max(MathF.Abs);
        // A peak of 0.89 is about -1 dBFS. A silent buffer keeps a gain of 1 instead of dividing
        // by zero.
        float g = peak > 0 ? 0.89f / peak : 1f;
        int fade = (int)(0.01 * Rate);
        for (int i = 0; i < buf.Length; i++)
        {
            // The last 10 ms, 441 samples, fall in a straight line to 1/441 at the final sample.
            float tail = i > buf.Length - fade ? (buf.Length - i) / (float)fade : 1f;
            buf[i] *= g * tail;
        }
        return buf;
    }
}
