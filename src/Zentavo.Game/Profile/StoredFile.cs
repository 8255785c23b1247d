using Zentavo.Game.Profile.Nrbf;

namespace Zentavo.Game.Profile;

internal enum StoredState : byte
{
    /// <summary>Nothing at the path.</summary>
    Missing,

    /// <summary>A profile that reads.</summary>
    Readable,

    /// <summary>The bytes read but are not a profile: truncated, flipped, not ours.</summary>
    Damaged,

    /// <summary>Something is there that cannot be read (a folder, no permission, a read error); it is left alone.</summary>
    Unavailable,
}

/// <summary>The save file as this run last wrote or read it: its size and time, and the records it holds.</summary>
internal readonly record struct FileStamp(long Length, long WriteTicks, int HighScore, int Distance)
{
    /// <summary>The stamp of the file at <paramref name="path"/> now, with the records it is known to hold; null when there is no file.</summary>
    public static FileStamp? Of(string path, int highScore, int distance)
    {
        var info = new FileInfo(path);
        if (!info.Exists) return null;
        return new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks, highScore, distance);
    }

    public bool SameFileAs(in FileStamp other) => Length == other.Length && WriteTicks == other.WriteTicks;
}

/// <summary>What lies at one of the profile's paths, read without changing anything.</summary>
internal readonly record struct StoredFile(StoredState State, GameData? Profile, string? Problem, FileStamp? Known = null)
{
    /// <summary>The best score and distance the file holds (zero when it holds no profile).</summary>
    public (int HighScore, int Distance) Records =>
        Profile is { } p ? (p.highScore, p.distance) : Known is { } k ? (k.HighScore, k.Distance) : (0, 0);

    /// <summary>
    /// Before a save: the file this run last wrote or read, when it is unchanged since (same size,
    /// same time), is taken as read without reading it again.
    /// </summary>
    public static StoredFile InspectForSave(string path, FileStamp? known)
    {
        if (known is { } k && FileStamp.Of(path, 0, 0) is { } now && now.SameFileAs(k)) return new(StoredState.Readable, null, null, k);
        return Inspect(path);
    }

    /// <summary>A profile is about 10 KB; anything this large is not one, and is not read into memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <param name="log">Where the lines of range fall-backs go; none when null.</param>
    public static StoredFile Inspect(string path, Action<string>? log = null)
    {
        if (Directory.Exists(path)) return new(StoredState.Unavailable, null, "a folder has that name");
        if (!File.Exists(path)) return new(StoredState.Missing, null, null);
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            long length = stream.Length;
            if (length > MaxFileBytes) return new(StoredState.Damaged, null, "the file has " + length + " bytes, too many for a profile");
            bytes = new byte[length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(StoredState.Unavailable, null, e.Message);
        }
        return Decode(bytes, log);
    }

    /// <summary>A profile from bytes, with the range fallbacks applied.</summary>
    public static StoredFile Decode(ReadOnlySpan<byte> bytes, Action<string>? log = null)
    {
        try
        {
            var profile = ProfileReader.Read(bytes);
            if (profile is null) return new(StoredState.Damaged, null, "it holds no profile");
            ProfileRanges.Apply(profile, log);
            return new(StoredState.Readable, profile, null);
        }
        catch (ProfileFormatException e)
        {
            return new(StoredState.Damaged, null, e.Message);
        }
    }
}
