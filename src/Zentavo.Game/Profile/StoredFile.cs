using System.Buffers;
using Zentavo.Game.Profile.Nrbf;
using Zentavo.Platform.Services;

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

/// <summary>
/// The save file as this run last wrote or read it: its bytes and the profile they hold, which is
/// never handed out (loads get copies), so a load of an unchanged file costs a read and a copy.
/// </summary>
internal sealed class KnownFile
{
    private byte[] _bytes;
    private int _length;
    private ProfileImage? _image;

    public KnownFile(byte[] bytes, GameData profile)
    {
        _bytes = bytes;
        _length = bytes.Length;
        Profile = profile;
    }

    public ReadOnlySpan<byte> Bytes => _bytes.AsSpan(0, _length);

    public GameData Profile { get; private set; }

    /// <summary>
    /// The file now holds <paramref name="bytes"/>, the save of <paramref name="saved"/>: the buffer
    /// and a private copy of the profile, as a load of those bytes gives it, are reused from save to save.
    /// </summary>
    public void Set(ReadOnlySpan<byte> bytes, GameData saved)
    {
        if (_bytes.Length < bytes.Length) _bytes = new byte[bytes.Length + Headroom];
        bytes.CopyTo(_bytes);
        _length = bytes.Length;
        _image ??= new ProfileImage();
        Profile = _image.CopyFrom(saved);
        ProfileRanges.Apply(Profile, null);
    }

    /// <summary>Makes the reused copy ahead, shaped after <paramref name="like"/>; only before the first <see cref="Set"/> uses it.</summary>
    public void PrepareImage(GameData like)
    {
        if (_bytes.Length < _length + Headroom)
        {
            var room = new byte[_length + Headroom];
            Bytes.CopyTo(room);
            _bytes = room;
        }
        if (_image != null) return;
        _image = new ProfileImage();
        _image.CopyFrom(like);
    }

    // A profile grows by a few bytes at a time (a completed mission, a bought item): its buffer keeps
    // room for that much growth, so a save of a grown profile does not make a new buffer each time.
    private const int Headroom = 4096;
}

/// <summary>What lies at one of the profile's paths, read without changing anything.</summary>
internal readonly record struct StoredFile(StoredState State, GameData? Profile, string? Problem, byte[]? Bytes = null)
{
    /// <summary>The best score and distance the file holds (zero when it holds no profile).</summary>
    public (int HighScore, int Distance) Records => Profile is { } p ? (p.highScore, p.distance) : (0, 0);

    /// <summary>A profile is about 10 KB; anything this large is not one, and is not read into memory.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    // Each thread reads files up to this size into a buffer of its own, kept from read to read: a
    // completed mission reads the profile mid-run, and the shared array pool, which gives its arrays
    // back to the system when a full collection finds them unused for a while, made a new 16 KB one.
    private const int KeptBufferBytes = 64 * 1024;

    [ThreadStatic]
    private static byte[]? t_buffer;

    /// <param name="log">Where the lines of range fall-backs go; none when null.</param>
    /// <param name="known">The file as this run last wrote or read it: the same bytes are not decoded again.</param>
    public static StoredFile Inspect(string path, Action<string>? log = null, KnownFile? known = null)
    {
        byte[] buffer;
        int length;
        // Only a regular file is opened, and never one larger than a profile can be.
        using (var handle = BoundedFile.Open(path, MaxFileBytes, out var outcome, out string? problem, out long size))
        {
            switch (outcome)
            {
                case BoundedFileOutcome.Missing: return new(StoredState.Missing, null, null);
                case BoundedFileOutcome.TooLarge: return new(StoredState.Damaged, null, "the file has " + size + " bytes, too many for a profile");
                case BoundedFileOutcome.NotRegular or BoundedFileOutcome.Unreadable: return new(StoredState.Unavailable, null, problem);
            }
            length = (int)size;
            buffer = Rent(length);
            try
            {
                int total = 0;
                while (total < length)
                {
                    int n = RandomAccess.Read(handle!, buffer.AsSpan(total, length - total), total);
                    if (n == 0) break;
                    total += n;
                }
                length = total;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Return(buffer);
                return new(StoredState.Unavailable, null, e.Message);
            }
        }
        try
        {
            // The file as this run last wrote or read it is not decoded again.
            var read = buffer.AsSpan(0, length);
            if (known != null && read.SequenceEqual(known.Bytes)) return new(StoredState.Readable, known.Profile, null);
            byte[] bytes = read.ToArray();
            return Decode(bytes, log) with { Bytes = bytes };
        }
        finally
        {
            Return(buffer);
        }
    }

    private static byte[] Rent(int length)
    {
        if (length > KeptBufferBytes) return ArrayPool<byte>.Shared.Rent(length);
        var kept = t_buffer;
        t_buffer = null; // taken: a read inside this one (there is none) would not share it
        if (kept is null || kept.Length < length) kept = new byte[Math.Max(length, Math.Min(KeptBufferBytes, 16 * 1024))];
        return kept;
    }

    private static void Return(byte[] buffer)
    {
        if (buffer.Length > KeptBufferBytes) ArrayPool<byte>.Shared.Return(buffer);
        else t_buffer = buffer;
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
