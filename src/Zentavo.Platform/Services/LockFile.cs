using Microsoft.Win32.SafeHandles;

namespace Zentavo.Platform.Services;

public enum LockFileState
{
    /// <summary>This process holds the lock.</summary>
    Held,

    /// <summary>Another process holds it.</summary>
    HeldElsewhere,

    /// <summary>No lock could be taken: something other than a regular file is there, no permission, no folder.</summary>
    Unavailable,
}

/// <summary>
/// A file held open exclusively while a program runs; the operating system lets go of it however
/// the process ends. Only a regular file is taken: a link at the path is never followed (a
/// dangling one would otherwise make its target) and a FIFO or device is refused without blocking.
/// </summary>
public static class LockFile
{
    // How an exclusive open that another process holds fails: a sharing or lock violation on
    // Windows, the would-block error of the advisory lock elsewhere (11 on Linux, 35 on macOS).
    private static readonly int[] HeldCodes = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    public static LockFileState TryTake(string path, out IDisposable? held, out string? problem)
    {
        held = null;
        problem = null;
        try
        {
            if (UnixFileCalls.Available) return TakeUnix(path, out held, out problem);
            if (new FileInfo(path).LinkTarget != null)
            {
                problem = "it is a link";
                return LockFileState.Unavailable;
            }
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return LockFileState.Held;
        }
        catch (IOException e) when (HeldCodes.Contains(e.HResult))
        {
            return LockFileState.HeldElsewhere;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return LockFileState.Unavailable;
        }
    }

    /// <summary>
    /// Opens or makes the file without following a link and without blocking, checks it is a
    /// regular file, and takes the advisory lock that an exclusive open in .NET takes, so either
    /// way of locking keeps out the other.
    /// </summary>
    private static LockFileState TakeUnix(string path, out IDisposable? held, out string? problem)
    {
        held = null;
        problem = null;
        int fd = UnixFileCalls.Open(path,
            UnixFileCalls.O_RDWR | UnixFileCalls.O_CREAT | UnixFileCalls.O_NOFOLLOW | UnixFileCalls.O_NONBLOCK | UnixFileCalls.O_CLOEXEC,
            Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int errno = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            problem = errno == UnixFileCalls.ELOOP ? "it is a link" : new System.ComponentModel.Win32Exception(errno).Message;
            return LockFileState.Unavailable;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (UnixFileCalls.TryDescribe(fd, out int type, out _) && type != UnixFileCalls.S_IFREG)
        {
            handle.Dispose();
            problem = "it is " + UnixFileCalls.TypeName(type);
            return LockFileState.Unavailable;
        }
        if (UnixFileCalls.Flock(fd, UnixFileCalls.LOCK_EX | UnixFileCalls.LOCK_NB) != 0)
        {
            int errno = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno == UnixFileCalls.EWOULDBLOCK) return LockFileState.HeldElsewhere;
            problem = new System.ComponentModel.Win32Exception(errno).Message;
            return LockFileState.Unavailable;
        }
        held = handle;
        return LockFileState.Held;
    }
}
