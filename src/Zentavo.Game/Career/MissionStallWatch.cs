using Zentavo.Game.Missions;

namespace Zentavo.Game.Career;

/// <summary>
/// How many runs each active mission has stayed active without completing: a player skips one that
/// has stalled for a while rather than grinding it for ever.
/// </summary>
public sealed class MissionStallWatch(int stallRuns)
{
    private readonly Dictionary<int, int> _activeRuns = new();
    private readonly HashSet<int> _seen = new();

    /// <summary>Counts a run for every mission active at its end and forgets the ones that left.</summary>
    public void RunEnded(MissionProgress progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        _seen.Clear();
        for (int slot = 0; slot < progress.ActiveCount; slot++)
        {
            if (progress.Active(slot) is not { } m) continue;
            _seen.Add(m.indexNumber);
            _activeRuns[m.indexNumber] = _activeRuns.GetValueOrDefault(m.indexNumber) + 1;
        }
        foreach (int index in _activeRuns.Keys.ToArray())
        {
            if (!_seen.Contains(index)) _activeRuns.Remove(index);
        }
    }

    public bool Stalled(Mission m)
    {
        ArgumentNullException.ThrowIfNull(m);
        return _activeRuns.GetValueOrDefault(m.indexNumber) >= stallRuns;
    }
}
