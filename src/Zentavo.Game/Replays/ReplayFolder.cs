using System.Globalization;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Replays;

/// <summary>
/// The recordings in the data folder: "replays/" holds the most recent runs, named by date and
/// score ("2026-12-25_01-02-03_score-1234.zrun"), and "best.zrun", the best game run by score
/// (never the tutorial). Each
/// file is written through a temporary file and a rename. A folder that cannot be written is said
/// once on the profile's banner, and the game plays on.
/// </summary>
public static class ReplayFolder
{
    public const string FolderName = "replays";
    public const string BestName = "best" + ReplayFile.Extension;

    /// <summary>How many recent recordings are kept (the oldest go first); best.zrun comes on top.</summary>
    public const int Keep = 50;

    public static string Path => PersistentData.Path + "/" + FolderName;

    public static string BestPath => Path + "/" + BestName;

    public static bool HasBest => File.Exists(BestPath);

    /// <summary>
    /// The score of best.zrun as this game last read or wrote it, with the file's length and time
    /// then: a run's save compares with it instead of unpacking the whole best run again (a long
    /// best run is hundreds of KB unpacked). A file changed since (another game, a copy) is read again.
    /// </summary>
    private static KnownBest? _known;

    private sealed record KnownBest(string Path, long Length, DateTime WrittenUtc, int Score);

    /// <summary>Writes a recording; false (said once on the banner) when the folder does not take it.</summary>
    public static bool Save(byte[] file, Recording rec, ReplayCounters? counters = null)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(rec);
        string folder = Path;
        string path = "";
        try
        {
            Directory.CreateDirectory(folder);
            path = FreeName(folder, rec);
            AtomicFile.Write(path, file);
            // The tutorial is recorded with the rest but is nobody's best run: the home screen's
            // REPLAY waits for a real one.
            if (rec.Scene == Scenes.GameScene.BuildIndex && IsBest(rec.Outcome.Score, counters))
            {
                AtomicFile.Write(BestPath, file);
                Remember(rec.Outcome.Score);
            }
            Prune(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.LogWarning("the run was not recorded in " + folder + ": " + e.Message);
            SaveSystem.Notices.Tell(new ProfileNoticeText("REPLAYS CANNOT BE SAVED", "Runs are not recorded: could not write " + folder + ": " + e.Message));
            return false;
        }
        return true;
    }

    private static string FreeName(string folder, Recording rec)
    {
        var when = new DateTime(rec.StartedUtcTicks, DateTimeKind.Utc).ToLocalTime();
        string stem = folder + "/" + when.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture)
            + "_score-" + rec.Outcome.Score.ToString(CultureInfo.InvariantCulture);
        string path = stem + ReplayFile.Extension;
        for (int n = 2; File.Exists(path); n++) path = stem + "_" + n.ToString(CultureInfo.InvariantCulture) + ReplayFile.Extension;
        return path;
    }

    /// <summary>Better than best.zrun (or there is none that this build reads).</summary>
    private static bool IsBest(int score, ReplayCounters? counters)
    {
        var info = new FileInfo(BestPath);
        if (!info.Exists) return true;
        if (_known is { } k && k.Path == info.FullName && k.Length == info.Length && k.WrittenUtc == info.LastWriteTimeUtc) return score > k.Score;
        counters?.ReadBest();
        if (!ReplayFile.TryLoad(BestPath, out var best, out _)) return true;
        Remember(best.Outcome.Score);
        return score > best.Outcome.Score;
    }

    private static void Remember(int score)
    {
        var info = new FileInfo(BestPath);
        _known = info.Exists ? new KnownBest(info.FullName, info.Length, info.LastWriteTimeUtc, score) : null;
    }

    private static void Prune(string folder)
    {
        var files = new List<string>();
        foreach (var f in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
        {
            if (!string.Equals(System.IO.Path.GetFileName(f), BestName, StringComparison.Ordinal)) files.Add(f);
        }
        if (files.Count <= Keep) return;
        // Names start with the date, so their order is the order they were made in.
        files.Sort(StringComparer.Ordinal);
        for (int i = 0; i < files.Count - Keep; i++) File.Delete(files[i]);
    }
}
