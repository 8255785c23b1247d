using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Rendering;

/// <summary>Draws particles and lines for <see cref="IWorldDrawable"/> effects inside the 3D pass.</summary>
internal sealed class EffectDrawer : IWorldDrawer
{
    private Vector3 _right;
    private Vector3 _up;

    /// <summary>The camera's right and up axes in Raylib space, so particles face the camera.</summary>
    public void Begin(Vector3 cameraRight, Vector3 cameraUp)
    {
        _right = cameraRight;
        _up = cameraUp;
    }

    public void DrawParticles(ReadOnlySpan<Particle> particles)
    {
        if (particles.IsEmpty) return;
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var p in particles)
        {
            var c = SpaceMirror.Point(p.Position);
            var r = _right * (p.Size * 0.5f);
            var u = _up * (p.Size * 0.5f);
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            Vertex(c - r - u);
            Vertex(c + r - u);
            Vertex(c + r + u);
            Vertex(c - r + u);
        }
        Rlgl.End();
    }

    public void DrawLine(Vector3 from, Vector3 to, float width, Color32 color)
    {
        float radius = Math.Max(0.005f, width * 0.5f);
        Raylib.DrawCylinderEx(SpaceMirror.Point(from), SpaceMirror.Point(to), radius, radius, 6, RaylibColors.From(color));
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);
}
