using System.Numerics;

namespace Zentavo.Platform.Physics;

/// <summary>A capsule touching a box: the push that separates them and where they touch.</summary>
internal struct Contact
{
    /// <summary>Points from the box towards the capsule.</summary>
    public Vector3 Normal;

    /// <summary>How far the capsule must move along <see cref="Normal"/>; negative within the tolerance band.</summary>
    public float Depth;

    /// <summary>The touched point on the box's surface.</summary>
    public Vector3 Point;
}

/// <summary>Exact narrow-phase tests between boxes, capsules (segments with a radius) and rays.</summary>
internal static class ShapeMath
{
    /// <summary>
    /// Squared distance between a segment and a box, exact: along the segment the squared distance is a
    /// piecewise quadratic whose pieces change where the segment crosses a face plane, so each piece is
    /// minimised in closed form. Results are in the box's local frame.
    /// </summary>
    public static float SegmentBoxDistanceSq(in OrientedBox box, Vector3 a, Vector3 b, out Vector3 onSegment, out Vector3 onBox)
    {
        var la = box.ToLocal(a);
        var dir = box.ToLocal(b) - la;
        var h = box.Half;

        // Breakpoints on a stack buffer: at most six plane crossings plus both ends, no allocation.
        Span<float> ts = stackalloc float[8];
        int n = 0;
        ts[n++] = 0f;
        ts[n++] = 1f;
        AddCrossings(la.X, dir.X, h.X, ts, ref n);
        AddCrossings(la.Y, dir.Y, h.Y, ts, ref n);
        AddCrossings(la.Z, dir.Z, h.Z, ts, ref n);
        for (int i = 1; i < n; i++)
        {
            float v = ts[i];
            int j = i - 1;
            while (j >= 0 && ts[j] > v) { ts[j + 1] = ts[j]; j--; }
            ts[j + 1] = v;
        }

        float best = float.MaxValue;
        onSegment = la;
        onBox = Vector3.Clamp(la, -h, h);
        for (int i = 0; i + 1 < n; i++)
        {
            float t0 = ts[i];
            float t1 = ts[i + 1];
            float tm = 0.5f * (t0 + t1);
            var pm = la + dir * tm;
            float num = 0f;
            float den = 0f;
            Accumulate(pm.X, la.X, dir.X, h.X, ref num, ref den);
            Accumulate(pm.Y, la.Y, dir.Y, h.Y, ref num, ref den);
            Accumulate(pm.Z, la.Z, dir.Z, h.Z, ref num, ref den);
            float t = den > 1e-12f ? Math.Clamp(num / den, t0, t1) : tm;
            var p = la + dir * t;
            var q = Vector3.Clamp(p, -h, h);
            float d = Vector3.DistanceSquared(p, q);
            if (d < best)
            {
                best = d;
                onSegment = p;
                onBox = q;
                if (d == 0f) break;
            }
        }
        return best;
    }

    private static void AddCrossings(float start, float dir, float half, Span<float> ts, ref int n)
    {
        if (MathF.Abs(dir) < 1e-12f) return;
        float t = (half - start) / dir;
        if (t > 0f && t < 1f) ts[n++] = t;
        t = (-half - start) / dir;
        if (t > 0f && t < 1f) ts[n++] = t;
    }

    private static void Accumulate(float mid, float start, float dir, float half, ref float num, ref float den)
    {
        // On a piece where the segment lies beyond a face, that axis adds (start + dir t - face)^2.
        float face;
        if (mid > half) face = half;
        else if (mid < -half) face = -half;
        else return;
        num += dir * (face - start);
        den += dir * dir;
    }

    /// <summary>
    /// Tests a capsule (segment a-b, radius r) against a box. True when the gap is below
    /// <paramref name="tolerance"/>; the contact then says how to push the capsule out.
    /// </summary>
    public static bool CapsuleBox(in OrientedBox box, Vector3 a, Vector3 b, float r, float tolerance, out Contact contact)
    {
        float d2 = SegmentBoxDistanceSq(box, a, b, out var ls, out var lb);
        float reach = r + tolerance;
        if (d2 >= reach * reach)
        {
            contact = default;
            return false;
        }
        if (d2 > 1e-10f)
        {
            float d = MathF.Sqrt(d2);
            contact.Normal = box.WorldDirection((ls - lb) / d);
            contact.Depth = r - d;
            contact.Point = box.ToWorld(lb);
            return true;
        }

        // The capsule's core is inside the box: leave through the face that needs the shortest push.
        var la = box.ToLocal(a);
        var lbb = box.ToLocal(b);
        var min = Vector3.Min(la, lbb);
        var max = Vector3.Max(la, lbb);
        var h = box.Half;
        float bestDepth = h.X - min.X;
        var axis = Vector3.UnitX;
        Consider(max.X + h.X, -Vector3.UnitX, ref bestDepth, ref axis);
        Consider(h.Y - min.Y, Vector3.UnitY, ref bestDepth, ref axis);
        Consider(max.Y + h.Y, -Vector3.UnitY, ref bestDepth, ref axis);
        Consider(h.Z - min.Z, Vector3.UnitZ, ref bestDepth, ref axis);
        Consider(max.Z + h.Z, -Vector3.UnitZ, ref bestDepth, ref axis);
        contact.Normal = box.WorldDirection(axis);
        contact.Depth = bestDepth + r;
        var mid = 0.5f * (la + lbb);
        var surface = mid + axis * (Vector3.Dot(h, Vector3.Abs(axis)) - Vector3.Dot(mid, axis));
        contact.Point = box.ToWorld(surface);
        return true;
    }

