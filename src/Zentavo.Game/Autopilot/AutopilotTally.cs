namespace Zentavo.Game.Autopilot;

/// <summary>What the autopilot has achieved since it was attached; survives scene reloads.</summary>
public sealed class AutopilotTally
{
    public int Runs { get; internal set; }

    /// <summary>Crashes, falls included.</summary>
    public int Crashes { get; internal set; }

    /// <summary>Crashes that were falls (into a gap's fall volume, or far below the floor left).</summary>
    public int Falls { get; internal set; }

    /// <summary>Best whole distance of any run.</summary>
    public int BestDistance { get; internal set; }

    /// <summary>Best whole score of any run.</summary>
    public int BestScore { get; internal set; }

    /// <summary>Game seconds spent running since the last start or revive, and the longest such stretch.</summary>
    public float CurrentStretch { get; internal set; }

    public float LongestStretch { get; internal set; }

    /// <summary>What the last crash met and in which segment template (without the clone suffix).</summary>
    public string LastHazard { get; internal set; } = CrashLog.Unknown;

    public string LastSegment { get; internal set; } = CrashLog.Unknown;

    /// <summary>
    /// The last crash came with no missed decision in the seconds before it: a player who never
    /// misses would have met it too, so the course (or the autopilot's reading of it) was at fault.
    /// </summary>
    public bool LastUnforced { get; internal set; }

    /// <summary>Crashes of that kind.</summary>
    public int UnforcedCrashes { get; internal set; }

    /// <summary>The last crash line written.</summary>
    public string? LastCrash { get; internal set; }
}
