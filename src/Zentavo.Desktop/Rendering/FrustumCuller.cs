using System.Numerics;

namespace Zentavo.Desktop.Rendering;

/// <summary>Skips meshes whose bounding sphere or box lies wholly outside the view (Raylib space).</summary>
internal struct FrustumCuller
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public void Set(Vector3 position, Vector3 target, Vector3 up, float fovYRadians, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(position, target, up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(fovYRadians, aspect, near, far);
        var m = view * projection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(c4 + c1);
        _right = Normalize(c4 - c1);
        _bottom = Normalize(c4 + c2);
        _top = Normalize(c4 - c2);
        _near = Normalize(c3);
        _far = Normalize(c4 - c3);
    }

    public readonly bool IsVisible(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius
        && Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius
        && Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    /// <summary>
    /// Whether an axis-aligned box (centre and half sizes) reaches into the view. Tighter than the
    /// sphere around a long, flat mesh (a block of towers, a course segment): the sphere of one
    /// just behind the camera still reaches into the view, its box does not.
    /// </summary>
    public readonly bool IsVisible(Vector3 center, Vector3 extents) =>
        Reach(_left, center, extents) && Reach(_right, center, extents)
        && Reach(_bottom, center, extents) && Reach(_top, center, extents)
        && Reach(_near, center, extents) && Reach(_far, center, extents);

    private static bool Reach(Vector4 plane, Vector3 center, Vector3 extents) =>
        Distance(plane, center) >= -(MathF.Abs(plane.X) * extents.X + MathF.Abs(plane.Y) * extents.Y + MathF.Abs(plane.Z) * extents.Z);

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        float len = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return len > 1e-12f ? plane / len : plane;
    }
}
