/*
 * Checks how a rig moves between states: parameter conditions, trigger consumption, exit times,
 * any-state transitions, unknown names and resetting. Machine builds a two-state controller for
 * one kind of condition, Create attaches it, and the tests set parameters by name, advance frames
 * of 1/64 s and read the current state. States without a clip suffice except where an exit time
 * needs a length to wait for.
 */
using Zentavo.Platform.Animation;
using Zentavo.Platform.Services;
using static Zentavo.Platform.Tests.Animation.AnimatorFixture;

namespace Zentavo.Platform.Tests.Animation;

/// <summary>
/// The warning test clears and reads DebugLog, which the whole process shares, so the class joins a
/// collection, whose tests do not run in parallel with one another.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class AnimatorTransitionTests
{
    private static AnimatorController Machine(AnimatorConditionMode mode, float threshold)
    {
        var c = new AnimatorController()
            .AddFloat("speed").AddInteger("lane").AddBool("grounded").AddTrigger("jump");
        c.AddState("A", null);
        c.AddState("B", null);
        // The parameter must have the type its condition tests, since a setter of another type,
        // such as SetFloat on the trigger jump, logs a warning and changes nothing.
        string parameter = mode switch
        {
            AnimatorConditionMode.Trigger => "jump",
            AnimatorConditionMode.True or AnimatorConditionMode.False => "grounded",
            AnimatorConditionMode.Equals => "lane",
            _ => "speed",
        };
        c.AddTransition("A", "B").When(parameter, mode, threshold);
        return c;
    }

    /// <summary>
    /// Greater is strict: 0.5 does not exceed 0.5. The False row sets grounded to true before any
    /// frame runs, because a warm-up frame would already take the transition on the default false.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 1f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, -10f, -12f, true)]
    [InlineData(AnimatorConditionMode.Less, -10f, -5f, false)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 1f, false)]
    [InlineData(AnimatorConditionMode.True, 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.False, 0f, 1f, false)]
    [InlineData(AnimatorConditionMode.Trigger, 0f, 1f, true)]
    public void A_parameter_set_by_name_takes_the_transition_only_when_its_condition_holds(
        AnimatorConditionMode mode, float threshold, float value, bool switches)
    {
        var t = new TestEngine();
        var (rig, _) = Create(t, Machine(mode, threshold));
        // The false-condition case starts out satisfied: grounded defaults to false.
        if (mode != AnimatorConditionMode.False)
        {
            t.Frames(2, Dt);
            Assert.True(rig.IsInState("A"));
        }

        switch (mode)
        {
            case AnimatorConditionMode.Trigger: rig.SetTrigger("jump"); break;
            case AnimatorConditionMode.True or AnimatorConditionMode.False: rig.SetBool("grounded", value != 0); break;
            case AnimatorConditionMode.Equals: rig.SetInteger("lane", (int)value); break;
            default: rig.SetFloat("speed", value); break;
        }
        t.Frames(1, Dt);

        Assert.Equal(switches ? "B" : "A", rig.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_and_waits_until_then()
    {
        var t = new TestEngine();
        var c = new AnimatorController().AddTrigger("Go").AddBool("ready");
        c.AddState("A", null);
        c.AddState("B", null);
        c.AddTransition("A", "B").WhenTrigger("Go").WhenTrue("ready");
        // The way back listens to the same trigger, so one left set after the first switch would
        // return the rig to A and add a second entry to changes.
        c.AddTransition("B", "A").WhenTrigger("Go");
        var (rig, _) = Create(t, c);
        var changes = new List<string>();
        rig.StateChanged += changes.Add;

        rig.SetTrigger("Go");
        t.Frames(3, Dt);
        Assert.True(rig.IsInState("A"));
        Assert.True(rig.IsTriggerSet("Go"));

        rig.SetBool("ready", true);
        t.Frames(5, Dt);

        Assert.True(rig.IsInState("B"));
        Assert.False(rig.IsTriggerSet("Go"));
        Assert.Equal(new[] { "B" }, changes);
    }

    [Fact]
    public void Exit_time_waits_for_the_clip_and_any_state_transitions_win_over_the_state_s_own()
    {
        var t = new TestEngine();
        var c = new AnimatorController().AddTrigger("Dead");
        c.AddState("Jump", new AnimationClip("jump", 1f), loop: false);
        c.AddState("Run", null);
        c.AddState("Death", null, loop: false);
        c.AddTransition("Jump", "Run").AfterExitTime(1f);
        c.AddAnyStateTransition("Death").WhenTrigger("Dead");
        var (rig, _) = Create(t, c);

        // 63 frames are 63/64 of the clip, just short of exit time 1; the next frame reaches it
        // exactly.
        t.Frames(63, Dt);
        Assert.True(rig.IsInState("Jump"));
        t.Frames(1, Dt);
        Assert.True(rig.IsInState("Run"));

        rig.Play("Jump");
        rig.SetTrigger("Dead");
        // Jump's exit time also elapses within these 64 frames, but Death has no transition to
        // Run, so the rig stays there.
        t.Frames(64, Dt);
        Assert.True(rig.IsInState("Death"));
    }

    [Fact]
    public void An_unknown_parameter_logs_one_warning_and_changes_nothing()
    {
        var t = new TestEngine();
        var (rig, _) = Create(t, Machine(AnimatorConditionMode.Trigger, 0));
        DebugLog.Clear();

        // The misspelt name warns once although it is used twice; SetFloat on jump, which is a
        // trigger, gives the second warning.
        rig.SetTrigger("Jmp");
        rig.SetTrigger("Jmp");
        rig.SetFloat("jump", 3f);
        t.Frames(2, Dt);

        Assert.True(rig.IsInState("A"));
        Assert.Equal(2, DebugLog.Recent.Count(l => l.StartsWith("warning: AnimatorRig on model", StringComparison.Ordinal)));
    }

    [Fact]
    public void Re_enabling_restarts_the_default_state_with_default_parameters()
    {
        var t = new TestEngine();
        var c = Machine(AnimatorConditionMode.Greater, 0.5f);
        var (rig, _) = Create(t, c);
        rig.SetFloat("speed", 1f);
        t.Frames(1, Dt);
        Assert.True(rig.IsInState("B"));

        // No frame runs between the toggle and the checks, so the reset has to happen in the
        // toggle itself.
        rig.Enabled = false;
        rig.Enabled = true;

        Assert.True(rig.IsInState("A"));
        Assert.Equal(0f, rig.GetFloat("speed"));
    }
}
