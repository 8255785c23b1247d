/*
 * Checks the order in which a loaded scene's behaviours wake, start and update. Probes write each
 * callback to one static log, which the test clears first and then compares as a whole, once after
 * the load and once after a frame. Waking follows creation order, while Start and Update put the
 * class with the lower execution order first.
 */
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Tests.Core;

public class LifecycleTests
{
    internal static readonly List<string> Log = new();

    private class Probe : Behaviour
    {
        public string Id = "";

        protected internal override void Awake() => Log.Add("awake " + Id);

        protected internal override void Start() => Log.Add("start " + Id);

        protected internal override void Update() => Log.Add("update " + Id);
    }

    [ExecutionOrder(-100)]
    private sealed class First : Probe;

    [Fact]
    public void Scene_objects_are_all_created_before_any_start_up_and_the_ordered_class_starts_first()
    {
        Log.Clear();
        var t = new TestEngine();
        t.Load(e =>
        {
            // The id is set after AddBehaviour returns, yet the awake entries show it, so Awake
            // has to run later than this assignment.
            e.CreateObject("a").AddBehaviour<Probe>().Id = "a";
            e.CreateObject("b").AddBehaviour<Probe>().Id = "b";
            e.CreateObject("ctl").AddBehaviour<First>().Id = "ctl";
        });
        Assert.Equal(new[] { "awake a", "awake b", "awake ctl" }, Log);
        t.Frames(1);
        Assert.Equal(
            new[] { "awake a", "awake b", "awake ctl", "start ctl", "start a", "start b", "update ctl", "update a", "update b" },
            Log);
    }
}
