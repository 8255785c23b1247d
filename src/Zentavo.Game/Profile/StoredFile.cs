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

/// <summary>What lies at one of the profile's paths, read without changing anything.</summary>
internal readonly record struct StoredFile(StoredState State, GameData? Profile, string? Problem)
{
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
