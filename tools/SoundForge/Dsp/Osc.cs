/*
 * Computes single samples from a phase that the caller advances; no state is kept here. Whole
 * cycles are dropped, so the phase may grow unwrapped. The inc argument is the phase step per
 * sample and sets how wide each jump is smoothed.
 */
namespace Zentavo.SoundForge.Dsp;

/// <summary>Band-limited oscillator shapes (polyBLEP corrections at the jumps), phase in cycles.</summary>
public static class Osc
{
    public static float Sine(double phase) => MathF.Sin((float)(2 * Math.PI * Frac(phase)));

    public static float Saw(double phase, double inc)
    {
        double t = Frac(phase);
        return (float)(2 * t - 1 - Blep(t, inc));
    }

    public static float Square(double phase, double inc, double width = 0.5)
    {
        double t = Frac(phase);
        double v = t < width ? 1 : -1;
        v += Blep(t, inc);
        v -= Blep(Frac(t + 1 - width), inc);
        return (float)v;
    }

    public static float Triangle(double phase)
    {
        double t = Frac(phase);
        return (float)(t < 0.5 ? 4 * t - 1 : 3 - 4 * t);
    }

    private static double Frac(double x) => x - Math.Floor(x);

    /// <summary>
    /// Nonzero only within one step of the wrap. At t = 0 it gives -1, so Saw returns -1 + 1 = 0,
    /// the middle of its jump.
    /// </summary>
    private static double Blep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
