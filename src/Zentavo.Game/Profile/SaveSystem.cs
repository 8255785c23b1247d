using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

/// <summary>
/// The only code that touches the save file: reads the whole profile, writes the whole profile.
/// Runs on the main thread; nothing here throws.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "Zentavo.mkax";

    /// <summary>A profile is about 10 KB; anything this large is not one, and is not read into memory.</summary>
    internal const long MaxFileBytes = 16 * 1024 * 1024;

    // Reused from save to save so saving allocates next to nothing.
    private static readonly ProfileWriter Writer = new();

    public static string SavePath => PersistentData.Path + "/" + FileName;

    /// <summary>Where a save is written before it replaces the file; never left behind by a finished save.</summary>
    public static string TempPath => SavePath + ".tmp";

    /// <summary>The stored profile, or null when there is none or it cannot be read (after one debug line).</summary>
    public static GameData? LoadData()
    {
        string path = SavePath;
        if (!File.Exists(path))
        {
            DebugLog.LogDebug("Save file not found in " + path);
            return null;
        }
        try
        {
            byte[] bytes = ReadAll(path);
            return ProfileReader.Read(bytes);
        }
        catch (Exception e)
        {
            DebugLog.LogError("the save file " + path + " cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Replaces the stored profile. The new file is written and flushed to disk beside the old one and
    /// then renamed over it, so a crash, power loss or full disk at any moment leaves either the old
    /// profile or the new one, never a torn file.
    /// </summary>
    public static void SaveData(GameData gameData)
    {
        if (!PersistentData.TryCreate(out _, out string? folderError))
        {
            DebugLog.LogError("the profile was not saved: " + folderError);
            return;
        }
        string path = SavePath;
        string temp = TempPath;
        try
        {
            var bytes = Writer.Write(gameData);
            // Create truncates a temp file left by an earlier crash.
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            DebugLog.LogError("the profile was not saved to " + path + ": " + e.Message);
            TryDelete(temp);
        }
    }

    /// <summary>The stream a save writes, for tests and benchmarks that look at the bytes.</summary>
    internal static byte[] Encode(GameData gameData) => Writer.Write(gameData).ToArray();

    private static byte[] ReadAll(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        long length = stream.Length;
        if (length > MaxFileBytes) throw new ProfileFormatException("the file has " + length + " bytes, too many for a profile");
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.LogWarning("could not remove " + path + ": " + e.Message);
        }
    }
}
