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

    /// <summary>An id, a key, a name and a server address: far below this.</summary>
    public const int MaxFileBytes = 16 * 1024;

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static OnlineIdentity? Load(string path)
    {
        // Only a regular file of a sensible size, opened without blocking (a FIFO here never holds the game).
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Outcome == BoundedFileOutcome.Missing) return null;
        if (read.Outcome != BoundedFileOutcome.Read)
        {
            DebugLog.LogWarning(read.Problem + "; the game registers again");
            return null;
        }
        try
        {
            var identity = JsonSerializer.Deserialize(read.Bytes, OnlineJson.Default.OnlineIdentity);
            return identity is { Id.Length: > 0, Key.Length: > 0 } ? identity : null;
        }
        catch (JsonException e)
        {
            DebugLog.LogWarning("the online player file " + path + " cannot be read (" + e.Message + "); the game registers again");
            return null;
        }
    }

    public static void Save(string path, OnlineIdentity identity)
    {
        try
        {
            // Made readable by this user only as it is created, not after: the key is never open to others.
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(identity, OnlineJson.Default.OnlineIdentity), unixMode: UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("the online player file " + path + " could not be written: " + e.Message);
        }
    }
}
