using System.Security.Cryptography;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Services;

/// <summary>
/// Where each run's seed comes from (one per engine, <c>RunSeeds.Of(engine)</c>): the operating
/// system's entropy, one fresh seed per run, or, once <see cref="Fix"/> was called (the host's
/// --seed, tests), a fixed sequence that starts with the given seed, so a whole program run repeats
/// itself. <see cref="BeginRun"/> draws the next seed and seeds the engine's generator with it; it
/// is the only thing that seeds it in a game.
/// </summary>
public sealed class RunSeeds
{
    private bool _fixed;
    private bool _first;
    private int _firstSeed;
    private ulong _sequence;

    public static RunSeeds Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Contexts.Get<RunSeeds>();
    }

    /// <summary>The seed the last run began with.</summary>
    public int Current { get; private set; }

    /// <summary>Runs from now on take their seeds from a sequence that starts with <paramref name="first"/>.</summary>
    public void Fix(int first)
    {
        _fixed = true;
        _first = true;
        _firstSeed = first;
        _sequence = (ulong)(uint)first;
    }

    /// <summary>Draws the run's seed, seeds <paramref name="generator"/> (the engine's) with it and returns it.</summary>
    public int BeginRun(GameRandom generator)
    {
        ArgumentNullException.ThrowIfNull(generator);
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
            _sequence = GameRandom.SplitMix(_sequence);
            seed = (int)(uint)(_sequence >> 32);
        }
        Current = seed;
        generator.Seed(seed);
        return seed;
    }

    /// <summary>
    /// Takes the next run's seed without a run: a run scene the game goes past unbuilt (a first
    /// launch's game scene, which the tutorial replaces) leaves the runs after it the seeds they
    /// would have had. Seeds from entropy have no sequence to keep in step.
    /// </summary>
    public void SkipRun()
    {
        if (!_fixed) return;
        if (_first) _first = false;
        else _sequence = GameRandom.SplitMix(_sequence);
    }

    /// <summary>A seed from the operating system's entropy.</summary>
    public static int FromEntropy() => RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
}
