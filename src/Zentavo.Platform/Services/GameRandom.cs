namespace Zentavo.Platform.Services;

/// <summary>
/// The engine's one random generator. It is seeded once per run, with the run's seed
/// (<see cref="RunSeeds"/>), and by nothing else; tests that build no run may seed it themselves.
/// Integer ranges exclude the upper bound, float ranges include both ends.
/// </summary>
public static class GameRandom
{
    private static readonly RandomGenerator Generator = new(RunSeeds.FromEntropy());

    /// <summary>The generator's state: two equal states draw the same numbers from here on.</summary>
    public static ulong State => Generator.State;

    public static void Seed(int seed) => Generator.Seed(seed);

    /// <summary>An integer in [min, max); min when min >= max.</summary>
    public static int Range(int min, int max) => Generator.Range(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Generator.Range(min, max);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Generator.Value;
}
