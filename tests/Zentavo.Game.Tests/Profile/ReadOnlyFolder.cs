/*
 * Takes write access to a folder away in the constructor and gives it back in Dispose, so an
 * instance belongs in a using around the code under test. The constructor notes the folder's mode,
 * drops the write bits, then tries the effect by writing a probe file. If that write still
 * succeeds it falls back on chattr, and a second probe fails the test if the folder can still be
 * written to.
 */
using System.Diagnostics;

namespace Zentavo.Game.Tests.Profile;

/// <summary>
/// Makes a folder read-only for the length of a test: by its permissions, and where those do not
/// stop this user (root), by the immutable attribute.
/// </summary>
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;
    private readonly bool _immutable;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("read-only folders are made the Unix way");
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (CanWrite(path))
        {
            _immutable = Chattr("+i", path);
            Assert.False(CanWrite(path), "cannot make " + path + " read-only on this machine");
        }
    }

    private static bool CanWrite(string folder)
    {
        // The random name keeps the probe from overwriting a file the test has put in the folder.
        string probe = Path.Combine(folder, "probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            File.WriteAllText(probe, "x");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Chattr(string flag, string path)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        // The attribute has to go first, because the mode of an immutable folder cannot be
        // changed.
        if (_immutable) Chattr("-i", _path);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, _mode);
    }
}
