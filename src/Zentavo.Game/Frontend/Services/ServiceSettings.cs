using System.Text.Json;
using System.Text.Json.Serialization;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Services;

/// <summary>
/// The few values that live outside the scenes: which advert service runs, its identifiers, the
/// leaderboards' identifiers, the store page and the feedback address. Kept in "services.json" in
/// the data folder; a missing file is written with the defaults, a file that cannot be read is left
/// as it is and the defaults are used.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    [JsonPropertyName("ads")]
    public string Ads { get; set; } = "house";

    [JsonPropertyName("androidGameId")]
    public string AndroidGameId { get; set; } = "zentavo-desktop";

    [JsonPropertyName("iosGameId")]
    public string IosGameId { get; set; } = "zentavo-desktop-ios";

    [JsonPropertyName("testMode")]
    public bool TestMode { get; set; } = true;

    /// <summary>False makes the local game service refuse the sign-in.</summary>
    [JsonPropertyName("signIn")]
    public bool SignIn { get; set; } = true;

    [JsonPropertyName("scoreLeaderboardId")]
    public string ScoreLeaderboardId { get; set; } = "best-score";

    [JsonPropertyName("distanceLeaderboardId")]
    public string DistanceLeaderboardId { get; set; } = "best-distance";

    [JsonPropertyName("storePageUrl")]
    public string StorePageUrl { get; set; } = "https://zentavo.example/store";

    /// <summary>Where feedback mail goes; null (in the file too) for no address: the feedback link then opens nothing.</summary>
    [JsonPropertyName("feedbackAddress")]
    public string? FeedbackAddress { get; set; } = "feedback@zentavo.example";

    /// <summary>The online leaderboard server; empty: the leaderboard stays on this machine.</summary>
    [JsonPropertyName("leaderboardUrl")]
    public string LeaderboardUrl { get; set; } = "";

    /// <summary>The name the online leaderboard shows; asked for on the first open of the online boards.</summary>
    [JsonPropertyName("playerName")]
    public string PlayerName { get; set; } = "";

    public static string FilePath => PersistentData.Path + "/" + FileName;

    /// <summary>Settings a playback runs with instead of the file's (nothing is read or written); null for the file.</summary>
    public static ServiceSettings? Pinned { get; set; }

    /// <summary>A settings file is a few hundred bytes; a larger one is not read.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// The settings of the data folder. A missing or empty file is written with the defaults (by the
    /// game holding the folder); a member that is null or of the wrong kind keeps its default; a
    /// file that cannot be read at all gives the defaults and is left as it is. Each problem is one
    /// warning, told once.
    /// </summary>
    public static ServiceSettings Load()
    {
        if (Pinned is { } pinned) return pinned;
        string path = FilePath;
        if (StillTheWrittenDefaults(path)) return new ServiceSettings();
        return Read(path, out var state) switch
        {
            FileState.Missing => WriteDefaults(path, null),
            // An empty file (a first start on a full disk) holds nothing of the player's.
            FileState.Empty => WriteDefaults(path, "the service settings in " + path + " are empty; they are written again with the defaults"),
            _ => state,
        };
    }

    private enum FileState : byte
    {
        Missing,
        Empty,
        Read,
        Unreadable,
    }

    /// <summary>What the file holds (defaults where it holds none or bad values, each problem one warning).</summary>
    private static FileState Read(string path, out ServiceSettings settings)
    {
        settings = new ServiceSettings();
        var read = BoundedFile.Read(path, MaxFileBytes);
        switch (read.Outcome)
        {
            case BoundedFileOutcome.Missing:
                return FileState.Missing;
            case BoundedFileOutcome.Read:
                break;
            default:
                WarnOnce("the service settings " + read.Problem + "; the defaults are used");
                return FileState.Unreadable;
        }
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, true).GetString(read.Bytes).TrimStart('\uFEFF');
        }
        catch (System.Text.DecoderFallbackException)
        {
            WarnOnce("the service settings in " + path + " are not UTF-8 text; the defaults are used");
            return FileState.Unreadable;
        }
        if (string.IsNullOrWhiteSpace(text)) return FileState.Empty;
        try
        {
            var problems = new List<string>();
            var file = ServiceSettingsReader.Read(text, problems);
            if (file is null)
            {
                WarnOnce("the service settings in " + path + " hold null; the defaults are used");
                return FileState.Unreadable;
            }
            if (problems.Count > 0) WarnOnce("the service settings in " + path + ": " + string.Join(", ", problems) + "; the defaults are used for them");
            settings = file;
            return FileState.Read;
        }
        catch (JsonException e)
        {
            WarnOnce("the service settings in " + path + " cannot be read (" + Quoted.Bare(e.Message) + "); the defaults are used");
            return FileState.Unreadable;
        }
    }

    /// <summary>
    /// Keeps a new player name in the file: the file as it stands, with that one member changed; a
    /// file that cannot be read is left as it is. Only the game holding the data folder writes.
    /// </summary>
    public static void SavePlayerName(string name)
    {
        if (!Profile.SaveSystem.HoldsFolder) return;
        string path = FilePath;
        if (Read(path, out var settings) == FileState.Unreadable)
        {
            DebugLog.LogWarning("the player name could not be saved to " + path + ": the file there cannot be read");
            return;
        }
        settings.PlayerName = name;
        _writtenDefaults = null;
        try
        {
            if (!PersistentData.TryCreate(out _, out _)) return;
            AtomicFile.Write(path, ServiceSettingsWriter.Write(settings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the player name could not be saved to " + path + ": " + e.Message);
        }
    }

    // The defaults this run wrote, with the file's length and time just after: while the file still
    // has both it holds them, and a scene's services read them without parsing the file again.
    private static (string Path, long Length, DateTime Written)? _writtenDefaults;

    private static bool StillTheWrittenDefaults(string path)
    {
        if (_writtenDefaults is not { } w || w.Path != path) return false;
        var file = new FileInfo(path);
        if (file.Exists && file.Length == w.Length && file.LastWriteTimeUtc == w.Written) return true;
        _writtenDefaults = null;
        return false;
    }

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    // Each scene that uses a service reads the file again; a problem with it is told once.
    private static void WarnOnce(string line)
    {
        if (Warned.Add(line)) DebugLog.LogWarning(line);
    }

    /// <summary>
    /// Writes the defaults through a temporary file and a rename, so a full disk leaves the old file
    /// (or none) rather than an empty one; only the game holding the data folder writes. They are not
    /// flushed to the disk: the file holds nothing of the player's, and one lost to a power cut is
    /// missing or empty at the next start, which writes it again (a flush cost a first start's scene
    /// build up to 20 ms).
    /// </summary>
    private static ServiceSettings WriteDefaults(string path, string? why)
    {
        if (why != null) WarnOnce(why);
        var defaults = new ServiceSettings();
        if (!Profile.SaveSystem.HoldsFolder) return defaults;
        try
        {
            if (!PersistentData.TryCreate(out _, out _)) return defaults;
            byte[] bytes = ServiceSettingsWriter.Write(defaults);
            AtomicFile.Write(path, bytes, durable: false);
            _writtenDefaults = (path, bytes.Length, File.GetLastWriteTimeUtc(path));
            UnwritableDefaults.Remove(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every scene load tries again (the disk may have room by then), but a full disk is told
            // once: the error names the temporary file, whose name is new at every try.
            if (UnwritableDefaults.Add(path)) DebugLog.Log("the default service settings could not be written to " + path + ": " + e.Message);
        }
        return defaults;
    }

    // Settings files whose defaults could not be written in this run, so the failure is told once.
    private static readonly HashSet<string> UnwritableDefaults = new(StringComparer.Ordinal);
}
