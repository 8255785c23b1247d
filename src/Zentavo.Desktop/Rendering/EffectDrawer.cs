using System.Numerics;
using Raylib_cs;
using Zentavo.Platform.Core;
using Zentavo.Platform.Effects;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Rendering;

/// <summary>Draws particles and lines for <see cref="IWorldDrawable"/> effects inside the 3D pass.</summary>
internal sealed class EffectDrawer : IWorldDrawer
{
    // Particles faster than this (units per second) are drawn stretched over this much of their path.
    private const float StreakSpeed = 8f;
    private const float StreakSeconds = 0.04f;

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
        var forward = Vector3.Cross(_up, _right);
        foreach (ref readonly var p in particles)
        {
            var c = SpaceMirror.Point(p.Position);
            Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
            float speed = p.Velocity.Length();
            if (speed > StreakSpeed)
            {
                // Fast particles (speed lines, sparks) draw as streaks along their motion.
                var along = SpaceMirror.Direction(p.Velocity) * StreakSeconds;
                var side = Vector3.Cross(along, forward);
                float len = side.Length();
                if (len > 1e-6f)
                {
                    side *= p.Size * 0.5f / len;
                    Vertex(c - side);
                    Vertex(c + side);
                    Vertex(c + side - along);
                    Vertex(c - side - along);
                    continue;
                }
            }
            var r = _right * (p.Size * 0.5f);
            var u = _up * (p.Size * 0.5f);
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
