/*
 * Checks the built character: its skeleton and meshes, its clips and their events, the state
 * changes of its animator and its height above the floor. Most tests call Model, which builds a
 * runner and attaches a RecordingRouter to receive the clip events, then set animator parameters
 * and step the engine with Frames. The router also ends a slide the way the player would, since
 * the Slide state depends on that answer. VerticalExtent measures the posed meshes in world space.
 * Log output is captured for the whole life of a test.
 */
using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Player;

/// <summary>Stands in for the event router on the model: records events, ends slides like the player.</summary>
internal sealed class RecordingRouter : Behaviour
{
    /// <summary>
    /// Calls are stored in the order they arrive, with the engine time at which each came.
    /// </summary>
    public readonly List<(string Name, double Time)> Calls = new();

    public AnimatorRig? Rig { get; set; }

    public void PlayFootstep() => Record("PlayFootstep");

    public void PlaySlideSound() => Record("PlaySlideSound");

    public void PlayDeathSound() => Record("PlayDeathSound");

    public void ResetVerticalVelocity() => Record("ResetVerticalVelocity");

    /// <summary>
    /// Clearing the bool is what lets the animator leave Slide. With no Rig set the call is only
    /// recorded.
    /// </summary>
    public void StopSliding()
    {
        Record("StopSliding");
        Rig?.SetBool("Slide", false);
    }

    private void Record(string name) => Calls.Add((name, Clock.Time));
}

