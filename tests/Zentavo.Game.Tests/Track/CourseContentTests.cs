/*
 * Inspects the segment, transition and piece templates that the loaded game scene hands to
 * LevelManager, without streaming them past a player. One test checks ids, names and variety, one
 * the layout, and one which renderers still draw. The layout test turns colliders into boxes in
 * segment space through Local and Solids, adds the boxes a piece would have in each slot, and then
 * measures overlaps, distances and free lanes. It uses the first template of each piece kind for
 * that, which holds because the first test requires all visuals of a kind to have equal colliders.
 */
using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Pickups;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Tests.Track;

/// <summary>The game scene's real templates: the rules the stream relies on and a fair, overlap-free layout.</summary>
[Collection(ProcessStateCollection.Name)]
public class CourseContentTests
{
    /// <summary>
    /// The x of the left, middle and right lane centres.
    /// </summary>
    private static readonly float[] LaneX = [-3f, 0f, 3f];
    /// <summary>
    /// Half the width of the strip around a lane centre that has to be free for the lane to count
    /// as open.
    /// </summary>
    private const float Radius = 0.35f;

    [Fact]
    public void Templates_have_their_ids_distinct_names_every_combination_and_enough_variety()
    {
        using var host = new GameHost();
        host.StartRunning();
        var m = LevelManager.S!;
        // SegId has to equal the list index, because the stream's history is read back as indices
        // into availableSegments. Segments and transitions are numbered separately, so both lists
        // start at 0.
        for (int i = 0; i < m.availableSegments.Count; i++) Assert.Equal(i, m.availableSegments[i].SegId);
        for (int i = 0; i < m.availableTransitions.Count; i++) Assert.Equal(i, m.availableTransitions[i].SegId);
        var names = m.availableSegments.Concat(m.availableTransitions).Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        int Count(SegmentType t, SegmentPosition p) => m.availableSegments.Count(s => s.segmentType == t && s.segmentPosition == p);
        Assert.True(Count(SegmentType.normal, SegmentPosition.continuation) >= 12);
        Assert.True(Count(SegmentType.dualLevel, SegmentPosition.continuation) >= 4);
        Assert.True(Count(SegmentType.dualLevel, SegmentPosition.start) >= 2);
        Assert.True(Count(SegmentType.dualLevel, SegmentPosition.end) >= 2);
        Assert.True(m.availableTransitions.Count >= 3);
        Assert.All(m.availableTransitions, t => Assert.True(t.transition));
        foreach (var type in new[] { PieceType.ramp, PieceType.wall, PieceType.jump, PieceType.slide, PieceType.pcSet })
        {
            var list = m.TemplatesOf(type)!;
            Assert.True(list.Count >= 3);
            // A template's visualIndex must be its place in the list of its own type.
            for (int i = 0; i < list.Count; i++) Assert.Equal((type, i), (list[i].type, list[i].visualIndex));
            // Every visual of a kind stands on the same colliders.
            var layout = Solids(list[0].SceneObject, list[0].Transform);
            Assert.NotEmpty(layout);
            foreach (var p in list) Assert.Equal(layout, Solids(p.SceneObject, p.Transform));
        }
        foreach (var seg in m.availableSegments.Concat(m.availableTransitions))
        {
            // A slot whose kind has no template could not be filled, so each kind used in a
            // segment needs at least one.
            Assert.All(SlotsOf(seg), slot => Assert.NotEmpty(m.TemplatesOf(slot.type)!));
            Assert.True(seg.length > 0);
        }
        // At least one template must change height, or the height rules in the layout check would
        // have nothing to work on.
        Assert.NotEqual(0, m.availableSegments.Concat(m.availableTransitions).Count(s => s.height != 0));
    }

    [Fact]
    public void Every_template_is_laid_out_fairly()
    {
        using var host = new GameHost();
        host.StartRunning();
        var m = LevelManager.S!;
        foreach (var seg in m.availableSegments.Concat(m.availableTransitions)) CheckLayout(m, seg);
    }

