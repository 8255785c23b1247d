namespace Zentavo.Game.Replays;

/// <summary>
/// Whether this program is playing a recording back. While it is, the game writes nothing to the
/// data folder: the profile lives in memory (from the recording), the leaderboard takes no reports,
/// no screenshot is taken and no new recording is made.
/// </summary>
public static class ReplayMode
{
    public static bool Playing { get; internal set; }

    /// <summary>During a playback: whether replays/best.zrun existed when the recording began.</summary>
    public static bool RecordedBestExisted { get; internal set; }
}
