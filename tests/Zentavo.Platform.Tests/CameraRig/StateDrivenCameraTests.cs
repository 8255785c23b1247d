/*
 * Checks how a state-driven camera chooses among its child cameras from an animator's state and
 * bools, and how the main camera's brain shows that choice. Each test builds an animator
 * controller and a rig whose cameras are its children, then links them through AnimatedTarget. It
 * changes animator parameters, runs frames of 1/64 s so the change passes from animator to rig to
 * brain, and reads the live camera. The order matters: parameters are set between frames and take
 * effect in the frames that follow.
 */
using System.Numerics;
using Zentavo.Platform.Animation;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using static Zentavo.Platform.Tests.CameraRig.CameraRigFixture;

namespace Zentavo.Platform.Tests.CameraRig;

public class StateDrivenCameraTests
{
    /// <summary>A runner's animator with a run state, an enemy-framing state and a fall state, and a camera per state.</summary>
    internal static StateDrivenCamera CreateRig(TestEngine t, Transform player, Transform group, out AnimatorRig animator)
    {
        var c = new AnimatorController().AddTrigger("changeToTargetGroup").AddBool("enemyOnSight").AddTrigger("FallDeath");
        c.AddState("Run", null);
        c.AddState("EnemyView", null);
        c.AddState("FallDeath", null, loop: false);
        // Needs both conditions: the trigger alone leaves the animator in Run while enemyOnSight
        // is false. The way back on the next line needs no trigger, just the bool turning false.
        c.AddTransition("Run", "EnemyView").WhenTrigger("changeToTargetGroup").WhenTrue("enemyOnSight");
        c.AddTransition("EnemyView", "Run").WhenFalse("enemyOnSight");
        c.AddAnyStateTransition("FallDeath").WhenTrigger("FallDeath");
        var model = t.Engine.CreateObject("model", player);
        animator = model.AddBehaviour<AnimatorRig>();
        animator.Controller = c;

        var rig = t.Engine.CreateObject("StateCams").AddBehaviour<StateDrivenCamera>();
        // 0.25 s is 16 frames of Dt, the length the blend test counts against.
        rig.BlendTime = 0.25f;
        // The cameras are created under the rig's transform, which makes them its children and so
        // candidates for its choice.
        var run = Vcam(t, "RunCam", player, rig.Transform);
        var framing = Vcam(t, "GroupCam", group, rig.Transform);
        framing.FollowOffset = new Vector3(0, 4, -8);
        // Named exactly like the FallDeath state and given no MapState, so the rig has to find it
        // by name. Renaming either one breaks that match and the state falls to the default
        // camera.
        var fall = Vcam(t, "FallDeath", player, rig.Transform);
        // Almost straight above the player; the small z keeps the line of sight from being
        // parallel to the y axis.
        fall.FollowOffset = new Vector3(0, 6, 0.1f);
        rig.DefaultCamera = run;
        // The camera is called GroupCam and the state EnemyView, so without this mapping the names
        // would not lead from one to the other.
        rig.MapState("EnemyView", framing);
        return rig;
    }

    [Theory]
    [InlineData("", "RunCam")]
    [InlineData("changeToTargetGroup", "GroupCam")]
    [InlineData("FallDeath", "FallDeath")]
    public void The_animator_s_state_picks_the_mapped_child_the_child_named_after_it_or_the_default(string trigger, string expected)
    {
        var t = new TestEngine();
        var (brain, _) = MainCamera(t);
        var player = t.Engine.CreateObject("player");
        var group = t.Engine.CreateObject("group").AddBehaviour<TargetGroup>();
        group.AddMember(player.Transform);
        var rig = CreateRig(t, player.Transform, group.Transform, out var animator);
        rig.AnimatedTarget = animator;
        // Runs a frame before the trigger is set, so the next frame tests a change of state and
        // not the start-up.
        t.Frames(1, Dt);

        if (trigger.Length > 0)
        {
            // Set for both triggers, though just the move to EnemyView reads it; FallDeath is
            // reached from any state by its own trigger.
            animator.SetBool("enemyOnSight", true);
            animator.SetTrigger(trigger);
        }
        t.Frames(1, Dt);

        // The brain's active camera is the rig as a whole, while its LiveCamera is the child that
        // the rig has chosen.
        Assert.Same(rig, brain.ActiveCamera);
        // Holds one frame into a 16-frame blend, so the live camera is the incoming child from the
        // start of the blend and not from its end.
        Assert.Equal(expected, brain.LiveCamera!.Name);
        Assert.Equal(expected, rig.LiveChild!.Name);
    }

