/*
 * Converts engine colours for Raylib, as byte colours for drawing or float vectors for shaders.
 */
using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Core;

namespace Zentavo.Desktop.Rendering;

internal static class RaylibColors
{
    /// <summary>
    /// Carries alpha over unchanged, whereas Rgb drops it.
    /// </summary>
    public static Color From(Color32 c) => new(c.R, c.G, c.B, c.A);

    /// <summary>RGB in 0..1 for shader uniforms.</summary>
    public static Vector3 Rgb(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}
