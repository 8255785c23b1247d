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

    /// <summary>The last crash line written.</summary>
    public string? LastCrash { get; internal set; }
}
