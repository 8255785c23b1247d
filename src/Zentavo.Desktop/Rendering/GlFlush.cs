using System.Runtime.InteropServices;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// Hands the draws queued so far to the GL driver's workers (glFlush). On a software rasteriser
/// the drawing thread only sorts triangles into tiles and the tiles are filled by worker threads
/// once the queue is flushed; flushing every few meshes lets them fill while the rest of the world
/// is still being sorted, instead of all of it waiting for the first texture read or the swap.
/// The picture is the same: a flush changes when the work runs, not what it draws.
/// </summary>
internal static unsafe class GlFlush
{
    /// <summary>Meshes drawn between two flushes (measured on Mesa llvmpipe at 540x960: 6 to 12 are alike).</summary>
    public const int MeshesPerFlush = 8;

    private static readonly delegate* unmanaged<void> Flush = Resolve();

    /// <summary>Whether the driver's glFlush was found; without it nothing is flushed early.</summary>
    public static bool Available => Flush != null;

    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"] : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"] : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFlush", out var fn)) return (delegate* unmanaged<void>)fn;
        }
        return null;
    }
}
