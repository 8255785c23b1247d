using System.Runtime.InteropServices;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib's window library carries on after it fails to
/// reach the display and then crashes, so on X11 systems the host asks the X server itself first,
/// through the X protocol library (libxcb) rather than Xlib, which the window library initialises
/// for threads itself.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    public const string Message = "no display: set DISPLAY or use --headless";

    private nint _connection;
    private delegate* unmanaged[Cdecl]<nint, void> _disconnect;

    private DisplayCheck()
    {
    }

    /// <summary>
    /// Null when no window can be opened. Otherwise keep the answer until the window is open:
    /// on X11 it holds its connection till then, as closing it just before the window library
    /// connects made that connection fail now and then on a busy server.
    /// </summary>
    public static DisplayCheck? TryConnect()
    {
        var check = new DisplayCheck();
        // Windows and macOS always have their window system; everything else here is X11.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return check;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return check.ConnectToX() ? check : null;
    }

    /// <summary>Closes the connection (the window has opened, or will not).</summary>
    public void Dispose()
    {
        if (_connection == 0) return;
        _disconnect(_connection);
        _connection = 0;
    }

    private bool ConnectToX()
    {
        // The library stays loaded: the window library uses the same one, and unloading X
        // libraries in a running process is not safe.
        if (!NativeLibrary.TryLoad("libxcb.so.1", out var xcb)
            || !NativeLibrary.TryGetExport(xcb, "xcb_connect", out var connect)
            || !NativeLibrary.TryGetExport(xcb, "xcb_connection_has_error", out var hasError)
            || !NativeLibrary.TryGetExport(xcb, "xcb_disconnect", out var disconnect))
            return false;
        _disconnect = (delegate* unmanaged[Cdecl]<nint, void>)disconnect;
        int screen = 0;
        // A failed connection is still an object (in an error state), to be freed like any other.
        _connection = ((delegate* unmanaged[Cdecl]<nint, int*, nint>)connect)(0, &screen);
        if (_connection == 0) return false;
        if (((delegate* unmanaged[Cdecl]<nint, int>)hasError)(_connection) == 0) return true;
        Dispose();
        return false;
    }
}
