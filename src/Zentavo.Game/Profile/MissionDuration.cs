namespace Zentavo.Game.Profile;

/// <summary>Whether a mission's count must be reached within one run or adds up over runs.</summary>
public enum MissionDuration
{
    oneRun = 0,
    cumulative = 1,
}
