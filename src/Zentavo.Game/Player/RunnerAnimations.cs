using Zentavo.Platform.Animation;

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

    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Fall = "Fall";
    public const string Land = "Land";
    public const string Slide = "Slide";
    public const string Dead = "Dead";
    public const string FallDeath = "FallDeath";
    public const string ThrownLeft = "ThrownLeft";
    public const string ThrownRight = "ThrownRight";

    /// <summary>Below this vertical speed an airborne runner spreads out into the fall pose.</summary>
    public const float FallSpeed = -10f;

    private static readonly string[] CrashStates = [Dead, FallDeath, ThrownLeft, ThrownRight];

    /// <summary>A fresh controller; its clips are shared by every controller built here.</summary>
    public static AnimatorController CreateController()
    {
        var c = new AnimatorController();
        c.AddBool("IsGrounded", true)
            .AddBool("Slide")
            .AddTrigger("Jump")
            .AddTrigger("StartRunning")
            .AddFloat("VerticalVelocity")
            .AddBool("isRunning")
            .AddBool("enemyOnSight")
            .AddTrigger("FallDeath")
            .AddTrigger("Dead")
            .AddTrigger("ThrownLeft")
            .AddTrigger("ThrownRight")
            .AddTrigger("changeToTargetGroup");

        c.AddState(Idle, RunnerClips.Idle);
        c.AddState(Run, RunnerClips.Run);
        c.AddState(Jump, RunnerClips.Jump, loop: false);
        c.AddState(Fall, RunnerClips.Fall);
        c.AddState(Land, RunnerClips.Land, loop: false);
        c.AddState(Slide, RunnerClips.Slide, loop: false);
        c.AddState(Dead, RunnerClips.Dead, loop: false);
        c.AddState(FallDeath, RunnerClips.FallDeath);
        c.AddState(ThrownLeft, RunnerClips.ThrownLeft, loop: false);
        c.AddState(ThrownRight, RunnerClips.ThrownRight, loop: false);
        c.DefaultState = Idle;

        // A crash wins over everything, from whatever the runner was doing.
        foreach (var crash in CrashStates) c.AddAnyStateTransition(crash).WhenTrigger(crash).WithDuration(0.08f);

        c.AddTransition(Idle, Run).WhenTrigger("StartRunning").WithDuration(0.15f);

        // Order matters within a state: a jump out of a slide must beat the slide's own ending.
        c.AddTransition(Run, Jump).WhenTrigger("Jump").WithDuration(0.06f);
        c.AddTransition(Run, Slide).WhenTrue("Slide").WithDuration(0.08f);
        c.AddTransition(Run, Fall).WhenLess("VerticalVelocity", FallSpeed).WhenFalse("IsGrounded").WithDuration(0.15f);

        c.AddTransition(Jump, Slide).WhenTrue("Slide").WithDuration(0.08f);
        c.AddTransition(Jump, Fall).WhenLess("VerticalVelocity", FallSpeed).WhenFalse("IsGrounded").WithDuration(0.15f);
        // The take-off frame is still grounded; the exit time keeps the jump from ending there.
        c.AddTransition(Jump, Run).WhenTrue("IsGrounded").AfterExitTime(0.25f).WithDuration(0.1f);

        c.AddTransition(Fall, Slide).WhenTrue("Slide").WithDuration(0.08f);
        c.AddTransition(Fall, Land).WhenTrue("IsGrounded").WithDuration(0.05f);

        c.AddTransition(Land, Jump).WhenTrigger("Jump").WithDuration(0.06f);
        c.AddTransition(Land, Slide).WhenTrue("Slide").WithDuration(0.08f);
        c.AddTransition(Land, Run).AfterExitTime(0.85f).WithDuration(0.1f);

        c.AddTransition(Slide, Jump).WhenTrigger("Jump").WithDuration(0.06f);
        c.AddTransition(Slide, Run).WhenFalse("Slide").WithDuration(0.15f);

        // A revive restarts the run; the trigger waits until the player is back on its feet.
        foreach (var crash in CrashStates) c.AddTransition(crash, Run).WhenTrigger("StartRunning").WhenTrue("isRunning").WithDuration(0.1f);
        return c;
    }
}
