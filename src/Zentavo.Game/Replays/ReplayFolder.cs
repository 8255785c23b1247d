using System.Globalization;
using Zentavo.Game.Profile;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Replays;

/// <summary>
/// The recordings in the data folder: "replays/" holds the most recent runs, named by date and
/// score ("2026-12-25_01-02-03_score-1234.zrun"), and "best.zrun", the best run by score. Each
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

    /// <summary>Recordings written since the program started.</summary>
    public static int Written { get; private set; }

    /// <summary>Bytes and minutes of play of the recordings written, for the bytes per minute of the stats line.</summary>
    public static long BytesWritten { get; private set; }

    public static double MinutesWritten { get; private set; }

    public static int Failures { get; private set; }

    /// <summary>The path of the last recording written, or null.</summary>
    public static string? LastPath { get; private set; }

    public static bool HasBest => File.Exists(BestPath);

    /// <summary>Writes a recording; false (said once on the banner) when the folder does not take it.</summary>
    public static bool Save(byte[] file, Recording rec, double minutes)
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
            if (IsBest(rec.Outcome.Score)) AtomicFile.Write(BestPath, file);
            Prune(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Failures++;
            DebugLog.LogWarning("the run was not recorded in " + folder + ": " + e.Message);
            SaveSystem.Notices.Tell(new ProfileNoticeText("REPLAYS CANNOT BE SAVED", "Runs are not recorded: could not write " + folder + ": " + e.Message));
            return false;
        }
        Written++;
        BytesWritten += file.Length;
        MinutesWritten += minutes;
        LastPath = path;
        return true;
    }

    /// <summary>Forgets the counters (tests).</summary>
    public static void ResetCounters()
    {
        Written = 0;
        BytesWritten = 0;
        MinutesWritten = 0;
        Failures = 0;
        LastPath = null;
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
    private static bool IsBest(int score)
    {
        if (!File.Exists(BestPath)) return true;
        if (!ReplayFile.TryLoad(BestPath, out var best, out _)) return true;
        return score > best.Outcome.Score;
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
