using System.Runtime.InteropServices;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib's window library carries on after it fails to
/// reach the display and then crashes, so on X11 systems the host asks the X server itself first.
/// </summary>
internal static class DisplayCheck
{
    public const string Message = "no display: set DISPLAY or use --headless";

    /// <summary>True when a window can be tried; on X11 systems only when the X server answers.</summary>
    public static bool Available()
    {
        // Windows and macOS always have their window system; everything else here is X11.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        return XServerAnswers();
    }

    private static unsafe bool XServerAnswers()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return false;
            nint display = ((delegate* unmanaged[Cdecl]<nint, nint>)open)(0);
            if (display == 0) return false;
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(display);
            return true;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