[Collection(ProcessStateCollection.Name)]
public sealed class CharacterModelTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so adding up many steps brings no rounding drift into the measured
    /// times.
    /// </summary>
    private const float Dt = 1f / 64f;
    private readonly Engine _engine = new();
    private readonly List<string> _log = new();
    private readonly Action<string>? _previousSink;

    public CharacterModelTests()
    {
        // DebugLog.Sink is shared by the whole process, so the earlier sink is kept and put back
        // in Dispose; otherwise later tests would write into this instance's list.
        _previousSink = DebugLog.Sink;
        DebugLog.Sink = _log.Add;
    }

    public void Dispose() => DebugLog.Sink = _previousSink;

    [Fact]
    public void Build_makes_the_named_rig_with_a_mesh_on_every_part()
    {
        var root = CharacterModelBuilder.Build(_engine, CharacterLook.Runner);

        Assert.Equal("Runner", root.Name);
        foreach (var part in Enum.GetValues<CharacterPart>())
        {
            var t = root.Transform.Find(CharacterSkeleton.PathOf(part));
            Assert.NotNull(t);
            Assert.Equal(CharacterSkeleton.NameOf(part), t.SceneObject.Name);
            Assert.True(t.SceneObject.GetBehaviour<MeshRenderer>()?.Mesh?.TriangleCount > 0, part + " has no mesh");
        }
        Assert.NotNull(root.Transform.Find("Hips/Spine/Chest/UpperArm.L/LowerArm.L/Hand.L"));
        Assert.NotNull(root.Transform.Find("Hips/UpperLeg.R/LowerLeg.R/Foot.R"));
        Assert.NotNull(root.Transform.Find("Hips/Spine/Chest/Neck/Head"));
        // The left side is at negative x and the right side at positive x, so swapped sides would
        // be noticed here.
        Assert.True(root.Transform.Find("Hips/Spine/Chest/UpperArm.L")!.Position.X < 0);
        Assert.True(root.Transform.Find("Hips/UpperLeg.R")!.Position.X > 0);
        Assert.Equal("Idle", root.GetBehaviour<AnimatorRig>()!.CurrentStateName);
    }

    [Fact]
    public void Standing_model_is_about_1_8_tall_with_the_soles_on_its_origin()
    {
        var root = CharacterModelBuilder.Build(_engine, CharacterLook.Runner);
        // A few steps let the animator pose the model before it is measured.
        Frames(4);

        var (low, high) = VerticalExtent(root);
        Assert.InRange(low, -0.02f, 0.02f);
        Assert.InRange(high, 1.7f, 1.9f);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Run")]
    [InlineData("Jump")]
    [InlineData("Fall")]
    [InlineData("Land")]
    [InlineData("Slide")]
    [InlineData("Dead")]
    [InlineData("FallDeath")]
    [InlineData("ThrownLeft")]
    [InlineData("ThrownRight")]
    public void Every_state_finds_every_part_its_clip_moves(string state)
    {
        var (_, rig, _) = Model();
        rig.Play(state);
        // 90 frames of 1/64 s are about 1.4 s, longer than the 0.8 s slide and two strides of the
        // run.
        Frames(90);

        // The check relies on problems being reported in the log, which the constructor redirected
        // into _log.
        Assert.DoesNotContain(_log, l => l.StartsWith("warning", StringComparison.Ordinal) || l.StartsWith("error", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Run", "PlayFootstep", 0f)]
    [InlineData("Run", "PlayFootstep", 0.35f)]
    [InlineData("Slide", "PlaySlideSound", 0.05f)]
    [InlineData("Slide", "StopSliding", 0.8f)]
    [InlineData("Dead", "PlayDeathSound", 0f)]
    public void Clips_carry_their_events(string state, string operation, float time)
    {
        // Single also fails the test if the state is missing or its name occurs twice.
        var clip = RunnerAnimations.CreateController().States.Single(s => s.Name == state).Clip!;

        Assert.Contains(clip.Events, e => e.Operation == operation && Math.Abs(e.Time - time) < 1e-4f);
    }

    [Fact]
    public void A_stride_lasts_0_7_seconds_with_a_footstep_on_each_foot()
    {
        var (_, rig, router) = Model();
        rig.Play("Run");
        // 1.4 s is cut down to 89 whole frames, about 1.39 s. That covers the footsteps at 0,
        // 0.35, 0.7 and 1.05 s but stops just before a fifth at 1.4.
        Frames((int)(1.4f / Dt));

        Assert.Equal(4, router.Calls.Count(c => c.Name == "PlayFootstep"));
    }

    [Theory]
    [InlineData("Idle", "StartRunning", "Run")]
    [InlineData("Run", "Jump", "Jump")]
    [InlineData("Run", "Slide", "Slide")]
    [InlineData("Land", "Slide", "Slide")]
    [InlineData("Slide", "Jump", "Jump")]
    [InlineData("Run", "Dead", "Dead")]
    [InlineData("Jump", "FallDeath", "FallDeath")]
    [InlineData("Slide", "ThrownLeft", "ThrownLeft")]
    [InlineData("Run", "ThrownRight", "ThrownRight")]
    public void Parameters_move_the_runner_between_states(string from, string parameter, string expected)
    {
        var (_, rig, _) = Model();
        rig.Play(from);
        Frames(2);
        // Slide is a bool that stays set until cleared, while the other parameters here are
        // triggers.
        if (parameter == "Slide") rig.SetBool("Slide", true);
        else rig.SetTrigger(parameter);
        Frames(1);

        Assert.Equal(expected, rig.CurrentStateName);
    }

    [Fact]
    public void A_slide_ends_after_about_0_8_seconds_when_the_player_answers_its_end_event()
    {
        var (_, rig, router) = Model();
        rig.Play("Run");
        Frames(2);
        rig.SetBool("Slide", true);
        Frames(1);
        Assert.Equal("Slide", rig.CurrentStateName);
        double start = _engine.Clock.Time;

        int guard = 0;
        while (rig.IsInState("Slide") && guard++ < 200) Frames(1);

        Assert.Equal("Run", rig.CurrentStateName);
        // The end event is at 0.8 s, and the margin covers the frame or two, 0.016 s each, between
        // the event and the change of state.
        Assert.InRange(_engine.Clock.Time - start, 0.78, 0.84);
        Assert.Contains(router.Calls, c => c.Name == "PlaySlideSound");
    }

    [Fact]
    public void A_fast_fall_spreads_out_and_lands_back_into_the_run()
    {
        var (_, rig, _) = Model();
        rig.Play("Jump");
        Frames(2);
        // The fall needs the runner off the ground with a high downward speed, which the test
        // supplies since no player drives these parameters.
        rig.SetBool("IsGrounded", false);
        rig.SetFloat("VerticalVelocity", -12f);
        Frames(1);
        Assert.Equal("Fall", rig.CurrentStateName);

        rig.SetBool("IsGrounded", true);
        Frames(1);
        Assert.Equal("Land", rig.CurrentStateName);
        Frames((int)(0.5f / Dt));
        Assert.Equal("Run", rig.CurrentStateName);
    }

    [Fact]
    public void A_crashed_runner_gets_up_only_once_running_again()
    {
        var (_, rig, _) = Model();
        rig.Play("Run");
        rig.SetTrigger("Dead");
        Frames(30);
        Assert.Equal("Dead", rig.CurrentStateName);

        // The trigger alone must not raise a dead runner; only once isRunning is true does the
        // state change.
        rig.SetTrigger("StartRunning");
        Frames(5);
        Assert.Equal("Dead", rig.CurrentStateName);

        rig.SetBool("isRunning", true);
        Frames(1);
        Assert.Equal("Run", rig.CurrentStateName);
    }

    [Fact]
    public void While_sliding_the_body_lies_on_the_floor_above_the_sunken_root()
    {
        var (root, rig, _) = Model();
        // The bool is set before the state is played, so the animator has no reason to leave Slide
        // at once. The 0.5 s run afterwards stay short of the end event at 0.8 s.
        rig.SetBool("Slide", true);
        rig.Play("Slide");
        // Lowers the root by the amount the slide animation lifts the body, so the two should
        // cancel and the body lie at height 0.
        root.Transform.Position = new Vector3(0, -RunnerAnimations.SlideRootLift, 0);
        Frames((int)(0.5f / Dt));

        var (low, high) = VerticalExtent(root);
        Assert.InRange(low, -0.03f, 0.03f);
        Assert.InRange(high, 0.5f, 1.1f);
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Run")]
    [InlineData("Land")]
    public void On_the_ground_the_feet_neither_sink_nor_float(string state)
    {
        var (root, rig, _) = Model();
        rig.Play(state);
        // Both values track the model's lowest point over time: its minimum shows sinking or never
        // touching, its maximum shows floating. The 45 frames last 0.703 s, just over one 0.7 s
        // stride.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 45; i++)
        {
            Frames(1);
            float low = VerticalExtent(root).Low;
            lowest = Math.Min(lowest, low);
            highest = Math.Max(highest, low);
        }

        Assert.True(lowest > -0.04f, state + " sinks " + lowest);
        Assert.True(lowest < 0.02f, state + " never touches the floor: " + lowest);
        Assert.True(highest < 0.12f, state + " floats " + highest);
    }

    [Fact]
    public void Models_of_one_look_share_their_meshes_and_other_looks_get_their_own()
    {
        var a = CharacterModelBuilder.Build(_engine, CharacterLook.Runner);
        // An empty with expression makes a separate but equal look, so the meshes must be shared
        // by the look's value and not by its instance.
        var b = CharacterModelBuilder.Build(_engine, CharacterLook.Runner with { });
        var other = CharacterModelBuilder.Build(_engine, CharacterLook.Runner with { Name = "Stax", Shirt = new Color32(200, 30, 60) });

        foreach (var part in Enum.GetValues<CharacterPart>())
        {
            string path = CharacterSkeleton.PathOf(part);
            Assert.Same(MeshOf(a, path), MeshOf(b, path));
            Assert.NotSame(MeshOf(a, path), MeshOf(other, path));
        }
    }

    [Fact]
    public void A_prefab_clone_is_named_after_the_look_and_keeps_the_rig()
    {
        var clone = _engine.Instantiate(CharacterModelBuilder.Prefab(CharacterLook.Runner), new Vector3(3, 0, 10), Quaternion.Identity);

        Assert.Equal("Runner(Clone)", clone.Name);
        Assert.NotNull(clone.GetBehaviour<AnimatorRig>());
        Assert.Equal(new Vector3(3, 0, 10), clone.Transform.Position);
    }

    /// <summary>
    /// The router is added after the build and given the rig, without which StopSliding could not
    /// end a slide.
    /// </summary>
    private (SceneObject Root, AnimatorRig Rig, RecordingRouter Router) Model()
    {
        var root = CharacterModelBuilder.Build(_engine, CharacterLook.Runner);
        var rig = root.GetBehaviour<AnimatorRig>()!;
        var router = root.AddBehaviour<RecordingRouter>();
        router.Rig = rig;
        return (root, rig, router);
    }

    private void Frames(int n)
    {
        for (int i = 0; i < n; i++) _engine.Step(Dt);
    }

    private static MeshData? MeshOf(SceneObject root, string path) => root.Transform.Find(path)!.SceneObject.GetBehaviour<MeshRenderer>()!.Mesh;

    /// <summary>The lowest and highest world height of any vertex of the model, as drawn.</summary>
    private static (float Low, float High) VerticalExtent(SceneObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetBehavioursInChildren(renderers);
        // With no vertices these start values would be returned unchanged and fail the callers'
        // range checks.
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in renderers)
        {
            // Vertices are stored relative to their own part, so the world matrix is needed to
            // include the current pose and the root's position.
            var m = r.Transform.WorldMatrix;
            foreach (var p in r.Mesh!.Positions)
            {
                float y = Vector3.Transform(p, m).Y;
                low = Math.Min(low, y);
                high = Math.Max(high, y);
            }
        }
        return (low, high);
    }
}
