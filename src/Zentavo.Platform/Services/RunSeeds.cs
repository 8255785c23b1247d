using System.Security.Cryptography;

namespace Zentavo.Platform.Services;

/// <summary>
/// Where each run's seed comes from: the operating system's entropy, one fresh seed per run, or,
/// once <see cref="Fix"/> was called (the host's --seed, tests), a fixed sequence that starts with
/// the given seed, so a whole program run repeats itself. <see cref="BeginRun"/> draws the next seed
/// and seeds the engine's generator with it; it is the only thing that seeds it in a game.
/// </summary>
public static class RunSeeds
{
    private static bool _fixed;
    private static bool _first;
    private static int _firstSeed;
    private static ulong _sequence;

    /// <summary>The seed the last run began with.</summary>
    public static int Current { get; private set; }

    /// <summary>Runs from now on take their seeds from a sequence that starts with <paramref name="first"/>; the generator is seeded with it at once.</summary>
    public static void Fix(int first)
    {
        _fixed = true;
        _first = true;
        _firstSeed = first;
        _sequence = (ulong)(uint)first;
        Current = first;
        GameRandom.Seed(first);
    }

    /// <summary>Back to the operating system's entropy (tests that fixed a sequence put it back).</summary>
    public static void UseEntropy() => _fixed = false;

    /// <summary>Draws the run's seed, seeds the engine's generator with it and returns it.</summary>
    public static int BeginRun()
    {
        int seed;
        if (!_fixed)
        {
            seed = FromEntropy();
        }
        else if (_first)
        {
            _first = false;
            seed = _firstSeed;
        }
        else
        {
            _sequence = RandomGenerator.SplitMix(_sequence);
            seed = (int)(uint)(_sequence >> 32);
        }
        Current = seed;
        GameRandom.Seed(seed);
        return seed;
    }

    /// <summary>A seed from the operating system's entropy.</summary>
    public static int FromEntropy() => RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
}
