using System.Numerics;
using Zentavo.Platform.Physics;

namespace Zentavo.Game;

/// <summary>
/// Looks down a lane the way a player reads the course: sweeps a runner-sized capsule along it to
/// find what stands in the way, measures each find with a box overlap, and feels for the floor
/// with downward rays to find gaps. Everything it knows comes from the colliders.
/// </summary>
public sealed class CourseScanner
{
    public const int HazardMask = (1 << Layers.Hazards) | (1 << Layers.Obstacles);
    public const int FloorMask = 1 << Layers.Ground;
    public const int FloorOrFallMask = FloorMask | (1 << Layers.Hazards);

    /// <summary>Something whose top is at most this high above the floor can be jumped.</summary>
    public const float JumpableTop = 1.1f;

    /// <summary>Something whose underside is at least this high can be slid under (a slide is 0.6 tall).</summary>
    public const float SlidableBottom = 0.65f;

    /// <summary>Spacing of the floor probes; gaps between buildings are wider than this.</summary>
    public const float FloorProbeStep = 0.75f;

    /// <summary>How far past the first missing floor probe the far edge of a gap is sought.</summary>
    public const float GapSearch = 14f;

    private const float ProbeRadius = 0.4f;
    private const float ProbeHeight = 1.8f;
    private const float MeasureDepth = 0.8f;

    private readonly PhysicsWorld _physics;
    private readonly FloorMemory[] _memory = [new(), new(), new()];

    // Reused by every overlap: a query must not allocate.
    private readonly List<Collider> _found = new(16);

    public CourseScanner(PhysicsWorld physics) => _physics = physics;

    /// <summary>
    /// Fills <paramref name="view"/> with what lies in lane <paramref name="lane"/> (0 to 2) at <paramref name="laneX"/> between
    /// <paramref name="fromZ"/> and <paramref name="toZ"/>, heights measured from <paramref name="floorY"/>.
    /// </summary>
    public void Scan(int lane, float laneX, float floorY, float fromZ, float toZ, LaneView view)
    {
        view.Clear();
        ScanObstacles(laneX, floorY, fromZ, toZ, view);
        var memory = _memory[lane];
        memory.Use(floorY);
        ScanFloor(memory, laneX, floorY, fromZ, toZ, view);
        view.Scanned = true;
    }

    private void ScanObstacles(float laneX, float floorY, float fromZ, float toZ, LaneView view)
    {
        float z = fromZ;
        int guard = 0;
        while (z < toZ && guard++ < LaneView.Capacity)
        {
            var bottom = new Vector3(laneX, floorY + ProbeRadius + 0.05f, z);
            var top = new Vector3(laneX, floorY + ProbeHeight - ProbeRadius, z);
            if (!_physics.CapsuleCast(bottom, top, ProbeRadius, Vector3.UnitZ, toZ - z, out var hit, HazardMask)) return;
            float contactZ = MathF.Max(z, hit.Point.Z);
            var e = Measure(laneX, floorY, contactZ, hit.Collider);
            if (e.Kind == LaneEventKind.Slide || !RampLeadsOnto(laneX, floorY, e)) view.Add(e);
            z = MathF.Max(z + 0.1f, e.Far + ProbeRadius + 0.01f);
        }
    }

