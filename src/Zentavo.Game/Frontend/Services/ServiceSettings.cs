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

    [JsonPropertyName("feedbackAddress")]
    public string FeedbackAddress { get; set; } = "feedback@zentavo.example";

    /// <summary>The online leaderboard server; empty: the leaderboard stays on this machine.</summary>
    [JsonPropertyName("leaderboardUrl")]
    public string LeaderboardUrl { get; set; } = "";

    /// <summary>The name the online leaderboard shows; asked for on the first open of the online boards.</summary>
    [JsonPropertyName("playerName")]
    public string PlayerName { get; set; } = "";

    public static string FilePath => PersistentData.Path + "/" + FileName;

    public static ServiceSettings Load()
    {
        string path = FilePath;
        try
        {
            if (!File.Exists(path))
            {
                var defaults = new ServiceSettings();
                TryWrite(path, defaults);
                return defaults;
            }
            var read = ServiceSettingsReader.Read(File.ReadAllText(path));
            if (read != null) return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            DebugLog.LogWarning("the service settings in " + path + " cannot be read (" + e.Message + "); the defaults are used");
            return new ServiceSettings();
        }
        DebugLog.LogWarning("the service settings in " + path + " are empty; the defaults are used");
        return new ServiceSettings();
    }

    /// <summary>Keeps a new player name in the file: the file as it stands, with that one member changed.</summary>
    public static void SavePlayerName(string name)
    {
        if (Profile.SaveSystem.ReadOnly) return;
        string path = FilePath;
        try
        {
            var settings = File.Exists(path) ? ServiceSettingsReader.Read(File.ReadAllText(path)) ?? new ServiceSettings() : new ServiceSettings();
            settings.PlayerName = name;
            if (!PersistentData.TryCreate(out _, out _)) return;
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(settings, ServiceSettingsJson.Default.ServiceSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugLog.LogWarning("the player name could not be saved to " + path + ": " + e.Message);
        }
    }

    private static void TryWrite(string path, ServiceSettings settings)
    {
        try
        {
            if (!PersistentData.TryCreate(out _, out _)) return;
            File.WriteAllText(path, JsonSerializer.Serialize(settings, ServiceSettingsJson.Default.ServiceSettings));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Log("the default service settings could not be written to " + path + ": " + e.Message);
        }
    }
}
