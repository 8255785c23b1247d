namespace Zentavo.Platform.Services;

/// <summary>
/// The engine's one random generator (<see cref="Core.Engine.Random"/>): every engine has its own,
/// so two engines in one process never share a sequence. In a game it is seeded once per run, with
/// the run's seed (<see cref="RunSeeds"/>), and by nothing else; tests that build no run may seed it
/// themselves. A player stand-in such as the autopilot keeps a generator of its own, so what it
/// draws never moves the game's sequence. Integer ranges exclude the upper bound, float ranges
/// include both ends.
/// </summary>
public sealed class GameRandom
{
    private ulong _state = InitialState();

    /// <summary>The whole state, for fingerprints of a frame (two equal states draw the same from here on).</summary>
    public ulong State => _state;

    public void Seed(int seed)
    {
        _state = SplitMix((ulong)(uint)seed ^ 0x9E3779B97F4A7C15UL);
        if (_state == 0) _state = 1;
    }

    /// <summary>An integer in [min, max); max when min >= max.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next() % span));
    }

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        float t = Value;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (Next() >> 40) / (float)((1UL << 24) - 1);

    private ulong Next()
    {
        // xorshift64*: fast, allocation-free and good enough for gameplay draws.
        ulong x = _state;
        x ^= x >> 12;
        x ^= x << 25;
        x ^= x >> 27;
        _state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }

    private static ulong InitialState()
    {
        ulong s = SplitMix((ulong)RunSeeds.FromEntropy());
        return s == 0 ? 1 : s;
    }

    /// <summary>One step of SplitMix64, the mixer seeds go through.</summary>
    public static ulong SplitMix(ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
