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
        root.SetActive(false);
        for (int i = 0; i < 60; i++)
        {
            var o = engine.CreateObject(name + i, new Vector3(i % 3 - 1, 0.5f, z0 + i * 4f), root.Transform);
            o.AddBehaviour<BoxCollider>().Size = new Vector3(1f, 1f, 1f + i % 5);
        }
        return root;
    }

    [Fact]
    public void Showing_boxes_for_the_first_time_allocates_nothing_once_the_engine_has_shown_as_many()
    {
        var t = new TestEngine();
        var first = Row(t.Engine, "a", 0f);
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
        Assert.True(t.Engine.Physics.Raycast(new Vector3(0, 3, 404f), -Vector3.UnitY, 5f, out var hit));
        Assert.Equal("b1", hit.SceneObject.Name);
        Assert.Equal(0, t.Engine.Physics.CellListsMade);
    }
}
