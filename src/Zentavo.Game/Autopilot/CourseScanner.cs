using System.Numerics;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Autopilot;

/// <summary>
/// Looks down a lane the way a player reads the course: overlaps a box the size of the runner's
/// path with the obstacles to find what stands in the way and how high and low it reaches, and
/// feels for the floor with downward rays to find gaps and ramp ends. Everything it knows comes
/// from the colliders.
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

    // One box overlap over the runner's whole path in the lane finds every obstacle at once; it is
    // far cheaper than sweeping a capsule from obstacle to obstacle.
    private void ScanObstacles(float laneX, float floorY, float fromZ, float toZ, LaneView view)
    {
        float low = floorY + 0.05f;
        var centre = new Vector3(laneX, (low + floorY + ProbeHeight) * 0.5f, (fromZ + toZ) * 0.5f);
        var half = new Vector3(ProbeRadius, (floorY + ProbeHeight - low) * 0.5f, (toZ - fromZ) * 0.5f);
        _physics.OverlapBox(centre, half, Quaternion.Identity, _found, HazardMask);
        SortByNear(_found);
        int i = 0;
        while (i < _found.Count)
        {
            var b = _found[i].Bounds;
            float minY = b.Min.Y, maxY = b.Max.Y, near = b.Min.Z, far = b.Max.Z;
            bool deadly = IsStairs(_found[i]);
            // Pieces that touch or overlap along the lane are one thing to get past.
            for (i++; i < _found.Count; i++)
            {
                var cb = _found[i].Bounds;
                if (cb.Min.Z > far + 0.05f) break;
                minY = MathF.Min(minY, cb.Min.Y);
                maxY = MathF.Max(maxY, cb.Max.Y);
                far = MathF.Max(far, cb.Max.Z);
                deadly |= IsStairs(_found[i]);
            }
            float bottom = minY - floorY;
            float top = maxY - floorY;
            var kind = deadly ? LaneEventKind.Block
                : top <= JumpableTop ? LaneEventKind.Jump
                : bottom >= SlidableBottom ? LaneEventKind.Slide
                : LaneEventKind.Block;
            var e = new LaneEvent(kind, near, far, bottom, top);
            if (kind == LaneEventKind.Slide || !RampLeadsOnto(laneX, floorY, e)) view.Add(e);
        }
        _found.Clear();
    }

    private static void SortByNear(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            float z = c.Bounds.Min.Z;
            int j = i - 1;
            while (j >= 0 && list[j].Bounds.Min.Z > z)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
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
        // Only a slope carries the runner up: a flat ledge in front of a wall is no way over it.
        return hit.Point.Y >= floorY + e.Top - 0.35f && hit.Normal.Y < 0.995f;
    }

    private static bool IsStairs(Collider c) => c.SceneObject.Tag == Tags.StairDeath;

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
