using Zentavo.Game.Profile;
using Zentavo.Game.Replays;
using Zentavo.Game.Scenes;

namespace Zentavo.Leaderboard.Verification;

/// <summary>
/// What can be told of a recording before a worker replays it, with the game's own reader (it
/// keeps no state): that it is a recording of this build, a run of the game (not the tutorial), no
/// longer than the limit, and that the profile it starts from is one the game could have written
/// (it reads, and every value is in its range: a hand-made profile with more gems or upgrades than
/// the game allows is refused before it costs a replay).
/// </summary>
public static class RecordingCheck
{
    /// <summary>The most frames a second of play can hold (a 240 Hz display); more frames than that over the limit is too long.</summary>
    public const int MaxFramesPerSecond = 240;

    public enum Outcome
    {
        Fine,
        Unreadable,
        Implausible,
    }

    /// <summary>
    /// The most a recording of <paramref name="bodyBytes"/> may unpack to: a real one packs about
    /// 2:1, so sixteen times its size (and 64 KB) leaves room to spare, while a hand-packed file of
    /// zeros, which zlib packs a thousand to one, is refused before anything is unpacked.
    /// </summary>
    public static int MaxPayloadBytes(int bodyBytes) => (int)Math.Min(ReplayFile.MaxPayloadBytes, 16L * bodyBytes + 65536);

    public static Outcome Check(byte[] body, int maxRunSeconds, out string problem)
    {
        Recording rec;
        try
        {
            rec = ReplayFile.Decode(body, MaxPayloadBytes(body.Length));
        }
        catch (ReplayFormatException e)
        {
            problem = e.Message;
            return Outcome.Unreadable;
        }
        problem = "";
        if (rec.Scene != GameScene.BuildIndex)
        {
            problem = "the recording is not of a run of the game (the tutorial does not count)";
            return Outcome.Implausible;
        }
        if (rec.FrameCount > (long)maxRunSeconds * MaxFramesPerSecond)
        {
            problem = "the run is longer than " + maxRunSeconds + " seconds of play";
            return Outcome.Implausible;
        }
        if (rec.Profile.Length == 0) return Outcome.Fine;
        var fallbacks = new List<string>();
        var profile = StoredFile.Decode(rec.Profile, fallbacks.Add);
        if (profile.State != StoredState.Readable)
        {
            problem = "the recorded profile cannot be read (" + profile.Problem + ")";
            return Outcome.Implausible;
        }
        if (fallbacks.Count > 0)
        {
            problem = "the recorded profile holds values the game never writes (" + fallbacks[0] + ")";
            return Outcome.Implausible;
        }
        return Outcome.Fine;
    }
}
