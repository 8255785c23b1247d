using System.Numerics;

namespace Zentavo.Platform.Physics;

/// <summary>
/// A box in world space with orthonormal axes; every narrow-phase test works in its local frame,
/// where it is the axis-aligned box [-Half, Half].
/// </summary>
internal struct OrientedBox
{
    public Vector3 Center;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;

    /// <summary>The axes are the world's (most course boxes): overlap tests reduce to interval checks.</summary>
    public bool AxisAligned;

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 half)
    {
        Center = center;
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        Half = Vector3.Abs(half);
        AxisAligned = IsWorldAligned(AxisX, AxisY);
    }

    /// <summary>Builds the box a local box (centre, size) becomes under a world matrix, scale and rotation included.</summary>
    public static OrientedBox FromMatrix(in Matrix4x4 m, Vector3 localCenter, Vector3 localSize)
    {
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var ay = new Vector3(m.M21, m.M22, m.M23);
        var az = new Vector3(m.M31, m.M32, m.M33);
        float sx = ax.Length();
        float sy = ay.Length();
        float sz = az.Length();
        // Skewed chains (non-uniform scale under a rotation) are squared up so the axes stay orthonormal.
        var ux = sx > 1e-9f ? ax / sx : Vector3.UnitX;
        var uy = ay - Vector3.Dot(ay, ux) * ux;
        float ly = uy.Length();
        uy = ly > 1e-9f ? uy / ly : Perpendicular(ux);
        var uz = Vector3.Cross(ux, uy);
        return new OrientedBox
        {
            Center = Vector3.Transform(localCenter, m),
            AxisX = ux,
            AxisY = uy,
            AxisZ = uz,
            Half = Vector3.Abs(localSize) * 0.5f * new Vector3(sx, sy, sz),
            AxisAligned = IsWorldAligned(ux, uy),
        };
    }

    // Exactly the world's axes: the fast test is then exact, not an approximation.
    private static bool IsWorldAligned(Vector3 x, Vector3 y) =>
        x.X == 1f && x.Y == 0f && x.Z == 0f && y.X == 0f && y.Y == 1f && y.Z == 0f;

    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 LocalDirection(Vector3 d) =>
        new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 ToWorld(Vector3 local) => Center + WorldDirection(local);

    public readonly Vector3 WorldDirection(Vector3 local) => AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public readonly Aabb Bounds
    {
        get
        {
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            return new Aabb(Center - e, Center + e);
        }
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => ToWorld(Vector3.Clamp(ToLocal(p), -Half, Half));

    private static Vector3 Perpendicular(Vector3 v) =>
        MathF.Abs(v.X) < 0.9f ? Vector3.Normalize(Vector3.Cross(v, Vector3.UnitX)) : Vector3.Normalize(Vector3.Cross(v, Vector3.UnitY));
}