    [Fact]
    public void Static_geometry_of_every_template_is_merged_into_at_most_two_renderers()
    {
        using var host = new GameHost();
        host.StartRunning();
        var m = LevelManager.S!;
        // The segments, the transitions and all five piece kinds, each given by its root object.
        var all = m.availableSegments.Concat(m.availableTransitions).Select(s => s.SceneObject)
            .Concat(m.ramps.Concat(m.walls).Concat(m.jumps).Concat(m.slides).Concat(m.pcSets).Select(p => p.SceneObject));
        foreach (var root in all)
        {
            var renderers = new List<MeshRenderer>();
            root.GetBehavioursInChildren(renderers, includeInactive: true);
            // Static renderers have been merged into the root's mesh, so one left enabled would
            // draw the same geometry twice.
            Assert.All(renderers.Where(r => r.IsStatic), r => Assert.False(r.Enabled));
            Assert.InRange(renderers.Count(r => r.Enabled && !r.IsStatic && r.SceneObject == root), 1, 2);
            // Only the breakable windows, the table at an enemy spawn point (hidden for a kicker),
            // the folders (which hide one by one) and the see-through slide beams keep a renderer of their own.
            Assert.All(renderers.Where(r => r.Enabled && r.SceneObject != root && r.GetBehaviourInParent<CoinScript>() == null), r => Assert.True(
                r.GetBehaviour<SegmentMarker>()?.kind == SegmentMarkerKind.window || r.Transform.Parent?.SceneObject.GetBehaviour<EnemySpawner>() != null
                || r.Name == "Beam",
                r.Name + " draws on its own"));
        }
    }

    /// <summary>
    /// Gathers the boxes of the segment's own colliders and of its slots, then runs the rules over
    /// them in turn. An obstacle is Answerable when a jump or slide gets past it; the others can
    /// only be avoided by changing lane.
    /// </summary>
    private static void CheckLayout(LevelManager m, Segment seg)
    {
        var root = seg.Transform;
        var colliders = new List<BoxCollider>();
        seg.SceneObject.GetBehavioursInChildren(colliders, includeInactive: true);
        var obstacles = new List<(Aabb Box, bool Answerable)>();
        var grounds = new List<Aabb>();
        foreach (var c in colliders)
        {
            var o = c.SceneObject;
            var box = Local(c, root);
            // Triggers block nobody, so they stay out of both lists; the fall volume is looked up
            // separately further down.
            if (c.IsTrigger) continue;
            if (o.Layer == Layers.Ground) grounds.Add(box);
            else if (o.Tag == Tags.FallDeath) Assert.Equal(Layers.Hazards, o.Layer);
            else
            {
                // Any solid that is neither ground nor a fall volume must carry one of these two
                // layer and tag pairs, and it counts as something only a lane change avoids.
                Assert.True((o.Layer, o.Tag) is (Layers.Obstacles, Tags.Obstacle) or (Layers.Hazards, Tags.StairDeath), seg.Name + "/" + o.Name);
                obstacles.Add((box, false));
            }
        }
        var slots = new List<(Aabb Box, PieceSpawner Slot)>();
        foreach (var slot in SlotsOf(seg))
        {
            var piece = m.TemplatesOf(slot.type)![0];
            // Solids gives boxes relative to the piece, so adding the slot's position in the
            // segment puts them where the spawned piece will stand.
            var at = root.InverseTransformPoint(slot.Transform.Position);
            foreach (var s in Solids(piece.SceneObject, piece.Transform))
            {
                var box = new Aabb(s.Min + at, s.Max + at);
                slots.Add((box, slot));
                // Ramps are run up and are no obstacle. Walls shut their lane, while jumps, slides
                // and pcSets can be answered.
                if (slot.type != PieceType.ramp) obstacles.Add((box, slot.type != PieceType.wall));
            }
        }
        string name = seg.Name;
        if (!seg.transition) Assert.True(obstacles.Count >= 1, name + " has nothing to dodge");
        // No slot overlaps another slot or a solid of its segment (the floor it stands on aside).
        for (int i = 0; i < slots.Count; i++)
        {
            for (int j = i + 1; j < slots.Count; j++)
            {
                // Boxes of the same slot belong to one piece and may overlap each other.
                if (slots[i].Slot != slots[j].Slot) Assert.False(Overlap(slots[i].Box, slots[j].Box), name + ": slots overlap at " + slots[i].Box.Min);
            }
            float baseY = slots[i].Slot.Transform.Position.Y - root.Position.Y;
            // Ground whose top is at most 0.35 above the slot's base is the floor the piece stands
            // on and is left out. For a slot at height 0, a floor with its top at 0 is skipped,
            // but a block with its top at 4 is tested.
            foreach (var g in grounds.Where(g => g.Max.Y > baseY + 0.35f)) Assert.False(Overlap(slots[i].Box, g), name + ": slot in the ground at " + slots[i].Box.Min);
            // The obstacle list also holds the slots' own boxes, so those are filtered out by
            // value first; what remains is the segment's own solids.
            foreach (var (o, _) in obstacles.Where(o => !slots.Any(s => s.Box.Equals(o.Box)))) Assert.False(Overlap(slots[i].Box, o), name + ": slot in a solid at " + o.Min);
        }
        // Reaction distance across joins: nothing to dodge in the first or last 6 units.
        foreach (var (o, _) in obstacles) Assert.True(o.Min.Z >= 6f && o.Max.Z <= seg.length - 6f, name + ": obstacle too near an end at z " + o.Min.Z);
        // At every level and every step along z, at least one lane is free or answered by a jump or slide.
        for (float z = 0f; z < seg.length; z += 0.25f)
        {
            // Levels are the rounded undersides of the obstacles, so a wall on the upper floor
            // does not count as shutting a lane on the lower one.
            foreach (var level in obstacles.Select(o => MathF.Round(o.Box.Min.Y)).Distinct())
            {
                int blocked = 0;
                foreach (float x in LaneX)
                {
                    // The lane at x 3 is tested as the strip from 2.65 to 3.35. A wall from 1.5 to
                    // 4.5 shuts it, while one that ends at 2.65 only touches the strip and does
                    // not.
                    if (obstacles.Any(o => !o.Answerable && MathF.Round(o.Box.Min.Y) == level && o.Box.Min.Z <= z && o.Box.Max.Z >= z && o.Box.Min.X < x + Radius && o.Box.Max.X > x - Radius)) blocked++;
                }
                Assert.True(blocked < 3, name + ": all lanes shut at z " + z);
            }
        }
        if (seg.transition)
        {
            // A transition may end at most 1 unit higher than it begins; a drop has no limit here.
            Assert.True(seg.height <= 1, name);
            // The fall volume lies under the whole gap and on under the far roof, below both roofs.
            var fall = Local(colliders.Single(c => c.SceneObject.Tag == Tags.FallDeath), root);
            // Only ground that reaches the lower of the two roof heights counts as roof, with 0.01
            // of tolerance; anything deeper is ignored.
            var roofs = grounds.Where(g => g.Max.Y >= Math.Min(0, seg.height) - 0.01f).ToList();
            // The near roof starts at z 0 and its furthest end is the take-off edge; the far roof
            // is the nearest one that starts beyond it. A near roof ending at 10 and a far roof
            // starting at 13 give a gap of 3, within the 1 to 4 allowed.
            float edge = roofs.Where(g => g.Min.Z <= 0.01f).Max(g => g.Max.Z);
            float far = roofs.Where(g => g.Min.Z > edge).Min(g => g.Min.Z);
            Assert.InRange(far - edge, 1f, 4f);
            Assert.True(fall.Min.Z <= edge && fall.Max.Z >= seg.length - 0.01f, name + ": the fall volume leaves a path off the edge");
            // For a transition that ends 3 units lower, the volume's top must be at -4.01 or
            // below.
            Assert.True(fall.Max.Y <= Math.Min(0, seg.height) - 1.01f, name + ": the fall volume reaches into a roof");
            Assert.NotNull(seg.GetBehaviourInChildren<BuildingWarning>(true));
        }
    }

