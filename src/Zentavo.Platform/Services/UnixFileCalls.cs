using System.Runtime.InteropServices;

namespace Zentavo.Platform.Services;

/// <summary>
/// The few C library calls that .NET does not offer on Linux: opening without blocking (a FIFO
/// would hold a plain open until a writer comes) and without following a link, asking an open
/// file what it is, and the advisory lock .NET itself takes for an exclusive open.
/// </summary>
internal static partial class UnixFileCalls
{
    public const int ENOENT = 2;
    public const int EWOULDBLOCK = 11;
    public const int ELOOP = 40;

    public const int O_RDONLY = 0;
    public const int O_RDWR = 2;
    public const int O_CREAT = 0x40;
    public const int O_NONBLOCK = 0x800;
    public const int O_CLOEXEC = 0x80000;

    /// <summary>Differs between the architectures' headers.</summary>
    public static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    public const int LOCK_EX = 2;
    public const int LOCK_NB = 4;

    private const int AT_EMPTY_PATH = 0x1000;
    private const uint STATX_TYPE = 0x1;
    private const uint STATX_SIZE = 0x200;

    public const int S_IFMT = 0xF000;
    public const int S_IFREG = 0x8000;
    public const int S_IFDIR = 0x4000;
    public const int S_IFIFO = 0x1000;
    public const int S_IFCHR = 0x2000;
    public const int S_IFBLK = 0x6000;
    public const int S_IFSOCK = 0xC000;

    /// <summary>Whether these calls are made here: Linux with its C library.</summary>
    public static bool Available => OperatingSystem.IsLinux();

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    // One answer buffer per thread: profile loads ask often.
    [ThreadStatic]
    private static byte[]? _statx;

    /// <summary>The file type bits and the size of an open file; false when it cannot be asked.</summary>
    public static bool TryDescribe(int fd, out int type, out long size)
    {
        var buffer = _statx ??= new byte[256];
        type = 0;
        size = 0;
        try
        {
            if (Statx(fd, "", AT_EMPTY_PATH, STATX_TYPE | STATX_SIZE, buffer) != 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        // struct statx: stx_mode is the 16 bits at 28, stx_size the 64 bits at 40.
        type = BitConverter.ToUInt16(buffer, 28) & S_IFMT;
        size = BitConverter.ToInt64(buffer, 40);
        return true;
    }

    public static string TypeName(int type) => type switch
    {
        S_IFDIR => "a folder",
        S_IFIFO => "a FIFO",
        S_IFCHR => "a character device",
        S_IFBLK => "a block device",
        S_IFSOCK => "a socket",
        _ => "not a regular file",
    };
}
