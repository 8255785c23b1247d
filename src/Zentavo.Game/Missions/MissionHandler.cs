using Zentavo.Platform.Core;

namespace Zentavo.Game.Missions;

/// <summary>
/// The mission counters of a run. The run controller and the player report score, distance,
/// jumps and slides here; each counter works out its own increase since the previous report.
/// </summary>
public sealed partial class MissionHandler : Behaviour
{
    private int _lastScore;
    private int _lastDistance;

    public int jumps { get; private set; }

    public int slides { get; private set; }

    public int scoreGained { get; private set; }

    public int distanceRun { get; private set; }

    public void ScoreCount(int runScore)
    {
        scoreGained += Math.Max(0, runScore - _lastScore);
        _lastScore = runScore;
    }

    public void DistanceCount(int runDistance)
    {
        distanceRun += Math.Max(0, runDistance - _lastDistance);
        _lastDistance = runDistance;
    }

    public int crashes { get; private set; }

    public int revives { get; private set; }

    public void Crashed() => crashes++;

    public void Revived() => revives++;

    /// <summary>Stores the progress of the missions at the end of a run.</summary>
    public void SaveMissionProgress()
    {
    }

    public void Jumped() => jumps++;

    public void Slide() => slides++;
}
