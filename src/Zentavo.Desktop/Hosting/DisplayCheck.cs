using System.Runtime.InteropServices;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. Raylib's window library carries on after it fails to
/// reach the display and then crashes, and it crashes too on a display without OpenGL (GLX), so on
/// X11 systems the host asks the X server itself first, through the X protocol library (libxcb)
/// rather than Xlib, which the window library initialises for threads itself. The asking is bounded
/// in time: a server that takes the connection and then says nothing must not hold the start.
/// </summary>
internal sealed unsafe class DisplayCheck : IDisposable
{
    public const string Message = "no display: set DISPLAY or use --headless";

    /// <summary>How long the X server has to answer the connection and the question for GLX.</summary>
    public static TimeSpan AnswerTime { get; set; } = TimeSpan.FromSeconds(5);

    private nint _connection;
    private delegate* unmanaged[Cdecl]<nint, void> _disconnect;

    private DisplayCheck()
    {
    }

    /// <summary>
    /// Null (with the one line to print) when no window can be opened. Otherwise keep the answer
    /// until the window is open: on X11 it holds its connection till then, as closing it just
    /// before the window library connects made that connection fail now and then on a busy server.
    /// </summary>
    public static DisplayCheck? TryConnect(out string problem)
    {
        problem = Message;
        var check = new DisplayCheck();
        // Windows and macOS always have their window system; everything else here is X11.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return check;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return null;
        // The asking runs on a thread of its own so that a silent server cannot hold the start; a
        // thread left waiting on one ends with the process.
        string? answer = null;
        var asking = new Thread(() => answer = check.AskX(display)) { IsBackground = true, Name = "display check" };
        asking.Start();
        if (!asking.Join(AnswerTime))
        {
            problem = "no display: the X server at " + display + " did not answer within " + AnswerTime.TotalSeconds + " s; use --headless";
            return null;
        }
        if (answer is null) return check;
        problem = answer;
        return null;
    }

    /// <summary>Closes the connection (the window has opened, or will not).</summary>
    public void Dispose()
    {
        if (_connection == 0) return;
        _disconnect(_connection);
        _connection = 0;
    }

    /// <summary>Connects and asks for GLX; null when a window can be opened, else the line to print.</summary>
    private string? AskX(string display)
    {
        // The library stays loaded: the window library uses the same one, and unloading X
        // libraries in a running process is not safe.
        if (!NativeLibrary.TryLoad("libxcb.so.1", out var xcb)
            || !NativeLibrary.TryGetExport(xcb, "xcb_connect", out var connect)
            || !NativeLibrary.TryGetExport(xcb, "xcb_connection_has_error", out var hasError)
            || !NativeLibrary.TryGetExport(xcb, "xcb_disconnect", out var disconnect)
            || !NativeLibrary.TryGetExport(xcb, "xcb_query_extension", out var query)
            || !NativeLibrary.TryGetExport(xcb, "xcb_query_extension_reply", out var queryReply))
            return Message;
        _disconnect = (delegate* unmanaged[Cdecl]<nint, void>)disconnect;
        int screen = 0;
        // A failed connection is still an object (in an error state), to be freed like any other.
        _connection = ((delegate* unmanaged[Cdecl]<nint, int*, nint>)connect)(0, &screen);
        if (_connection == 0) return Message;
        if (((delegate* unmanaged[Cdecl]<nint, int>)hasError)(_connection) != 0)
        {
            Dispose();
            return Message;
        }
        if (HasGlx((delegate* unmanaged[Cdecl]<nint, ushort, byte*, uint>)query,
                (delegate* unmanaged[Cdecl]<nint, uint, nint*, nint>)queryReply)) return null;
        Dispose();
        return "no OpenGL on the display " + display + ": the X server has no GLX extension; use --headless";
    }

    private bool HasGlx(delegate* unmanaged[Cdecl]<nint, ushort, byte*, uint> query, delegate* unmanaged[Cdecl]<nint, uint, nint*, nint> queryReply)
    {
        byte* name = stackalloc byte[] { (byte)'G', (byte)'L', (byte)'X' };
        // The cookie is a struct of one unsigned int, passed and returned as one.
        uint cookie = query(_connection, 3, name);
        nint error = 0;
        nint reply = queryReply(_connection, cookie, &error);
        if (error != 0) NativeMemory.Free((void*)error);
        if (reply == 0) return false;
        // xcb_query_extension_reply_t: response type, pad, sequence (2), length (4), then present.
        bool present = ((byte*)reply)[8] != 0;
        NativeMemory.Free((void*)reply);
        return present;
    }
}
