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

    /// <summary>Game seconds since the last missed decision (infinite before the first).</summary>
    public float SinceMiss { get; private set; } = float.PositiveInfinity;

    /// <summary>Forgets the last decision.</summary>
    public void Reset()
    {
        _blindFor = 0f;
        _last = AutopilotMove.None;
    }

    public AutopilotMove Filter(AutopilotMove move, float dt, GameRandom random)
    {
        SinceMiss += dt;
        if (_blindFor > 0f)
        {
            _blindFor -= dt;
            return AutopilotMove.None;
        }
        bool fresh = move != AutopilotMove.None && _last == AutopilotMove.None;
        _last = move;
        if (fresh && MissChance > 0f && random.Value < MissChance)
        {
            Misses++;
            SinceMiss = 0f;
            _blindFor = BlindSeconds;
            return AutopilotMove.None;
        }
        return move;
    }
}
