using System.Runtime.InteropServices;

namespace Zentavo.Desktop.Audio;

/// <summary>
/// While the audio device is looked for on Linux, ALSA's own error printer is turned off: on a
/// machine without a sound card it wrote some 35 lines of "ALSA lib ..." to stderr before the one
/// warning that says there is no device. Elsewhere, or without libasound, it does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs <paramref name="open"/> with ALSA's errors unprinted, then puts its printer back.</summary>
    public static T While<T>(Func<T> open)
    {
        bool quiet = OperatingSystem.IsLinux() && TrySet((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
        try
        {
            return open();
        }
        finally
        {
            // A null handler is ALSA's default printer again.
            if (quiet) TrySet(0);
        }
    }

    private static bool TrySet(nint handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [DllImport(Library)]
    private static extern int snd_lib_error_set_handler(nint handler);
}
