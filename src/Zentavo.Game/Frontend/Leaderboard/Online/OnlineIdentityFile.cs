using System.Text.Json;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>
/// The player's id and key on the server, in "online-player.json" in the data folder (readable by
/// this user only where the system allows). The key is what signs the player's runs; it is never
/// logged and never shown.
/// </summary>
public static class OnlineIdentityFile
{
    public const string FileName = "online-player.json";

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static OnlineIdentity? Load(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var identity = JsonSerializer.Deserialize(File.ReadAllBytes(path), OnlineJson.Default.OnlineIdentity);
            return identity is { Id.Length: > 0, Key.Length: > 0 } ? identity : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            DebugLog.LogWarning("the online player file " + path + " cannot be read (" + e.Message + "); the game registers again");
            return null;
        }
    }

    public static void Save(string path, OnlineIdentity identity)
    {
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(identity, OnlineJson.Default.OnlineIdentity));
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the online player file " + path + " could not be written: " + e.Message);
        }
    }
}