    private static void Consider(float depth, Vector3 axis, ref float bestDepth, ref Vector3 bestAxis)
    {
        if (depth < bestDepth)
        {
            bestDepth = depth;
            bestAxis = axis;
        }
    }

    public static bool CapsuleOverlapsBox(in OrientedBox box, Vector3 a, Vector3 b, float r) =>
        SegmentBoxDistanceSq(box, a, b, out _, out _) <= r * r;

    /// <summary>Separating-axis test of two boxes: three face axes each and nine edge cross products.</summary>
    public static bool BoxesOverlap(in OrientedBox a, in OrientedBox b)
    {
        var t = b.Center - a.Center;
        if (a.AxisAligned && b.AxisAligned)
        {
            // Two boxes on the world's axes: three interval tests decide it.
            var reach = a.Half + b.Half;
            return MathF.Abs(t.X) <= reach.X && MathF.Abs(t.Y) <= reach.Y && MathF.Abs(t.Z) <= reach.Z;
        }
        Span<Vector3> aa = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> ba = [b.AxisX, b.AxisY, b.AxisZ];
        for (int i = 0; i < 3; i++)
        {
            if (Separated(aa[i], t, a, b)) return false;
            if (Separated(ba[i], t, a, b)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(aa[i], ba[j]);
                if (axis.LengthSquared() < 1e-10f) continue; // parallel edges: a face axis already decided
                if (Separated(axis, t, a, b)) return false;
            }
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, in OrientedBox a, in OrientedBox b)
    {
        float ra = Radius(axis, a);
        float rb = Radius(axis, b);
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }

    private static float Radius(Vector3 axis, in OrientedBox box) =>
        box.Half.X * MathF.Abs(Vector3.Dot(axis, box.AxisX)) +
        box.Half.Y * MathF.Abs(Vector3.Dot(axis, box.AxisY)) +
        box.Half.Z * MathF.Abs(Vector3.Dot(axis, box.AxisZ));

    /// <summary>Slab test in the box's frame. A ray starting inside reports distance 0.</summary>
    public static bool RayBox(in OrientedBox box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        var o = box.ToLocal(origin);
        var d = box.LocalDirection(dir);
        var h = box.Half;
        float tMin = 0f;
        float tMax = maxDistance;
        var n = Vector3.Zero;
        distance = 0f;
        normal = -dir;
        if (!Slab(o.X, d.X, h.X, Vector3.UnitX, ref tMin, ref tMax, ref n)) return false;
        if (!Slab(o.Y, d.Y, h.Y, Vector3.UnitY, ref tMin, ref tMax, ref n)) return false;
        if (!Slab(o.Z, d.Z, h.Z, Vector3.UnitZ, ref tMin, ref tMax, ref n)) return false;
        distance = tMin;
        if (n != Vector3.Zero) normal = box.WorldDirection(n);
        return true;
    }

    private static bool Slab(float o, float d, float h, Vector3 axis, ref float tMin, ref float tMax, ref Vector3 normal)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= -h && o <= h;
        float inv = 1f / d;
        float t1 = (-h - o) * inv;
        float t2 = (h - o) * inv;
        var n1 = -axis;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
            n1 = axis;
        }
        if (t1 > tMin)
        {
            tMin = t1;
            normal = n1;
        }
        if (t2 < tMax) tMax = t2;
        return tMin <= tMax;
    }

    /// <summary>
    /// Sweeps a capsule (a sphere when a == b) along a unit direction by conservative advancement: the
    /// gap never shrinks faster than the travelled distance, so stepping by the gap cannot jump a box.
    /// </summary>
    public static bool CapsuleCastBox(in OrientedBox box, Vector3 a, Vector3 b, float r, Vector3 dir, float maxDistance, out float distance, out Vector3 normal, out Vector3 point)
    {
        const float Epsilon = 1e-4f;
        float t = 0f;
        for (int i = 0; i < 64; i++)
        {
            var off = dir * t;
            float d2 = SegmentBoxDistanceSq(box, a + off, b + off, out var ls, out var lb);
            float gap = MathF.Sqrt(d2) - r;
            if (gap <= Epsilon)
            {
                distance = t;
                point = box.ToWorld(lb);
                normal = d2 > 1e-10f ? box.WorldDirection(Vector3.Normalize(ls - lb)) : -dir;
                return true;
            }
            t += gap;
            if (t > maxDistance) break;
        }
        distance = 0f;
        normal = Vector3.Zero;
        point = Vector3.Zero;
        return false;
    }
}
