using System.Globalization;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Profile;

/// <summary>The file moves of a save: a fresh temporary file, the swap that keeps a backup, and setting a damaged file aside.</summary>
internal static class ProfileFiles
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to a new file at <paramref name="temp"/> and flushes it to the
    /// disk. Whatever was left there (a file from a killed save, a planted link) is removed first and
    /// the file is created only if nothing is there, so a save never writes through a link. A scratch
    /// folder's file is written and swapped the same way, without waiting for the disk.
    /// </summary>
    public static void WriteFresh(string temp, ReadOnlySpan<byte> bytes)
    {
        RemoveLeftover(temp);
        using var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: !PersistentData.Scratch);
    }

    /// <summary>
    /// Puts the written temporary file in place. When a good profile was there it becomes the backup;
    /// otherwise nothing may be at <paramref name="path"/> and nothing is overwritten.
    /// </summary>
    public static void Commit(string temp, string path, string backup, bool keepPrevious)
    {
        if (keepPrevious) File.Replace(temp, path, backup, ignoreMetadataErrors: true);
        else File.Move(temp, path, overwrite: false);
    }

    /// <summary>Deletes a file or a link (never its target); nothing there is fine.</summary>
    public static void RemoveLeftover(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists || info.LinkTarget != null) info.Delete();
    }

    /// <summary>
    /// Moves an unreadable profile to a dated name beside it, never over another file, and answers
    /// the new path.
    /// </summary>
    public static string SetAside(string path, DateTime now)
    {
        string stamp = path + ".damaged-" + now.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
        string target = stamp;
        for (int n = 2; File.Exists(target) || Directory.Exists(target); n++) target = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        File.Move(path, target, overwrite: false);
        return target;
    }
}
