namespace Zentavo.Platform.Services;

/// <summary>
/// Replaces a file whole or not at all: the new bytes go to a fresh temporary file beside it (never
/// through a link left at that name), are flushed to the disk (not in a scratch data folder, see
/// <see cref="PersistentData.Scratch"/>, nor when the caller says the file need not be
/// <c>durable</c>), then moved over the old file.
/// </summary>
public static class AtomicFile
{
    /// <param name="durable">
    /// False for a file the game can write again when it is lost (defaults): it is swapped in the
    /// same way but not flushed, so after a power cut it may be empty or missing, which the next start mends.
    /// </param>
    /// <param name="unixMode">
    /// Where the system has Unix permissions, the file's from the moment it exists (the temporary file
    /// is made with them), so a secret is never readable by others, not even for an instant; null:
    /// the system's default for a new file.
    /// </param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable = true, UnixFileMode? unixMode = null)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (unixMode is { } mode && !OperatingSystem.IsWindows()) options.UnixCreateMode = mode;
        try
        {
            using (var s = new FileStream(temp, options))
            {
                s.Write(bytes);
                s.Flush(flushToDisk: durable && !PersistentData.Scratch);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Removes the temporary files a killed <see cref="Write"/> of <paramref name="path"/> left
    /// ("name.&lt;32 hex digits&gt;.tmp" beside it; links are removed, never followed).
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        string? folder = Path.GetDirectoryName(path);
        if (folder is null || !Directory.Exists(folder)) return;
        string prefix = Path.GetFileName(path) + ".";
        foreach (string found in Directory.EnumerateFileSystemEntries(folder, prefix + "*.tmp"))
        {
            string middle = Path.GetFileName(found)[prefix.Length..^4];
            if (middle.Length == 32 && middle.All(char.IsAsciiHexDigitLower) && !Directory.Exists(found)) File.Delete(found);
        }
    }
}
