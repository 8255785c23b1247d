using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Tests.Track;

/// <summary>
/// Whether drawn geometry stands between two points, as the renderer would draw it: opaque
/// triangles that face the eye (back faces are culled, see-through glass hides nothing).
/// </summary>
internal static class SightLine
{
    /// <summary>The first opaque renderer under <paramref name="roots"/> that hides <paramref name="target"/> from <paramref name="eye"/>, or null.</summary>
    public static MeshRenderer? Blocker(Vector3 eye, Vector3 target, IEnumerable<SceneObject> roots)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var root in roots)
        {
            var found = new List<MeshRenderer>();
            root.GetBehavioursInChildren(found);
            renderers.AddRange(found);
        }
        foreach (var r in renderers)
        {
            if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh || r.Color.A < 255) continue;
            if (Hides(mesh, r.Transform.WorldMatrix, eye, target)) return r;
        }
        return null;
    }

    private static bool Hides(MeshData mesh, Matrix4x4 world, Vector3 eye, Vector3 target)
    {
        var dir = target - eye;
        float length = dir.Length();
        if (length < 1e-4f) return false;
        dir /= length;
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;
        for (int i = 0; i + 2 < idx.Length; i += 3)
        {
            var normal = Vector3.TransformNormal(n[idx[i]], world);
            if (Vector3.Dot(normal, dir) >= 0f) continue;
            var a = Vector3.Transform(p[idx[i]], world);
            var b = Vector3.Transform(p[idx[i + 1]], world);
            var c = Vector3.Transform(p[idx[i + 2]], world);
            if (Intersects(eye, dir, a, b, c, out float t) && t > 0.05f && t < length - 0.05f) return true;
        }
        return false;
    }

    // Möller–Trumbore, both windings.
    private static bool Intersects(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var h = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, h);
        if (MathF.Abs(det) < 1e-8f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, h) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return true;
    }
}
