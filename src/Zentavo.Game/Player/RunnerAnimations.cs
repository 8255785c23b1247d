using Zentavo.Platform.Animation;
using P = Zentavo.Game.Contracts.AnimatorParameters;
using S = Zentavo.Game.Contracts.AnimatorStates;

namespace Zentavo.Game.Player;

/// <summary>
/// The state machine every character model plays: idle before the run, the run cycle, jumps,
/// falls, landings, slides and the four crash reactions, with the parameters the player sets.
/// </summary>
public static class RunnerAnimations
{
    /// <summary>
    /// How far the floor lies above the model's root while sliding. The player's slide capsule lets
    /// the whole player drop by about this much, so the slide pose carries the body up by it to lie
    /// on the floor instead of under it.
    /// </summary>
    public const float SlideRootLift = 0.5f;

    /// <summary>Seconds into the slide at which the slide ends (the event that starts the recovery).</summary>
    public const float SlideEndTime = 0.8f;

    /// <summary>Seconds of one run cycle: a left and a right step.</summary>
    public const float StrideLength = 0.7f;

    /// <summary>Below this vertical speed an airborne runner spreads out into the fall pose.</summary>
    public const float FallSpeed = -10f;

    /// <summary>A fresh controller; its clips are shared by every controller built here.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController();
        c.AddBool(P.IsGrounded, true)
            .AddBool(P.Slide)
            .AddTrigger(P.Jump)
            .AddTrigger(P.StartRunning)
            .AddFloat(P.VerticalVelocity)
            .AddBool(P.IsRunning)
            .AddBool(P.EnemyOnSight)
            .AddTrigger(P.ChangeToTargetGroup)
            .AddTrigger(P.TutorialComplete);
        // Each crash state is entered by the trigger of its own name.
        foreach (var crash in S.Crashes) c.AddTrigger(crash);

        c.AddState(S.Idle, RunnerClips.Idle);
        c.AddState(S.Run, RunnerClips.Run);
        c.AddState(S.Jump, RunnerClips.Jump, loop: false);
        c.AddState(S.Fall, RunnerClips.Fall);
        c.AddState(S.Land, RunnerClips.Land, loop: false);
        c.AddState(S.Slide, RunnerClips.Slide, loop: false);
        c.AddState(S.Dead, RunnerClips.Dead, loop: false);
        c.AddState(S.FallDeath, RunnerClips.FallDeath);
        c.AddState(S.ThrownLeft, RunnerClips.ThrownLeft, loop: false);
        c.AddState(S.ThrownRight, RunnerClips.ThrownRight, loop: false);
        c.AddState(S.TutorialComplete, CelebrationClip.Clip);
        c.DefaultState = S.Idle;

        // A crash wins over everything, from whatever the runner was doing.
        foreach (var crash in S.Crashes) c.AddAnyStateTransition(crash).WhenTrigger(crash).WithDuration(0.08f);

        c.AddTransition(S.Idle, S.Run).WhenTrigger(P.StartRunning).WithDuration(0.15f);
        c.AddAnyStateTransition(S.TutorialComplete).WhenTrigger(P.TutorialComplete).WithDuration(0.2f);

        // Order matters within a state: a jump out of a slide must beat the slide's own ending.
        c.AddTransition(S.Run, S.Jump).WhenTrigger(P.Jump).WithDuration(0.06f);
        c.AddTransition(S.Run, S.Slide).WhenTrue(P.Slide).WithDuration(0.08f);
        c.AddTransition(S.Run, S.Fall).WhenLess(P.VerticalVelocity, FallSpeed).WhenFalse(P.IsGrounded).WithDuration(0.15f);

        c.AddTransition(S.Jump, S.Slide).WhenTrue(P.Slide).WithDuration(0.08f);
        c.AddTransition(S.Jump, S.Fall).WhenLess(P.VerticalVelocity, FallSpeed).WhenFalse(P.IsGrounded).WithDuration(0.15f);
        // The take-off frame is still grounded; the exit time keeps the jump from ending there.
        c.AddTransition(S.Jump, S.Run).WhenTrue(P.IsGrounded).AfterExitTime(0.25f).WithDuration(0.1f);

        c.AddTransition(S.Fall, S.Slide).WhenTrue(P.Slide).WithDuration(0.08f);
        c.AddTransition(S.Fall, S.Land).WhenTrue(P.IsGrounded).WithDuration(0.05f);

        c.AddTransition(S.Land, S.Jump).WhenTrigger(P.Jump).WithDuration(0.06f);
        c.AddTransition(S.Land, S.Slide).WhenTrue(P.Slide).WithDuration(0.08f);
        c.AddTransition(S.Land, S.Run).AfterExitTime(0.85f).WithDuration(0.1f);

        c.AddTransition(S.Slide, S.Jump).WhenTrigger(P.Jump).WithDuration(0.06f);
        c.AddTransition(S.Slide, S.Run).WhenFalse(P.Slide).WithDuration(0.15f);

        // A revive restarts the run; the trigger waits until the player is back on its feet.
        foreach (var crash in S.Crashes) c.AddTransition(crash, S.Run).WhenTrigger(P.StartRunning).WhenTrue(P.IsRunning).WithDuration(0.1f);
        return c;
    }
}
