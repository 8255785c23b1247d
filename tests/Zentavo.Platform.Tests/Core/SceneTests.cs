/*
 * Checks how objects come into and leave a scene: clones from templates, pools that reuse them or
 * build them ahead, reloads with a surviving manager, and loads in the background. Pool tests
 * follow a clone from Prebuild through Take and Give, telling by identity, counts and the reported
 * source which clone came out. Callbacks are noted in static logs or counters to show when a clone
 * wakes, is enabled and updates. Static fields outlive a test, so the tests that use them reset
 * them first.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Scenes;

namespace Zentavo.Platform.Tests.Core;

/// <summary>Templates, pools, scene loads and objects that survive them.</summary>
[Collection(ProcessStateCollection.Name)]
public class SceneTests
{
    private sealed class Singleton : Behaviour
    {
        /// <summary>
        /// Shared by the whole process, so it can still point at an object from an earlier engine.
        /// </summary>
        public static Singleton? S;

        protected internal override void Awake()
        {
            // A destroyed holder does not block a new one, so the reference is tested for that as
            // well as for null.
            if (S != null && !S.IsDestroyed && S != this)
            {
                // A later copy removes its whole object and returns before touching S, so the
                // first manager stays the one in charge.
                Engine.Destroy(SceneObject);
                return;
            }
            S = this;
            Engine.DontDestroyOnLoad(SceneObject);
        }
    }

    // Notes its callbacks in one shared log, with its object's name.
    private sealed class Noted : Behaviour
    {
        /// <summary>
        /// Static, so clones built by a pool all write to it; a test clears it before the part it
        /// wants to compare.
        /// </summary>
        public static readonly List<string> Log = new();

        protected internal override void Awake() => Log.Add("awake " + Name);

        protected internal override void OnEnable() => Log.Add("enable " + Name);

        protected internal override void Start() => Log.Add("start " + Name);

        protected internal override void Update() => Log.Add("update " + Name);
    }

    // The lid's behaviour is added before the box's, as a builder that dresses parts first would.
    private static readonly Prefab NotedBox = new("Box", e =>
    {
        var root = e.CreateObject("Box");
        e.CreateObject("Lid", root.Transform).AddBehaviour<Noted>();
        root.AddBehaviour<Noted>();
        return root;
    });

    private static readonly Prefab Crate = new("Crate", e =>
    {
        var root = e.CreateObject("Crate");
        e.CreateObject("Lid", root.Transform);
        return root;
    });

    [Fact]
    public void Clones_are_named_after_their_template_and_pools_reuse_in_creation_order()
    {
        var t = new TestEngine();
        t.Load(_ => { });
        var pool = new PrefabPool(t.Engine);
        var a = pool.Get(Crate, Vector3.Zero, Quaternion.Identity);
        var b = pool.Get(Crate, Vector3.UnitZ, Quaternion.Identity);
        Assert.Equal("Crate(Clone)", a.Name);
        Assert.NotNull(a.Transform.Find("Lid"));
        // Released in the reverse of creation order, so that getting a first shows reuse goes by
        // creation and not by release.
        PrefabPool.Release(b);
        PrefabPool.Release(a);
        Assert.Same(a, pool.Get(Crate, Vector3.Zero, Quaternion.Identity));
        Assert.Same(b, pool.Get(Crate, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(2, pool.Count);
        // Both clones are in use again, so the pool has to build a third.
        Assert.NotSame(a, pool.Get(Crate, Vector3.Zero, Quaternion.Identity));
        Assert.Equal(3, pool.CountOf(Crate));
    }

    [Theory]
    [InlineData(PoolOrder.Creation)]
    [InlineData(PoolOrder.Released)]
    public void A_clone_built_ahead_sleeps_switched_off_until_the_pool_would_build_one_and_then_wakes_as_a_new_one(PoolOrder order)
    {
        var t = new TestEngine();
        t.Load(_ => { });
        var pool = new PrefabPool(t.Engine, order);
        Noted.Log.Clear();
        Assert.Equal(2, pool.Prebuild(NotedBox, 2, Vector3.Zero, Quaternion.Identity, null));
        // The number is a target and not an addition: two spares are already waiting, so this call
        // builds none and returns 0.
        Assert.Equal(0, pool.Prebuild(NotedBox, 2, Vector3.Zero, Quaternion.Identity, null));
        t.Frames(3);
        // Woken, never enabled, started or updated.
        Assert.Equal(["awake Lid", "awake Box(Clone)", "awake Lid", "awake Box(Clone)"], Noted.Log);
        // Count includes the clones that are still waiting as spares.
        Assert.Equal((2, 2), (pool.Count, pool.SpareCount));

        Noted.Log.Clear();
        // The template was prebuilt at the origin, so z = 5 shows that Take moves the clone to
        // where it is wanted.
        var a = pool.Take(NotedBox, new Vector3(0f, 0f, 5f), Quaternion.Identity, null, out var took);
        Assert.Equal(PoolTake.BuiltAhead, took);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(5f, a.Transform.Position.Z);
        // Enabled in order of creation, as building it then would have.
        Assert.Equal(["enable Lid", "enable Box(Clone)"], Noted.Log);
        t.Frames(1);
        Assert.Equal(["enable Lid", "enable Box(Clone)", "start Lid", "start Box(Clone)", "update Lid", "update Box(Clone)"], Noted.Log);

        // A clone given back comes before the spare; past the spares the pool builds.
        pool.Give(a);
        // One spare is still waiting, yet the clone given back is taken first; the same holds for
        // both pool orders.
        Assert.Same(a, pool.Take(NotedBox, Vector3.Zero, Quaternion.Identity, null, out took));
        Assert.Equal(PoolTake.Free, took);
        // The caller switches a reused clone on here, whereas the one built ahead came out of Take
        // already active.
        a.SetActive(true);
        Assert.NotSame(a, pool.Take(NotedBox, Vector3.Zero, Quaternion.Identity, null, out took));
        Assert.Equal(PoolTake.BuiltAhead, took);
        pool.Take(NotedBox, Vector3.Zero, Quaternion.Identity, null, out took);
        // Three clones now exist: the two built ahead and this one, built because neither a free
        // clone nor a spare was left.
        Assert.Equal((PoolTake.Built, 3, 0), (took, pool.Count, pool.SpareCount));
    }

    private sealed class Hinge : Behaviour
    {
        public int Turns;

        protected internal override void Update() => Turns++;
    }

    // Listed only when first shown: its callbacks are read when it is built.
    private sealed class Latch : Behaviour
    {
        public int Checks;

        protected internal override void LateUpdate() => Checks++;
    }

    /// <summary>
    /// Three behaviours of one class on three objects, so showing a clone has several to enable and
    /// list at once.
    /// </summary>
    private static readonly Prefab Door = new("Door", e =>
    {
        var root = e.CreateObject("Door");
        e.CreateObject("Leaf", root.Transform).AddBehaviour<Hinge>();
        e.CreateObject("Frame", root.Transform).AddBehaviour<Hinge>();
        root.AddBehaviour<Hinge>();
        return root;
    });

    private static readonly Prefab LatchedDoor = new("LatchedDoor", e =>
    {
        var root = e.CreateObject("LatchedDoor");
        root.AddBehaviour<Latch>();
        return root;
    });

    [Fact]
    public void Showing_a_clone_built_ahead_allocates_nothing_once_the_pool_has_shown_one()
    {
        var t = new TestEngine();
        t.Load(_ => { });
        var pool = new PrefabPool(t.Engine);
        pool.Prebuild(Door, 3, Vector3.Zero, Quaternion.Identity, null);
        // The first take pays for whatever the pool and engine set up once, and leaves two spares
        // for the measured one.
        pool.Take(Door, Vector3.UnitZ, Quaternion.Identity, null, out _);
        t.Frames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var door = pool.Take(Door, Vector3.UnitZ * 2, Quaternion.Identity, null, out var took);
        // Read before the frame runs, so the measured span holds the Take and nothing else.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        t.Frames(1);

        Assert.Equal(PoolTake.BuiltAhead, took);
        // Child 0 is the Leaf, created first. One turn shows that the clone was updated in the
        // very next frame.
        Assert.Equal(1, door.Transform.GetChild(0).SceneObject.GetBehaviour<Hinge>()!.Turns);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_first_clone_built_ahead_of_a_class_shown_mid_run_is_listed_without_allocating()
    {
        var t = new TestEngine();
        t.Load(_ => { });
        var pool = new PrefabPool(t.Engine);
        pool.Prebuild(LatchedDoor, 1, Vector3.Zero, Quaternion.Identity, null);
        pool.Prebuild(Door, 2, Vector3.Zero, Quaternion.Identity, null);
        // Warms up the pool and the frame loop with a different template, so Latch, the one class
        // here with a LateUpdate, is still unseen when measuring starts.
        pool.Take(Door, Vector3.UnitZ, Quaternion.Identity, null, out _);
        t.Frames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var door = pool.Take(LatchedDoor, Vector3.UnitZ * 2, Quaternion.Identity, null, out _);
        // The frames are inside the measured span, so listing the new class and calling it for the
        // first time are covered too.
        t.Frames(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One LateUpdate for each of the two frames, the first of them included.
        Assert.Equal(2, door.GetBehaviour<Latch>()!.Checks);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_slot_with_room_reserved_takes_its_first_child_without_allocating()
    {
        var t = new TestEngine();
        t.Load(_ => { });
        var slot = t.Engine.CreateObject("Slot").Transform;
        var piece = t.Engine.CreateObject("Piece").Transform;
        // Makes the room before the measurement; what would otherwise be allocated when the first
        // child arrives is paid for here.
        slot.ReserveChildren(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        piece.SetParent(slot, keepWorld: false);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(piece, slot.GetChild(0));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Reloading_builds_fresh_objects_and_a_surviving_manager_stays_single()
    {
        // Drops any manager left by an earlier test, so the first one created here takes the role.
        Singleton.S = null;
        var t = new TestEngine();
        t.Load(e =>
        {
            e.CreateObject("Manager").AddBehaviour<Singleton>();
            e.CreateObject("Thing");
        });
        var thing = t.Engine.Find("Thing");
        var manager = Singleton.S;
        // Runs the same scene builder again, which creates a second Manager; its Awake finds the
        // survivor and destroys the newcomer.
        t.Engine.Scenes.LoadScene(0);
        t.Frames(2);
        Assert.True(thing!.IsDestroyed);
        Assert.NotSame(thing, t.Engine.Find("Thing"));
        Assert.Same(manager, Singleton.S);
        Assert.False(manager!.IsDestroyed);
        int managers = 0;
        foreach (var o in t.Engine.Objects)
        {
            // Skips destroyed objects, since the duplicate may still be listed when the count is
            // taken.
            if (o.Name == "Manager" && !o.IsDestroyed) managers++;
        }
        Assert.Equal(1, managers);
    }

    [Fact]
    public void A_background_load_reports_progress_up_to_nine_tenths_then_switches()
    {
        var t = new TestEngine();
        t.Load(e => e.CreateObject("Old"), index: 0);
        t.Engine.Scenes.Register(new SceneDefinition(1, "next", e => e.CreateObject("New")));
        var load = t.Engine.Scenes.LoadSceneAsync(1);
        var seen = new List<float>();
        // The limit of 30 frames turns a load that never finishes into a failed IsDone check and
        // not an endless loop.
        for (int i = 0; i < 30 && !load.IsDone; i++)
        {
            // Sampled before each frame, so the first value is from before any work and the last
            // is from just before the load completes.
            seen.Add(load.Progress);
            t.Frames(1);
        }
        Assert.True(load.IsDone);
        Assert.Equal(0f, seen[0]);
        Assert.All(seen, p => Assert.InRange(p, 0f, 0.9f));
        // The last value before completion is 0.9: the remaining tenth belongs to the switch of
        // scenes and is not seen as progress on the way.
        Assert.Equal(0.9f, seen[^1], 3);
        Assert.Equal(1, t.Engine.Scenes.ActiveSceneIndex);
        Assert.NotNull(t.Engine.Find("New"));
        Assert.Null(t.Engine.Find("Old"));
    }
}
