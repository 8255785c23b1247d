using Zentavo.Game.Screens;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Replays;

/// <summary>
/// The home screen's REPLAY: plays replays/best.zrun. The host says how a recording is shown
/// (<see cref="Open"/>: the desktop opens a playback window of its own); a file that cannot be
/// played is a notice instead.
/// </summary>
public static class ReplayViewer
{
    /// <summary>Shows a recording; set by a host that can (a window run), null elsewhere.</summary>
    public static Action<string>? Open { get; set; }

    /// <summary>
    /// Whether there is a best run to show. During a playback it is what the recording says it was,
    /// so the home screen's buttons (and the keyboard focus that walks them) are as they were.
    /// </summary>
    public static bool HasBest => ReplayMode.Playing ? ReplayMode.RecordedBestExisted : File.Exists(ReplayFolder.BestPath);

    public static void PlayBest(NoticeScreen notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        // A playback shows nothing more: the press was the player's, long ago.
        if (ReplayMode.Playing) return;
        string path = ReplayFolder.BestPath;
        if (!ReplayFile.TryLoad(path, out _, out string error))
        {
            DebugLog.LogWarning("the best run cannot be played: " + error);
            // The notice says what is wrong in a few words; the log line has the details.
            string reason = error.StartsWith(path + ": ", StringComparison.Ordinal) ? error[(path.Length + 2)..] : error;
            int detail = reason.IndexOf(" (", StringComparison.Ordinal);
            if (detail > 0) reason = reason[..detail];
            notice.message.Text = "The best run cannot be played:\n" + reason + ".";
            notice.Open();
            return;
        }
        if (Open is null)
        {
            DebugLog.LogWarning("this run has no window to play " + path + " in; try --replay " + path);
            return;
        }
        Open(path);
    }
}
