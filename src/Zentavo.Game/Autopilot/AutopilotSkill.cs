using Zentavo.Platform.Services;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// How surely the autopilot reacts. At 1 it never misses; below, each new decision to dodge is
/// missed with chance (1 - level) / 5, and it then stays blind long enough to run into what it saw.
/// </summary>
public sealed class AutopilotSkill
{
    public const float BlindSeconds = 0.8f;

    private float _blindFor;
    private AutopilotMove _last;

    public float Level { get; set; } = 1f;

    public float MissChance => (1f - Math.Clamp(Level, 0f, 1f)) / 5f;

    public int Misses { get; private set; }

    // Its own generator: what the autopilot draws never moves the game's sequence, so a run it
    // played replays without it.
    private readonly RandomGenerator _random = new(0);

    /// <summary>Forgets the last decision; the misses of the run to come are drawn from <paramref name="seed"/> (the run's).</summary>
    public void Reset(int seed)
    {
        _random.Seed(seed ^ 0x5EED);
        _blindFor = 0f;
        _last = AutopilotMove.None;
    }

    public AutopilotMove Filter(AutopilotMove move, float dt)
    {
        if (_blindFor > 0f)
        {
            _blindFor -= dt;
            return AutopilotMove.None;
        }
        bool fresh = move != AutopilotMove.None && _last == AutopilotMove.None;
        _last = move;
        if (fresh && MissChance > 0f && _random.Value < MissChance)
        {
            Misses++;
            _blindFor = BlindSeconds;
            return AutopilotMove.None;
        }
        return move;
    }
}
