/*
 * Each instrument converts its start time to a sample index, computes the note one sample at a
 * time and adds it to the track, where notes overlap by summing. Oscillator phase is counted in
 * cycles, and filters and phases are local to the call, so notes don't disturb each other.
 * Instruments that take a length render past it to leave room for the release, while Pluck and
 * Bell simply die away by themselves. Track wraps the samples that run beyond the loop's end.
 */
using Zentavo.SoundForge.Dsp;

namespace Zentavo.SoundForge.Music;

/// <summary>The pitched instruments. Each renders one note into a track.</summary>
public static class Synths
{
    /// <summary>
    /// The frequency ratio of one cent, a hundredth of a semitone. Powers of it give wider
    /// intervals: Math.Pow(Cent, 11) is about 1.0064, or 11 cents.
    /// </summary>
    private const double Cent = 1.0005777895;

    /// <summary>A plucky, driving bass: saw and square through a falling low-pass, a sine for weight.</summary>
    public static void DriveBass(Track t, double time, double length, int midi, float vel)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        float hold = (float)length;
        // The extra 80 ms must stay longer than the 0.06 s release passed to the envelope, or the
        // note is cut off while still sounding.
        int n = (int)((length + 0.08) * sr);
        double f = Pitch.Hz(midi);
        var lp1 = new Svf(sr);
        var lp2 = new Svf(sr);
        double p = 0, q = 0.31;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            p += f / sr;
            q += f * Cent * 6 / sr;
            float raw = 0.55f * Osc.Saw(p, f / sr) + 0.35f * Osc.Square(q, f / sr, 0.4);
            // Velocity opens the filter as well as raising the level. At vel 1 the cutoff falls
            // from 1670 Hz to about 722 Hz after 85 ms; at vel 0.5 it starts at 920 Hz.
            float cutoff = 170 + 1500 * vel * MathF.Exp(-x / 0.085f);
            lp1.Set(cutoff, 0.3f);
            lp2.Set(cutoff * 1.2f, 0.1f);
            // The sine is added after the filters, so the fundamental keeps its weight as the
            // cutoff falls.
            float v = lp2.Process(lp1.Process(raw)) + 0.45f * Osc.Sine(p);
            v *= Env.Adsr(x, hold, 0.003f, 0.12f, 0.75f, 0.06f) * vel * 0.8f;
            t.Add(s0 + i, v, v);
        }
    }

    /// <summary>A round, quiet bass for the calm theme: sine with a little octave, softly filtered.</summary>
    public static void SoftBass(Track t, double time, double length, int midi, float vel)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        float hold = (float)length;
        int n = (int)((length + 0.3) * sr);
        double f = Pitch.Hz(midi);
        var lp = new Svf(sr, 700, 0.15f);
        double p = 0;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            p += f / sr;
            // The triangle reads twice the same phase, which keeps it locked exactly one octave
            // above the sine.
            float raw = Osc.Sine(p) + 0.25f * Osc.Triangle(2 * p) + 0.12f * Osc.Saw(p, f / sr);
            float v = lp.Process(raw) * Env.Adsr(x, hold, 0.008f, 0.35f, 0.65f, 0.25f) * vel * 0.85f;
            t.Add(s0 + i, v, v);
        }
    }

    /// <summary>The chase lead: three detuned saws spread across the stereo field, vibrato once held.</summary>
    public static void SawLead(Track t, double time, double length, int midi, float vel)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        float hold = (float)length;
        int n = (int)((length + 0.2) * sr);
        double f = Pitch.Hz(midi);
        var lpL = new Svf(sr);
        var lpR = new Svf(sr);
        // Staggered starting phases keep the three saws from beginning as one aligned edge.
        double p0 = 0, p1 = 0.33, p2 = 0.71, sub = 0;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            // Vibrato waits 0.18 s, then deepens over 0.25 s to 0.4 percent, about 7 cents each
            // way. Short notes end before it can be heard much.
            float vib = x > 0.18f ? MathF.Min(1f, (x - 0.18f) / 0.25f) * 0.004f * MathF.Sin(2 * MathF.PI * 5.6f * x) : 0f;
            double fv = f * (1 + vib);
            p0 += fv / sr;
            // One outer saw sits 11 cents above the centre and the next 11 cents below, both
            // following the vibrato through fv.
            p1 += fv * Math.Pow(Cent, 11) / sr;
            p2 += fv / Math.Pow(Cent, 11) / sr;
            sub += fv * 0.5 / sr;
            float a = Osc.Saw(p0, fv / sr);
            float b = Osc.Saw(p1, fv / sr);
            float c = Osc.Saw(p2, fv / sr);
            float s = Osc.Square(sub, fv * 0.5 / sr) * 0.25f;
            float cutoff = 1400 + 3600 * MathF.Exp(-x / 0.25f);
            lpL.Set(cutoff, 0.25f);
            lpR.Set(cutoff, 0.25f);
            float env = Env.Adsr(x, hold, 0.006f, 0.2f, 0.7f, 0.14f) * vel * 0.32f;
            // The centre saw and the sub go to both sides, while the raised saw is only on the
            // left and the lowered one only on the right. That difference makes the width.
            float l = lpL.Process(a + 0.8f * b + s) * env;
            float r = lpR.Process(a + 0.8f * c + s) * env;
            t.Add(s0 + i, l, r);
        }
    }

    /// <summary>An electric-piano tone for the calm theme: two-operator FM with a bright tine at the attack.</summary>
    public static void KeysLead(Track t, double time, double length, int midi, float vel, float pan = 0f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        float hold = (float)length;
        int n = (int)((length + 0.6) * sr);
        double f = Pitch.Hz(midi);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            // The modulation index falls from 2.15 toward 0.25, so the note starts bright and
            // mellows toward a near-sine.
            float index = 1.9f * MathF.Exp(-x / 0.35f) + 0.25f;
            // The pitch is constant here, so phase can come straight from the time without a
            // running sum.
            double ph = f * x;
            float mod = MathF.Sin((float)(2 * Math.PI * ph * 1.0)) * index;
            float carrier = MathF.Sin((float)(2 * Math.PI * ph) + mod);
            float tine = MathF.Sin((float)(2 * Math.PI * ph * 4.0)) * 0.18f * MathF.Exp(-x / 0.06f);
            float body = MathF.Exp(-x / 1.6f);
            // The straight-line release reaches zero 0.55 s after the hold, inside the 0.6 s of
            // extra rendering.
            float release = x <= hold ? 1f : MathF.Max(0f, 1f - (x - hold) / 0.55f);
            float v = (carrier + tine) * body * release * vel * 0.34f * MathF.Min(1f, x / 0.002f);
            t.AddPanned(s0 + i, v, pan);
        }
    }

    /// <summary>A wide, slow pad: each chord note as detuned saws under a gently moving low-pass.</summary>
    public static void Pad(Track t, double time, double length, int[] notes, float vel, float brightness = 900f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        float hold = (float)length;
        int n = (int)((length + 1.4) * sr);
        // The whole chord is summed first, so one filter pair and one envelope can shape it in a
        // single later pass.
        var mixL = new float[n];
        var mixR = new float[n];
        for (int k = 0; k < notes.Length; k++)
        {
            double f = Pitch.Hz(notes[k]);
            double pa = k * 0.17, pb = k * 0.41 + 0.5;
            // Detune grows by a cent per note, from 7 cents for the first. The left saw is tuned
            // up and the right one down by the same ratio.
            double detune = Math.Pow(Cent, 7 + k);
            for (int i = 0; i < n; i++)
            {
                pa += f * detune / sr;
                pb += f / detune / sr;
                mixL[i] += Osc.Saw(pa, f / sr);
                mixR[i] += Osc.Saw(pb, f / sr);
            }
        }
        var lpL = new Svf(sr);
        var lpR = new Svf(sr);
        // Dividing by the square root of the note count keeps chords of different sizes at a
        // similar loudness: four notes are halved. The array must hold at least one note, as its
        // length is a divisor.
        float scale = vel * 0.16f / MathF.Sqrt(notes.Length);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            // The sweep follows song time rather than note time, so it carries on smoothly from
            // one chord to the next. At brightness 900 it moves between 585 and 1215 Hz, once in
            // about 8.3 s.
            float cutoff = brightness * (1f + 0.35f * MathF.Sin(2 * MathF.PI * 0.12f * (float)(time + x)));
            lpL.Set(cutoff, 0.15f);
            lpR.Set(cutoff * 1.07f, 0.15f);
            float env = Env.Adsr(x, hold, 0.45f, 0.6f, 0.8f, 1.3f) * scale;
            t.Add(s0 + i, lpL.Process(mixL[i]) * env, lpR.Process(mixR[i]) * env);
        }
    }

    /// <summary>A short plucked synth note for arpeggios.</summary>
    public static void Pluck(Track t, double time, int midi, float vel, float pan, float decay = 0.22f)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        // Decay alone sets the duration: 0.22 renders 0.77 s, a little more than the 0.66 s given
        // to the envelope.
        int n = (int)((decay * 3.5f) * sr);
        double f = Pitch.Hz(midi);
        var lp = new Svf(sr);
        double p = 0, q = 0.5;
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            p += f / sr;
            q += f * Math.Pow(Cent, 5) / sr;
            float raw = 0.6f * Osc.Square(p, f / sr, 0.3) + 0.5f * Osc.Saw(q, f / sr);
            // The cutoff drops from 4550 toward 350 Hz within a fraction of a second, which gives
            // the plucked attack.
            lp.Set(350 + 4200 * MathF.Exp(-x / 0.05f), 0.35f);
            float v = lp.Process(raw) * Env.Perc(x, decay * 3f, 0.002f) * vel * 0.22f;
            t.AddPanned(s0 + i, v, pan);
        }
    }

    /// <summary>A soft bell for the calm theme's arpeggios: a sine with an inharmonic partial.</summary>
    public static void Bell(Track t, double time, int midi, float vel, float pan)
    {
        int sr = t.SampleRate;
        long s0 = (long)(time * sr);
        int n = (int)(2.2 * sr);
        double f = Pitch.Hz(midi);
        for (int i = 0; i < n; i++)
        {
            float x = i / (float)sr;
            // The higher partials fade sooner, so the strike is metallic and the ring that remains
            // is almost a pure sine.
            float v = Osc.Sine(f * x) * MathF.Exp(-x / 0.7f)
                + 0.35f * Osc.Sine(f * 2.76 * x) * MathF.Exp(-x / 0.25f)
                + 0.12f * Osc.Sine(f * 5.4 * x) * MathF.Exp(-x / 0.08f);
            // A 3 ms fade-in softens the onset.
            v *= vel * 0.16f * MathF.Min(1f, x / 0.003f);
            t.AddPanned(s0 + i, v, pan);
        }
    }
}