    [Fact]
    public void A_state_change_blends_to_the_new_child_over_the_rig_s_blend_time_and_back()
    {
        var t = new TestEngine();
        var (brain, _) = MainCamera(t);
        var player = t.Engine.CreateObject("player");
        var enemy = t.Engine.CreateObject("enemy", new Vector3(6, 0, 12));
        var group = t.Engine.CreateObject("group").AddBehaviour<TargetGroup>();
        group.AddMember(player.Transform);
        // With weight 0 the enemy does not pull the centre yet, so the group starts out on the
        // player.
        group.AddMember(enemy.Transform, 0f);
        var rig = CreateRig(t, player.Transform, group.Transform, out var animator);
        rig.AnimatedTarget = animator;
        t.Frames(2, Dt);
        // Kept as the reference for the return trip; the player never moves, so the run camera
        // must end at this same position.
        var runPose = brain.Transform.Position;

        // The member at index 1 is the enemy, added second. Its weight moves the group's centre
        // off the player, so the framing pose differs from the run pose by more than the camera
        // offset.
        group.SetWeight(1, 1f);
        animator.SetBool("enemyOnSight", true);
        animator.SetTrigger("changeToTargetGroup");
        // 8 frames are 0.125 s, half of the 0.25 s blend.
        t.Frames(8, Dt);
        Assert.True(brain.IsBlending);
        var halfway = brain.Transform.Position;
        // 18 frames in all, two more than the blend's 16, so it has ended.
        t.Frames(10, Dt);

        Assert.False(brain.IsBlending);
        var framing = brain.LiveCamera!;
        Assert.Equal("GroupCam", framing.Name);
        // Compared without a tolerance: once the blend is over the brain takes the child's
        // position itself and not a mix that comes close to it.
        Assert.Equal(framing.Transform.Position, brain.Transform.Position);
        // The middle pose must be clear of both ends, so a camera that cuts at once, or that waits
        // and then cuts, fails here.
        Assert.True(Vector3.Distance(runPose, halfway) > 0.1f && Vector3.Distance(halfway, framing.Transform.Position) > 0.1f);

        // Clearing the bool is enough to leave EnemyView. The 20 frames that follow outlast the
        // 16-frame blend back.
        animator.SetBool("enemyOnSight", false);
        t.Frames(20, Dt);
        Assert.Equal("RunCam", brain.LiveCamera!.Name);
        Assert.Equal(runPose, brain.Transform.Position);
    }

    /// <summary>A view held by a bool across whatever states the character passes through, but not over a state's own camera.</summary>
    [Fact]
    public void A_camera_mapped_to_a_bool_shows_while_it_is_true_in_every_state_without_a_camera_of_its_own()
    {
        var t = new TestEngine();
        var (brain, _) = MainCamera(t);
        var player = t.Engine.CreateObject("player");
        var c = new AnimatorController().AddBool("enemyOnSight").AddTrigger("Jump").AddTrigger("FallDeath");
        c.AddState("Run", null);
        // Has no camera mapped to it, no child of its name and no transition to Run, so the
        // animator stays in it until FallDeath is triggered.
        c.AddState("Jump", null);
        c.AddState("FallDeath", null);
        c.AddTransition("Run", "Jump").WhenTrigger("Jump");
        c.AddAnyStateTransition("FallDeath").WhenTrigger("FallDeath");
        var animator = t.Engine.CreateObject("model", player.Transform).AddBehaviour<AnimatorRig>();
        animator.Controller = c;
        var rig = t.Engine.CreateObject("StateCams").AddBehaviour<StateDrivenCamera>();
        rig.DefaultCamera = Vcam(t, "RunCam", player.Transform, rig.Transform);
        // Tied to a parameter and not to a state, so it is listed in MappedParameters and not in
        // MappedStates.
        rig.MapWhileTrue("enemyOnSight", Vcam(t, "GroupCam", player.Transform, rig.Transform));
        rig.MapState("FallDeath", Vcam(t, "FallCam", player.Transform, rig.Transform));
        rig.AnimatedTarget = animator;
        t.Frames(1, Dt);
        Assert.Equal("RunCam", brain.LiveCamera!.Name);
        Assert.Equal(["enemyOnSight"], rig.MappedParameters);
        Assert.Equal(["FallDeath"], rig.MappedStates);

        animator.SetBool("enemyOnSight", true);
        t.Frames(1, Dt);
        Assert.Equal("GroupCam", brain.LiveCamera!.Name);
        animator.SetTrigger("Jump");
        t.Frames(2, Dt);
        Assert.Equal("Jump", animator.CurrentStateName);
        // The state has changed but Jump has no camera of its own, so the one held by the bool
        // stays.
        Assert.Equal("GroupCam", brain.LiveCamera!.Name);
        // The animator is still in Jump; with the bool false and nothing mapped to the state, the
        // default camera is what remains.
        animator.SetBool("enemyOnSight", false);
        t.Frames(1, Dt);
        Assert.Equal("RunCam", brain.LiveCamera!.Name);

        // Makes both choices apply at once: the bool asks for GroupCam and the state for FallCam.
        // The state's own camera wins.
        animator.SetBool("enemyOnSight", true);
        animator.SetTrigger("FallDeath");
        t.Frames(2, Dt);
        Assert.Equal("FallCam", brain.LiveCamera!.Name);
    }
}
