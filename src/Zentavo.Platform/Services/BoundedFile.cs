using Microsoft.Win32.SafeHandles;

namespace Zentavo.Platform.Services;

public enum BoundedFileOutcome
{
    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>Nothing is at the path (or only a link to nothing).</summary>
    Missing,

    /// <summary>Something other than a regular file is there: a folder, a FIFO, a device.</summary>
    NotRegular,

    /// <summary>The file is larger than what it may hold.</summary>
    TooLarge,

    /// <summary>It could not be opened or read (no permission, a read error).</summary>
    Unreadable,
}

/// <summary>What a bounded read found; <see cref="Problem"/> names the path and says what is wrong, in one line.</summary>
public readonly record struct BoundedFileRead(BoundedFileOutcome Outcome, byte[] Bytes, string? Problem);

/// <summary>
/// Every file the game reads from the data folder or the command line is read through here: only
/// a regular file is opened (asked without blocking, so a FIFO never holds the game), and only up
/// to a size that the file may have (a link to /dev/zero is not read to the end of memory).
/// </summary>
public static class BoundedFile
{
    public static BoundedFileRead Read(string path, int maxBytes)
    {
        using var handle = Open(path, maxBytes, out var outcome, out string? problem, out long length);
        if (handle is null) return new(outcome, [], problem);
        try
        {
            // The size is asked before reading, but the file may grow meanwhile: never past the cap.
            var buffer = new byte[Math.Min(length, maxBytes)];
            int total = 0;
            while (total < buffer.Length)
            {
                int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
                if (n == 0) break;
                total += n;
            }
            if (total == buffer.Length)
            {
                // Bytes beyond what the size said: read on only up to the cap.
                Span<byte> probe = stackalloc byte[1];
                if (RandomAccess.Read(handle, probe, total) > 0)
                {
                    if (total >= maxBytes) return new(BoundedFileOutcome.TooLarge, [], TooLarge(path, maxBytes));
                    return Grown(handle, path, buffer, maxBytes);
                }
                return new(BoundedFileOutcome.Read, buffer, null);
            }
            return new(BoundedFileOutcome.Read, buffer.AsSpan(0, total).ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new(BoundedFileOutcome.Unreadable, [], path + " cannot be read: " + e.Message);
        }
    }

    /// <summary>A file that grew after its size was asked (or reports none): read on to the end or the cap.</summary>
    private static BoundedFileRead Grown(SafeFileHandle handle, string path, byte[] start, int maxBytes)
    {
        var buffer = new byte[maxBytes + 1];
        start.CopyTo(buffer, 0);
        int total = start.Length;
        while (total < buffer.Length)
        {
            int n = RandomAccess.Read(handle, buffer.AsSpan(total), total);
            if (n == 0) break;
            total += n;
        }
        if (total > maxBytes) return new(BoundedFileOutcome.TooLarge, [], TooLarge(path, maxBytes));
        return new(BoundedFileOutcome.Read, buffer.AsSpan(0, total).ToArray(), null);
    }

    /// <summary>
    /// Opens a regular file of at most <paramref name="maxBytes"/> for reading; null with the
    /// outcome and the problem otherwise. The caller reads it (<see cref="RandomAccess"/>) and disposes it.
    /// </summary>
    public static SafeFileHandle? Open(string path, long maxBytes, out BoundedFileOutcome outcome, out string? problem, out long length)
    {
        ArgumentNullException.ThrowIfNull(path);
        outcome = BoundedFileOutcome.Read;
        problem = null;
        length = 0;
        SafeFileHandle? handle = null;
        try
        {
            if (UnixFileCalls.Available) handle = OpenUnix(path, out outcome, out problem, out length);
            else handle = OpenPortable(path, out outcome, out problem, out length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            handle?.Dispose();
            outcome = e is FileNotFoundException or DirectoryNotFoundException ? BoundedFileOutcome.Missing : BoundedFileOutcome.Unreadable;
            problem = outcome == BoundedFileOutcome.Missing ? null : path + " cannot be read: " + e.Message;
            return null;
        }
        if (handle is null) return null;
        if (length > maxBytes)
        {
            handle.Dispose();
            outcome = BoundedFileOutcome.TooLarge;
            problem = TooLarge(path, maxBytes);
            return null;
        }
        return handle;
    }

    private static SafeFileHandle? OpenUnix(string path, out BoundedFileOutcome outcome, out string? problem, out long length)
    {
        length = 0;
        problem = null;
        int fd = UnixFileCalls.Open(path, UnixFileCalls.O_RDONLY | UnixFileCalls.O_NONBLOCK | UnixFileCalls.O_CLOEXEC, 0);
        if (fd < 0)
        {
            int errno = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            outcome = errno == UnixFileCalls.ENOENT ? BoundedFileOutcome.Missing : BoundedFileOutcome.Unreadable;
            if (outcome != BoundedFileOutcome.Missing) problem = path + " cannot be read: " + new System.ComponentModel.Win32Exception(errno).Message;
            return null;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (UnixFileCalls.TryDescribe(fd, out int type, out length) && type != UnixFileCalls.S_IFREG)
        {
            handle.Dispose();
            outcome = BoundedFileOutcome.NotRegular;
            problem = NotRegular(path, UnixFileCalls.TypeName(type));
            return null;
        }
        outcome = BoundedFileOutcome.Read;
        return handle;
    }

    private static SafeFileHandle? OpenPortable(string path, out BoundedFileOutcome outcome, out string? problem, out long length)
    {
        length = 0;
        problem = null;
        if (Directory.Exists(path))
        {
            outcome = BoundedFileOutcome.NotRegular;
            problem = NotRegular(path, "a folder");
            return null;
        }
        if (!File.Exists(path))
        {
            outcome = BoundedFileOutcome.Missing;
            return null;
        }
        if ((File.GetAttributes(path) & FileAttributes.Device) != 0)
        {
            outcome = BoundedFileOutcome.NotRegular;
            problem = NotRegular(path, "a device");
            return null;
        }
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        length = RandomAccess.GetLength(handle);
        outcome = BoundedFileOutcome.Read;
        return handle;
    }

    private static string NotRegular(string path, string what) => path + " is " + what + "; only a regular file is read";

    private static string TooLarge(string path, long max) => path + " is larger than " + Size(max) + "; it is not read";

    private static string Size(long bytes) => bytes % (1024 * 1024) == 0
        ? (bytes / (1024 * 1024)).ToString(System.Globalization.CultureInfo.InvariantCulture) + " MB"
        : bytes.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes";
}
