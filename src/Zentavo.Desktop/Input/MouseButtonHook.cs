using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentavo.Desktop.Input;

/// <summary>
/// Raylib keeps only the state of the mouse buttons, read once a frame, so a click whose press and
/// release arrive in the same frame (a quick click, a touchpad's tap-to-click) never shows. This
/// hook puts our own button callback in front of Raylib's in the window library it bundles: every
/// press and release is recorded, with the pointer position at that moment, then handed on to
/// Raylib unchanged. The bundled library does not export the window library's functions, so their
/// addresses come from its symbol table; where that cannot be done (another build, another system)
/// the hook stays out and the host reads button states as before.
/// </summary>
internal static unsafe class MouseButtonHook
{
    public const int Capacity = 64;

    private static readonly string[] Symbols = ["PollInputEvents", "glfwSetMouseButtonCallback", "MouseButtonCallback"];
    private static readonly MouseTransition[] Events = new MouseTransition[Capacity];
    private static int _count;
    private static nint _window;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setCallback;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;

    public static bool Installed { get; private set; }

    /// <summary>Transitions that did not fit between two frames (dropped, counted).</summary>
    public static int Dropped { get; private set; }

    /// <summary>Puts the hook in front of Raylib's callback for the open window; <paramref name="why"/> says why not.</summary>
    public static bool TryInstall(out string why)
    {
        why = "";
        if (Installed) return true;
        if (!OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64)
            return Fail("the quick-press hook is built for Linux x64 only", out why);
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Symbols[0], out var poll))
            return Fail("Raylib's library is not loaded", out why);
        string? path = MappedFile(poll);
        var values = new ulong[Symbols.Length];
        if (path is null || !ElfSymbols.TryRead(path, Symbols, values) || Array.IndexOf(values, 0UL) >= 0)
            return Fail("the window library's symbols are not in " + (path ?? "Raylib's library"), out why);
        nint loadBase = poll - (nint)values[0];
        _window = (nint)Raylib.GetWindowHandle();
        if (_window == 0) return Fail("no window", out why);
        _setCallback = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)values[1]);
        nint raylibCallback = loadBase + (nint)values[2];
        nint previous = _setCallback(_window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnButton);
        if (previous != raylibCallback)
        {
            // Not the callback we expected to sit in front of: put back whatever was there.
            _setCallback(_window, previous);
            return Fail("the window's button callback is not Raylib's", out why);
        }
        _previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        _count = 0;
        Installed = true;
        return true;
    }

    /// <summary>Hands the button callback back to Raylib (before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        _setCallback(_window, (nint)_previous);
        Installed = false;
        _count = 0;
    }

    /// <summary>Copies the transitions since the last call into <paramref name="into"/> and forgets them.</summary>
    public static int Drain(Span<MouseTransition> into)
    {
        int n = Math.Min(_count, into.Length);
        Events.AsSpan(0, n).CopyTo(into);
        _count = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        _previous(window, button, action, mods);
        if (_count < Capacity) Events[_count++] = new MouseTransition(button, action != 0, Raylib.GetMousePosition());
        else Dropped++;
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process.</summary>
    private static string? MappedFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int dash = line.IndexOf('-', StringComparison.Ordinal);
                int space = line.IndexOf(' ', StringComparison.Ordinal);
                if (dash < 0 || space < dash) continue;
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var end))
                    continue;
                ulong a = (ulong)address;
                if (a < start || a >= end) continue;
                int slash = line.IndexOf('/', StringComparison.Ordinal);
                return slash < 0 ? null : line[slash..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    private static bool Fail(string message, out string why)
    {
        why = message;
        return false;
    }
}

/// <summary>A mouse button going down or up, with the pointer position (window pixels, y down) at that moment.</summary>
internal readonly record struct MouseTransition(int Button, bool Down, Vector2 Position);
