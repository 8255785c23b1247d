namespace Zentavo.SoundForge.Dsp;

/// <summary>Envelope shapes as functions of time since the note began.</summary>
public static class Env
{
    /// <summary>Attack-decay-sustain-release: held for <paramref name="hold"/> seconds, then released.</summary>
    public static float Adsr(float t, float hold, float attack, float decay, float sustain, float release)
    {
        if (t < 0) return 0;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        if (t <= hold) return level;
        float held = Adsr(hold, hold, attack, decay, sustain, release);
        float r = (t - hold) / release;
        return r >= 1f ? 0f : held * (1f - r) * (1f - r);
    }

    /// <summary>An exponential fall to 1/1000 in <paramref name="length"/> seconds after a short attack.</summary>
    public static float Perc(float t, float length, float attack = 0.002f)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-6.9f * (t - attack) / length);
    }
}
