namespace Zentavo.SoundForge.Dsp;

/// <summary>
/// A state-variable filter in the trapezoidal (zero-delay feedback) form: stays stable while the
/// cutoff moves every sample, which the filter sweeps of the bass and the whooshes rely on.
/// </summary>
public sealed class Svf
{
    private float _ic1, _ic2;
    private float _g, _k, _a1, _a2, _a3;
    private readonly float _sampleRate;

    public Svf(float sampleRate, float cutoff = 1000f, float resonance = 0.2f)
    {
        _sampleRate = sampleRate;
        Set(cutoff, resonance);
    }

    /// <summary>Resonance 0 (none) to about 0.95 (ringing).</summary>
    public void Set(float cutoff, float resonance)
    {
        float fc = Math.Clamp(cutoff, 10f, _sampleRate * 0.45f);
        _g = MathF.Tan(MathF.PI * fc / _sampleRate);
        _k = 2f - 2f * Math.Clamp(resonance, 0f, 0.98f);
        _a1 = 1f / (1f + _g * (_g + _k));
        _a2 = _g * _a1;
        _a3 = _g * _a2;
    }

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    public float Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        Low = v2;
        Band = v1;
        High = x - _k * v1 - v2;
        return v2;
    }
}