    /// <summary>A template never wakes (it lies under an inactive holder), so its slots are looked up here.</summary>
    private static List<PieceSpawner> SlotsOf(Segment seg)
    {
        var slots = new List<PieceSpawner>();
        seg.SceneObject.GetBehavioursInChildren(slots, includeInactive: true);
        return slots;
    }

    /// <summary>The solid colliders of a tree as boxes in the space of <paramref name="space"/>, rounded for comparison.</summary>
    private static List<Aabb> Solids(SceneObject tree, Transform space)
    {
        var found = new List<BoxCollider>();
        tree.GetBehavioursInChildren(found, includeInactive: true);
        return found.Where(c => !c.IsTrigger).Select(c => Local(c, space)).ToList();
    }

    /// <summary>
    /// Subtracts only the position of space, so the result is right only while space is neither
    /// rotated nor scaled.
    /// </summary>
    private static Aabb Local(BoxCollider c, Transform space)
    {
        var w = c.Bounds;
        var offset = space.Position;
        return new Aabb(Round(w.Min - offset), Round(w.Max - offset));
    }

    /// <summary>
    /// Three decimals absorb float noise from different world positions; without this, the exact
    /// comparisons of layouts and boxes would fail on equal shapes.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));

    /// <summary>
    /// Boxes must sink more than 0.01 into each other on all three axes to overlap, so pieces that
    /// merely touch pass.
    /// </summary>
    private static bool Overlap(Aabb a, Aabb b) =>
        a.Min.X < b.Max.X - 0.01f && b.Min.X < a.Max.X - 0.01f &&
        a.Min.Y < b.Max.Y - 0.01f && b.Min.Y < a.Max.Y - 0.01f &&
        a.Min.Z < b.Max.Z - 0.01f && b.Min.Z < a.Max.Z - 0.01f;
}
