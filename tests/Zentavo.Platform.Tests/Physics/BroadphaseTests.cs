/*
 * Checks the physics world's spatial grid for allocations and for correct answers. Row builds
 * hidden boxes that two tests switch on between readings of the allocation counter. The third test
 * moves hundreds of boxes about and compares each grid query with a plain scan of all of them.
 * Bounds must be synced after the moves and before the queries, since both sides of the comparison
 * depend on them.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Platform.Tests.Physics;

public class BroadphaseTests
{
    // Rows of boxes built switched off, as a course's clones are: 60 boxes over 240 m of z.
    private static SceneObject Row(Engine engine, string name, float z0)
    {
        var root = engine.CreateObject(name);
        // Switched off before the children exist, so no box enters the world while the row is
        // being built.
        root.SetActive(false);
        for (int i = 0; i < 60; i++)
        {
            // Boxes cycle through x = -1, 0, 1 and lengths of 1 to 5, so they cover differing
            // stretches of z.
            var o = engine.CreateObject(name + i, new Vector3(i % 3 - 1, 0.5f, z0 + i * 4f), root.Transform);
            o.AddBehaviour<BoxCollider>().Size = new Vector3(1f, 1f, 1f + i % 5);
        }
        return root;
    }

    [Fact]
    public void The_first_boxes_a_world_shows_allocate_nothing_its_lists_have_room_from_the_start()
    {
        var t = new TestEngine();
        var row = Row(t.Engine, "a", 0f);
        t.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        row.SetActive(true);
        t.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(60, t.Engine.Physics.BoxCount);
        Assert.Equal(0, t.Engine.Physics.CellListsMade);
    }

    [Fact]
    public void Showing_boxes_for_the_first_time_allocates_nothing_once_the_engine_has_shown_as_many()
    {
        var t = new TestEngine();
        var first = Row(t.Engine, "a", 0f);
        // Starts at z = 400, well past the first row's end near 240, so it fills a stretch of z
        // that no box has used yet.
        var second = Row(t.Engine, "b", 400f);
        // The engine's own lists grow once, with the first row.
        first.SetActive(true);
        t.Frames(2);
        first.SetActive(false);
        t.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        second.SetActive(true);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(60, t.Engine.Physics.BoxCount);
        // Box 1 lies at x = 1 % 3 - 1 = 0 and z = 400 + 4 with its top at y = 1, so a ray down
        // from y = 3 meets it after 2 units.
        Assert.True(t.Engine.Physics.Raycast(new Vector3(0, 3, 404f), -Vector3.UnitY, 5f, out var hit));
        Assert.Equal("b1", hit.SceneObject.Name);
        Assert.Equal(0, t.Engine.Physics.CellListsMade);
    }

    [Fact]
    public void A_grid_query_finds_each_box_a_scan_of_all_boxes_finds_once_while_boxes_move_kilometres_on()
    {
        var t = new TestEngine();
        // A fixed seed makes a failing round and query repeatable.
        var rng = new Random(26);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 300; i++)
        {
            var o = t.Engine.CreateObject("box" + i, new Vector3(rng.Next(-3, 4), rng.Next(0, 3), rng.Next(-200, 600)));
            var box = o.AddBehaviour<BoxCollider>();
            // Mostly short boxes over one to a few slices, some long enough to be listed apart.
            box.Size = new Vector3(1f, 1f, i % 25 == 0 ? 150f : 0.5f + rng.Next(0, 12));
            boxes.Add(box);
        }
        var grid = t.Engine.Physics.Solids;
        var found = new List<BoxCollider>();
        for (int round = 0; round < 60; round++)
        {
            // The course's front moves on; a few boxes stay far behind or jump far ahead.
            for (int k = 0; k < 40; k++)
            {
                var b = boxes[rng.Next(boxes.Count)];
                // In rounds 3, 10, 17 and so on the first box moved is thrown to -3000, far behind
                // the others.
                float z = round % 7 == 3 && k == 0 ? -3000f : round * 250f + rng.Next(-150, 450);
                b.Transform.Position = new Vector3(b.Transform.Position.X, b.Transform.Position.Y, z);
            }
            if (round % 10 == 9) boxes[rng.Next(boxes.Count)].SceneObject.SetActive(false);
            t.Engine.Physics.SyncBounds();
            for (int q = 0; q < 20; q++)
            {
                float z0 = round * 250f + rng.Next(-400, 600);
                var area = new Aabb(new Vector3(-2f, 0f, z0), new Vector3(rng.Next(-1, 3), 2f, z0 + rng.Next(0, q == 0 ? 5000 : 80)));
                found.Clear();
                grid.Query(area, found);

                var expected = boxes.Where(b => b.IsInWorld && b.Bounds.Intersects(area)).ToHashSet();
                // The count is compared as well as the set, because a box reported twice would
                // vanish in a set.
                Assert.Equal(expected.Count, found.Count);
                Assert.True(expected.SetEquals(found), $"round {round}, query {q}");
                // The first query of a round can be up to 5000 long, and no order is asserted for
                // it.
                if (q == 0) continue;
                // A short query walks its slices front to back: boxes come in the order of the first slice they share with it.
                int from = ZGrid.CellOf(area.Min.Z);
                // A box that begins before the area counts from the query's first slice: with
                // CellMin 2 and a start at 5 it ranks as 5. Oversize boxes are left out as they
                // are not ordered by slice.
                var slices = found.Where(b => !b.Oversize).Select(b => Math.Max(b.CellMin, from)).ToList();
                Assert.Equal(slices.Order(), slices);
            }
        }
    }
}
