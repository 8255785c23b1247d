using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Binds every native Raylib call ahead, on a background thread, when the window opens. The first
/// call of each native function binds it, and binding allocates a little managed memory (about
/// 40 bytes): a drawing path first taken mid-run (the first frame at a smaller render scale, the
/// first particles of a run) showed it in the drawing stages' allocations. Bound ahead, the frame
/// loop's native calls allocate nothing. Functions this build of the native library lacks are
/// skipped (they are never called).
/// </summary>
internal static class NativeCallBinding
{
    private static int _started;

    /// <summary>Native functions bound so far, and those the library does not have.</summary>
    public static int Bound { get; private set; }

    public static int Missing { get; private set; }

    /// <summary>Starts binding in the background (once per process); the window does not wait for it.</summary>
    public static void StartInBackground()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var thread = new Thread(BindAll) { IsBackground = true, Name = "native call binding", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void BindAll()
    {
        foreach (var type in new[] { typeof(Raylib), typeof(Rlgl) })
        {
            foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((method.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(method);
                    Bound++;
                }
                catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException or MarshalDirectiveException)
                {
                    Missing++;
                }
            }
        }
    }
}
