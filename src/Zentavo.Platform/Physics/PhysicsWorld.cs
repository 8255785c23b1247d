using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Physics;

/// <summary>
/// Colliders, the layer-collision matrix, trigger tests and queries. Queries see box colliders; movers
/// take part through their moves and as moving bodies in trigger tests. The layer matrix filters
/// solids and triggers alike and may change at any time.
/// Trigger rules: only pairs with a trigger and a moving body (a mover or a kinematic box) are tested,
/// once per physics step. Enter and Exit go to every behaviour of each side's object while that object
/// is active (switched-off behaviours too, so a script can switch itself on in response). A collider
/// that is switched off, deactivated or destroyed ends its overlaps at the next test: the side still
/// active hears Exit, an inactive side hears nothing, and nothing inactive ever hears Enter.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly Engine _engine;
    private readonly LayerMatrix _layers = new();
    // Room for a busy course from the start (long runs peak at about 160 boxes in the world, 128
    // moved between two syncs and 4 moving bodies), so showing boxes mid-run grows no list.
    private readonly List<BoxCollider> _boxes = new(512);
    private readonly List<BoxCollider> _moved = new(512);
    private readonly List<Collider> _bodies = new(16);
    private readonly TriggerTracker _triggers = new();

    // Scratch lists for queries and trigger tests; reused so no frame allocates.
    private readonly List<BoxCollider> _queryScratch = new(64);
    private readonly List<BoxCollider> _triggerScratch = new(64);
    private int _nextId;
    private int _hitStamp;

    internal PhysicsWorld(Engine engine) => _engine = engine;

    internal AllocationProbe? Probe;

    internal Engine Engine => _engine;

    // Solids and triggers are binned apart: a query for solids (a mover's move, a ray) never walks
    // the coins, and a trigger test never walks the floors and walls.
    // Each starts with slice lists for a busy course (a long autopilot run peaks at about 150 slices
    // of solids with up to 32 boxes, 77 of triggers with up to 21), so no run allocates them.
    internal ZGrid Solids { get; } = new(lists: 192, listCapacity: 48);

    internal ZGrid Triggers { get; } = new(lists: 112, listCapacity: 32);

    /// <summary>Broadphase slice lists made or grown since the world began because its pool ran short.</summary>
    public int CellListsMade => Solids.ListsMade + Triggers.ListsMade;

    /// <summary>Every box overlapping <paramref name="area"/>, solids and, when asked, triggers.</summary>
    private void Query(in Aabb area, List<BoxCollider> results, bool includeTriggers)
    {
        Solids.Query(area, results);
        if (includeTriggers) Triggers.Query(area, results);
    }

    /// <summary>Box colliders in the world (enabled, on active objects).</summary>
    public int BoxCount => _boxes.Count;

    /// <summary>Movers and kinematic bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Overlaps between triggers and bodies that have begun and not yet ended.</summary>
    public int TriggerOverlapCount => _triggers.Count;

    // ---- layers ----------------------------------------------------------------------------

    /// <summary>Stops (or restores) collisions and trigger overlaps between two layers (0 to 31).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true) => _layers.SetIgnore(a, b, ignore);

    public bool GetIgnoreLayerCollision(int a, int b) => _layers.IsIgnored(a, b);

    /// <summary>The layers that collide with <paramref name="layer"/>, as a layer mask.</summary>
    public int GetLayerCollisionMask(int layer) => _layers.MaskFor(layer);

    // ---- queries ---------------------------------------------------------------------------

    /// <summary>The nearest box along the ray within <paramref name="maxDistance"/>; a ray starting inside a box hits it at 0.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = false)
    {
        hit = default;
        if (!Normalise(direction, ref maxDistance, out var dir)) return false;
        SyncBounds();
        var end = origin + dir * maxDistance;
        _queryScratch.Clear();
        Query(new Aabb(Vector3.Min(origin, end), Vector3.Max(origin, end)), _queryScratch, includeTriggers);
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < _queryScratch.Count; i++)
        {
            var c = _queryScratch[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (!ShapeMath.RayBox(c.Box, origin, dir, best, out float d, out var n)) continue;
            if (found && d >= best) continue;
            best = d;
            hit = new RaycastHit(c, origin + dir * d, n, d);
            found = true;
        }
        _queryScratch.Clear();
        return found;
    }

    /// <summary>Sweeps a ball along the ray; the hit's distance is how far the ball's centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = false) =>
        CapsuleCast(origin, origin, radius, direction, maxDistance, out hit, layerMask, includeTriggers);

    /// <summary>Sweeps a capsule (core from <paramref name="point1"/> to <paramref name="point2"/>) along the ray.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = ~0, bool includeTriggers = false)
    {
        hit = default;
        if (!Normalise(direction, ref maxDistance, out var dir)) return false;
        radius = MathF.Max(0f, radius);
        SyncBounds();
        var r = new Vector3(radius);
        var start = new Aabb(Vector3.Min(point1, point2) - r, Vector3.Max(point1, point2) + r);
        var offset = dir * maxDistance;
        var area = start.Union(new Aabb(start.Min + offset, start.Max + offset));
        _queryScratch.Clear();
        Query(area, _queryScratch, includeTriggers);
        bool found = false;
        float best = maxDistance;
        for (int i = 0; i < _queryScratch.Count; i++)
        {
            var c = _queryScratch[i];
            if (!Accepts(c, layerMask, includeTriggers)) continue;
            if (!ShapeMath.CapsuleCastBox(c.Box, point1, point2, radius, dir, best, out float d, out var n, out var p)) continue;
            if (found && d >= best) continue;
            best = d;
            hit = new RaycastHit(c, p, n, d);
            found = true;
        }
        _queryScratch.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the boxes overlapping a box; returns the count.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, int layerMask = ~0, bool includeTriggers = false)
    {
        results.Clear();
        SyncBounds();
        var query = new OrientedBox(center, Quaternion.Normalize(rotation), halfExtents);
        _queryScratch.Clear();
        Query(query.Bounds, _queryScratch, includeTriggers);
        for (int i = 0; i < _queryScratch.Count; i++)
        {
            var c = _queryScratch[i];
            if (Accepts(c, layerMask, includeTriggers) && ShapeMath.BoxesOverlap(query, c.Box)) results.Add(c);
        }
        _queryScratch.Clear();
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the boxes within <paramref name="radius"/> of a point.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = ~0, bool includeTriggers = false)
    {
        results.Clear();
        SyncBounds();
        radius = MathF.Max(0f, radius);
        _queryScratch.Clear();
        Query(Aabb.FromCenter(center, new Vector3(radius)), _queryScratch, includeTriggers);
        for (int i = 0; i < _queryScratch.Count; i++)
        {
            var c = _queryScratch[i];
            if (Accepts(c, layerMask, includeTriggers) && ShapeMath.CapsuleOverlapsBox(c.Box, center, center, radius)) results.Add(c);
        }
        _queryScratch.Clear();
        return results.Count;
    }

    private static bool Normalise(Vector3 direction, ref float maxDistance, out Vector3 dir)
    {
        float len = direction.Length();
        dir = len > 1e-9f ? direction / len : Vector3.Zero;
        if (float.IsNaN(maxDistance) || maxDistance < 0f || len <= 1e-9f) return false;
        // Unbounded rays are cut at a distance far beyond any course.
        maxDistance = MathF.Min(maxDistance, 1e6f);
        return true;
    }

    private static bool Accepts(BoxCollider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << (c.SceneObject.Layer & 31))) != 0;

    // ---- registration ----------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.World != null) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Generation++;
        if (c is BoxCollider box)
        {
            box.ListIndex = _boxes.Count;
            _boxes.Add(box);
            box.WatchTransform();
            box.Refresh();
            (box.IsTrigger ? Triggers : Solids).Insert(box);
        }
        if (c is CharacterMover mover) mover.Path.Reset(mover.Transform.Position);
        if (c.IsMovingBody) AddBody(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.World != this) return;
        if (c is BoxCollider box)
        {
            box.HomeGrid?.Remove(box);
            int last = _boxes.Count - 1;
            var moved = _boxes[last];
            _boxes[box.ListIndex] = moved;
            moved.ListIndex = box.ListIndex;
            _boxes.RemoveAt(last);
            box.ListIndex = -1;
        }
        if (c.BodyIndex >= 0) RemoveBody(c);
        c.Generation++;
        c.World = null;
    }

    /// <summary>A box that became a trigger (or stopped being one) moves to the other grid.</summary>
    internal void OnTriggerFlagChanged(Collider c)
    {
        if (c is not BoxCollider box || box.HomeGrid == null) return;
        box.HomeGrid.Remove(box);
        (box.IsTrigger ? Triggers : Solids).Insert(box);
    }

    internal void OnBodyFlagChanged(Collider c)
    {
        if (c.IsMovingBody && c.BodyIndex < 0) AddBody(c);
        else if (!c.IsMovingBody && c.BodyIndex >= 0) RemoveBody(c);
    }

    private void AddBody(Collider c)
    {
        c.BodyIndex = _bodies.Count;
        _bodies.Add(c);
    }

    private void RemoveBody(Collider c)
    {
        int last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[c.BodyIndex] = moved;
        moved.BodyIndex = c.BodyIndex;
        _bodies.RemoveAt(last);
        c.BodyIndex = -1;
    }

    /// <summary>Boxes whose transform or shape changed since the last sync (for tests and the benchmark).</summary>
    internal int MovedCount => _moved.Count;

    internal void BoxMoved(BoxCollider box)
    {
        if (box.InMovedList) return;
        box.InMovedList = true;
        _moved.Add(box);
    }

    /// <summary>
    /// Brings the cached boxes up to date with their transforms. Only the boxes that moved since the
    /// last sync are looked at, so a course of resting coins costs nothing here.
    /// </summary>
    internal void SyncBounds()
    {
        for (int i = 0; i < _moved.Count; i++)
        {
            var box = _moved[i];
            box.InMovedList = false;
            if (box.World == this) box.Refresh();
        }
        _moved.Clear();
    }

    internal int NextHitStamp() => ++_hitStamp;

    /// <summary>Solid boxes a mover collides with near <paramref name="area"/>.</summary>
    internal void CollectSolidsFor(CharacterMover mover, in Aabb area, List<BoxCollider> results)
    {
        Solids.Query(area, results);
        var self = mover.SceneObject;
        int layer = self.Layer;
        int kept = 0;
        for (int i = 0; i < results.Count; i++)
        {
            var c = results[i];
            if (c.IsTrigger || !_layers.Collides(layer, c.SceneObject.Layer) || SameBody(self, c.SceneObject)) continue;
            results[kept++] = c;
        }
        results.RemoveRange(kept, results.Count - kept);
    }

    // ---- trigger tests ---------------------------------------------------------------------

    /// <summary>Called once per physics step, after the physics-step callbacks.</summary>
    internal void RunTriggerTests()
    {
        SyncBounds();
        _triggers.BeginStep();
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i] is CharacterMover mover) TestMover(mover);
            else if (_bodies[i] is BoxCollider box) TestBox(box);
        }
        // The swept path has been tested: from here on only new moves count.
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i] is CharacterMover mover) mover.Path.Reset(mover.Transform.Position);
        }
        _triggers.EndStep(this);
    }

    private void TestMover(CharacterMover m)
    {
        var origin = m.Transform.Position;
        var offset = m.WorldCenter - origin;
        var path = m.Path;
        // A teleport (a revive puts the runner back) is not a path to sweep.
        if (path.Count == 0 || Vector3.DistanceSquared(path.Last, origin) > 1e-8f) path.Reset(origin);
        var area = m.CapsuleBounds(path[0] + offset);
        for (int i = 1; i < path.Count; i++) area = area.Union(m.CapsuleBounds(path[i] + offset));

        _triggerScratch.Clear();
        Triggers.Query(area, _triggerScratch);
        var self = m.SceneObject;
        float r = m.EffectiveRadius;
        var up = new Vector3(0f, m.HalfSegment, 0f);
        for (int i = 0; i < _triggerScratch.Count; i++)
        {
            var c = _triggerScratch[i];
            if (!c.IsTrigger || !_layers.Collides(self.Layer, c.SceneObject.Layer) || SameBody(self, c.SceneObject)) continue;
            if (SweptCapsuleTouches(c, path, offset, up, r)) _triggers.Touch(m, c);
        }
        _triggerScratch.Clear();
    }

    private static bool SweptCapsuleTouches(BoxCollider c, MoverPath path, Vector3 offset, Vector3 up, float r)
    {
        var bounds = c.CachedBounds.Expanded(r);
        // Samples half a radius apart: a capsule this wide cannot pass a box between two samples.
        float spacing = MathF.Max(r * 0.5f, 0.005f);
        var prev = path[0] + offset;
        if (Touches(c, bounds, prev, up, r)) return true;
        for (int i = 1; i < path.Count; i++)
        {
            var next = path[i] + offset;
            float len = Vector3.Distance(prev, next);
            int n = Math.Max(1, (int)MathF.Ceiling(len / spacing));
            for (int k = 1; k <= n; k++)
            {
                if (Touches(c, bounds, Vector3.Lerp(prev, next, (float)k / n), up, r)) return true;
            }
            prev = next;
        }
        return false;
    }

    private static bool Touches(BoxCollider c, in Aabb reach, Vector3 center, Vector3 up, float r) =>
        reach.Intersects(Aabb.FromCenter(center, up)) && ShapeMath.CapsuleOverlapsBox(c.Box, center - up, center + up, r);

    private void TestBox(BoxCollider b)
    {
        _triggerScratch.Clear();
        // A trigger meets anything; a solid body meets only triggers.
        Triggers.Query(b.CachedBounds, _triggerScratch);
        if (b.IsTrigger) Solids.Query(b.CachedBounds, _triggerScratch);
        var self = b.SceneObject;
        for (int i = 0; i < _triggerScratch.Count; i++)
        {
            var c = _triggerScratch[i];
            if (c == b || (!b.IsTrigger && !c.IsTrigger)) continue;
            // Two moving boxes meet twice in this loop; the one with the lower id keeps the pair.
            if (c.BodyIndex >= 0 && c.Id < b.Id) continue;
            if (!_layers.Collides(self.Layer, c.SceneObject.Layer) || SameBody(self, c.SceneObject)) continue;
            if (ShapeMath.BoxesOverlap(b.Box, c.Box)) _triggers.Touch(b, c);
        }
        _triggerScratch.Clear();
    }

    /// <summary>
    /// Colliders of one object tree (a runner and the volumes and model parts below it) are one body:
    /// they never block or trigger each other.
    /// </summary>
    private static bool SameBody(SceneObject a, SceneObject b)
    {
        if (a == b) return true;
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject == a) return true;
        }
        for (var t = a.Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject == b) return true;
        }
        return false;
    }

    // ---- callbacks -------------------------------------------------------------------------

    /// <summary>Tells both sides of a pair, the trigger's object first; objects no longer active hear nothing.</summary>
    internal void DeliverTrigger(Collider a, Collider b, bool enter)
    {
        var first = a.IsTrigger || b is CharacterMover ? a : b;
        var second = first == a ? b : a;
        Send(first.SceneObject, second, enter);
        Send(second.SceneObject, first, enter);
    }

    private void Send(SceneObject obj, Collider other, bool enter)
    {
        var list = obj.Behaviours;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var b = list[i];
            if (b.IsDestroyed || !b.Awoken) continue;
            long mark = Probe?.Mark() ?? 0;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Report(b, e);
            }
            Probe?.Place("physics", b.GetType(), enter ? "trigger-enter" : "trigger-exit", mark);
        }
    }

    internal void DeliverMoverHit(CharacterMover mover, in MoverHit hit)
    {
        var obj = mover.SceneObject;
        var list = obj.Behaviours;
        int count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            if (!obj.ActiveInHierarchy) return;
            var b = list[i];
            if (b.IsDestroyed || !b.Awoken) continue;
            long mark = Probe?.Mark() ?? 0;
            try
            {
                b.OnMoverHit(hit);
            }
            catch (Exception e)
            {
                Report(b, e);
            }
            Probe?.Place("mover", b.GetType(), "hit", mark);
        }
    }

    private void Report(Behaviour b, Exception e)
    {
        _engine.ErrorCount++;
        DebugLog.LogException(b.GetType().Name + " on " + b.Name, e);
    }
}
