/*
 * Checks when trigger enter and exit callbacks fire as a Runner moves through trigger boxes, and
 * what each side hears. A test builds a scene, lets frames run, then compares the Runner's event
 * log with that of the Listener which PhysicsScene.Box puts on its boxes. Both logs are compared
 * in order, so a missing, repeated or swapped callback fails the test. Runners start at the origin
 * and cover speed times seconds along z, which decides which boxes they have passed by the end.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// At 28 units a second one move covers about 0.47 units at 60 fps, 2.8 at 10 fps and 9.3 at 3
    /// fps. The coin is only 0.2 deep, so the runner can step right over it, and the overlap has to
    /// be found along the path and not just at the end positions.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(10f)]
    [InlineData(3f)]
    public void A_thin_trigger_crossed_within_one_move_still_fires_enter_then_exit(float fps)
    {
        var s = new PhysicsScene();
        s.Floor();
        var coin = s.Box("coin", new Vector3(0, 1, 10), new Vector3(1, 1, 0.2f), trigger: true);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 28));

        s.RunFor(1f, fps);

        Assert.True(runner.Transform.Position.Z > 20f);
        Assert.Equal(["enter coin", "exit coin"], runner.Events);
        Assert.Equal(["enter player", "exit player"], coin.GetBehaviour<Listener>()!.Events);
    }

    [Fact]
    public void Leaving_and_re_entering_fires_enter_again()
    {
        var s = new PhysicsScene();
        s.Floor();
        var gate = s.Box("gate", new Vector3(0, 1, 5), new Vector3(3, 2, 1), trigger: true);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));

        // Seven units a second for two seconds carries the runner from 0 to 14, well past the gate
        // at 4.5 to 5.5. The next legs bring it back to 0 and out again, making three passes and
        // so three pairs of events.
        s.RunFor(2f);
        runner.Velocity = new Vector3(0, 0, -7);
        s.RunFor(2f);
        runner.Velocity = new Vector3(0, 0, 7);
        s.RunFor(2f);

        string[] expected = ["enter gate", "exit gate", "enter gate", "exit gate", "enter gate", "exit gate"];
        Assert.Equal(expected, runner.Events);
        Assert.Equal(6, gate.GetBehaviour<Listener>()!.Events.Count);
    }

    /// <summary>
    /// At 14 units a second the runner goes through the coin's place at z = 5 in every case, so
    /// silence on both sides comes from the switch and not from a missed path.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("collider")]
    [InlineData("layer")]
    public void An_inactive_switched_off_or_ignored_trigger_takes_part_in_nothing(string off)
    {
        var s = new PhysicsScene();
        s.Floor();
        var coin = s.Box("coin", new Vector3(0, 1, 5), new Vector3(1, 1, 1), layer: 13, trigger: true);
        switch (off)
        {
            case "object":
                coin.SceneObject.SetActive(false);
                break;
            // The coin stays active itself and is off only through its parent, so activity has to
            // be judged up the whole tree.
            case "parent":
                var row = s.Engine.CreateObject("row");
                coin.Transform.SetParent(row.Transform);
                row.SetActive(false);
                break;
            case "collider":
                coin.Enabled = false;
                break;
            case "layer":
                // Both objects and the collider stay on here; only the pair of layers 10 and 13 is
                // ignored.
                s.Engine.Physics.IgnoreLayerCollision(PhysicsScene.PlayerLayer, 13);
                break;
        }
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 14));

        s.RunFor(1f);

        Assert.Empty(runner.Events);
        Assert.Empty(coin.GetBehaviour<Listener>()!.Events);
        Assert.Equal(0, s.Engine.Physics.TriggerOverlapCount);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable")]
    [InlineData("destroy")]
    public void Switching_off_an_overlapping_trigger_ends_the_overlap_for_the_side_still_active(string how)
    {
        var s = new PhysicsScene();
        s.Floor();
        var zone = s.Box("zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4), trigger: true);
        // Taken before the zone is switched off, so that its log can still be read after the
        // object is destroyed.
        var listener = zone.GetBehaviour<Listener>()!;
        // The runner stands still inside the zone, so any later event comes from the switch and
        // not from movement.
        var runner = s.Runner(Vector3.Zero, Vector3.Zero);
        s.Frames(2);
        Assert.Equal(["enter zone"], runner.Events);

        if (how == "deactivate") zone.SceneObject.SetActive(false);
        else if (how == "disable") zone.Enabled = false;
        else s.Engine.Destroy(zone.SceneObject);
        s.Frames(2);

        Assert.Equal(["enter zone", "exit zone"], runner.Events);
        // A switched-off collider's object is still active and hears the end; an inactive one hears nothing.
        string[] zoneHeard = how == "disable" ? ["enter player", "exit player"] : ["enter player"];
        Assert.Equal(zoneHeard, listener.Events);

        // A destroyed zone cannot be switched on again, so that case ends here.
        if (how == "destroy") return;
        if (how == "deactivate") zone.SceneObject.SetActive(true);
        else zone.Enabled = true;
        s.Frames(2);

        // Turning the zone back on around a runner that never moved counts as a new overlap and
        // fires a second enter.
        Assert.Equal(["enter zone", "exit zone", "enter zone"], runner.Events);
    }

    /// <summary>
    /// Switches its own object off from inside the enter callback, which changes the scene while
    /// physics is still reporting the overlap.
    /// </summary>
    private sealed class Collect : Behaviour
    {
        public int Collected;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Collected++;
            SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void A_coin_that_hides_itself_on_enter_is_collected_once_and_the_runner_hears_it_end()
    {
        var s = new PhysicsScene();
        s.Floor();
        var coin = s.Box("coin", new Vector3(0, 1, 5), new Vector3(1, 1, 1), trigger: true);
        var collect = coin.SceneObject.AddBehaviour<Collect>();
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));

        s.RunFor(2f);

        Assert.Equal(1, collect.Collected);
        // The runner still gets a matching exit although the coin vanished during its own enter
        // callback.
        Assert.Equal(["enter coin", "exit coin"], runner.Events);
        Assert.Equal(0, s.Engine.ErrorCount);
    }

    [Fact]
    public void A_kinematic_volume_carried_by_the_runner_meets_triggers_on_its_layers_but_not_its_own_body()
    {
        var s = new PhysicsScene();
        s.Floor();
        // The magnet reaches 2.5 to either side of the runner. This coin spans x from 1.75 to 2.25
        // and falls inside it, while the box at x = 6 begins at 5.75 and stays out of reach.
        var near = s.Box("coin", new Vector3(2, 1, 8), new Vector3(0.5f), layer: 16, trigger: true);
        var far = s.Box("far", new Vector3(6, 1, 8), new Vector3(0.5f), layer: 16, trigger: true);
        var other = s.Box("sign", new Vector3(0, 1, 8), new Vector3(0.5f), layer: 17, trigger: true);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));
        var magnet = s.Box("magnet", Vector3.Zero, new Vector3(5, 2, 2), layer: 15, trigger: true);
        magnet.Transform.SetParent(runner.Transform, keepWorld: false);
        magnet.Center = new Vector3(0, 1, 0);
        // The magnet and the coins are all triggers; this flag marks the magnet as the moving body
        // of the pair.
        magnet.IsKinematicBody = true;
        // A solid part of the runner's own tree neither blocks it nor meets its volume.
        var model = s.Box("model", Vector3.Zero, new Vector3(1, 1, 1));
        model.Transform.SetParent(runner.Transform, keepWorld: false);
        model.Center = new Vector3(0, 1, 0.3f);
        var physics = s.Engine.Physics;
        // The sign on layer 17 lies straight in the path. Ignoring 15 with 17 hides it from the
        // magnet, yet the player on layer 10 still meets it.
        physics.IgnoreLayerCollision(15, 17);
        // The floor is on layer 0 and its top is level with the magnet's bottom, so this keeps it
        // out of the magnet's log.
        physics.IgnoreLayerCollision(15, 0);

        s.RunFor(2f);

        Assert.Equal(["enter magnet", "exit magnet"], near.GetBehaviour<Listener>()!.Events);
        Assert.Empty(far.GetBehaviour<Listener>()!.Events);
        Assert.Equal(["enter player", "exit player"], other.GetBehaviour<Listener>()!.Events);
        Assert.Equal(["enter coin", "exit coin"], magnet.GetBehaviour<Listener>()!.Events);
        Assert.DoesNotContain("enter magnet", runner.Events);
        Assert.Empty(model.GetBehaviour<Listener>()!.Events);
        // Two seconds at 7 units a second is 14. A runner held back by its own model would fall
        // short.
        Assert.InRange(runner.Transform.Position.Z, 13.9f, 14.1f);
    }

    private sealed class Faulty : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_trigger_callback_is_logged_and_the_other_behaviours_still_hear_it()
    {
        var s = new PhysicsScene();
        s.Floor();
        var coin = s.Box("coin", new Vector3(0, 1, 5), new Vector3(1, 1, 1), trigger: true);
        coin.SceneObject.AddBehaviour<Faulty>();
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));

        s.RunFor(1.5f);

        // Faulty throws on enter only, so one pass through the coin logs one error and the exit
        // adds none.
        Assert.Equal(1, s.Engine.ErrorCount);
        Assert.Equal(["enter coin", "exit coin"], runner.Events);
        Assert.Equal(["enter player", "exit player"], coin.GetBehaviour<Listener>()!.Events);
    }
}