    /// <summary>The vertical extent of everything in the lane just behind the contact, as one event.</summary>
    private LaneEvent Measure(float laneX, float floorY, float contactZ, Collider first)
    {
        var centre = new Vector3(laneX, floorY + 1.5f, contactZ + MeasureDepth * 0.5f);
        var half = new Vector3(ProbeRadius + 0.05f, 1.5f, MeasureDepth * 0.5f + 0.05f);
        _physics.OverlapBox(centre, half, Quaternion.Identity, _found, HazardMask);
        var b = first.Bounds;
        float minY = b.Min.Y, maxY = b.Max.Y, near = b.Min.Z, far = b.Max.Z;
        bool deadly = IsStairs(first);
        for (int i = 0; i < _found.Count; i++)
        {
            var c = _found[i];
            var cb = c.Bounds;
            // Below the floor lies only the fall volume, which the floor probes deal with.
            if (cb.Max.Y <= floorY + 0.05f) continue;
            minY = MathF.Min(minY, cb.Min.Y);
            maxY = MathF.Max(maxY, cb.Max.Y);
            near = MathF.Min(near, cb.Min.Z);
            far = MathF.Max(far, cb.Max.Z);
            deadly |= IsStairs(c);
        }
        _found.Clear();
        float bottom = minY - floorY;
        float top = maxY - floorY;
        var kind = deadly ? LaneEventKind.Block
            : top <= JumpableTop ? LaneEventKind.Jump
            : bottom >= SlidableBottom ? LaneEventKind.Slide
            : LaneEventKind.Block;
        return new LaneEvent(kind, near, far, bottom, top);
    }

    /// <summary>
    /// A walkable surface just in front of the obstacle at nearly its top height (the high end of
    /// a ramp) means the runner is carried over it: it is no obstacle.
    /// </summary>
    private bool RampLeadsOnto(float laneX, float floorY, in LaneEvent e)
    {
        if (e.Top > 6f) return false;
        var origin = new Vector3(laneX, floorY + e.Top + 0.5f, e.Near - 0.3f);
        if (!_physics.Raycast(origin, -Vector3.UnitY, 1.2f, out var hit, FloorMask)) return false;
        return hit.Point.Y >= floorY + e.Top - 0.35f;
    }

    private static bool IsStairs(Collider c) => c.SceneObject.Tag == "StairDeath";

    /// <summary>Forgets every remembered floor probe (the course was rebuilt).</summary>
    public void Forget()
    {
        for (int i = 0; i < _memory.Length; i++) _memory[i].Forget();
    }

    // Probes sit on a fixed grid along the course so that a remembered one can be reused.
    private void ScanFloor(FloorMemory memory, float laneX, float floorY, float fromZ, float toZ, LaneView view)
    {
        float gapStart = float.NaN;
        float end = toZ;
        for (long k = (long)MathF.Ceiling(fromZ / FloorProbeStep); k * FloorProbeStep <= end; k++)
        {
            float z = k * FloorProbeStep;
            if (!memory.TryGet(k, out bool floor))
            {
                floor = HasFloor(laneX, floorY, z);
                memory.Set(k, floor);
            }
            if (float.IsNaN(gapStart))
            {
                if (floor) continue;
                gapStart = z - FloorProbeStep * 0.5f;
                end = z + GapSearch;
            }
            else if (floor)
            {
                view.Add(new LaneEvent(LaneEventKind.Gap, gapStart, z - FloorProbeStep * 0.5f, 0f, 0f));
                gapStart = float.NaN;
                end = toZ;
                if (z > toZ) return;
            }
        }
        if (!float.IsNaN(gapStart)) view.Add(new LaneEvent(LaneEventKind.Gap, gapStart, float.PositiveInfinity, 0f, 0f));
    }

    /// <summary>A floor (even a lower roof) within reach below; a fall volume or nothing is a gap.</summary>
    public bool HasFloor(float x, float floorY, float z)
    {
        var origin = new Vector3(x, floorY + 0.6f, z);
        if (!_physics.Raycast(origin, -Vector3.UnitY, 4f, out var hit, FloorOrFallMask, includeTriggers: true)) return false;
        return hit.SceneObject.Layer == Layers.Ground && !hit.Collider.IsTrigger;
    }

    /// <summary>The floor under a point and its height, or NaN when there is none within reach.</summary>
    public float FloorBelow(Vector3 point, out Collider? floor)
    {
        if (_physics.Raycast(point, -Vector3.UnitY, 6f, out var hit, FloorMask))
        {
            floor = hit.Collider;
            return hit.Point.Y;
        }
        floor = null;
        return float.NaN;
    }
}
