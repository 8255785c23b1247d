namespace Zentavo.Game.Contracts;

/// <summary>The parameters the game's animators are built with and the code sets.</summary>
public static class AnimatorParameters
{
    // The runner's animator (every character model plays the same controller).
    public const string IsGrounded = "IsGrounded";
    public const string Slide = "Slide";
    public const string Jump = "Jump";
    public const string StartRunning = "StartRunning";
    public const string VerticalVelocity = "VerticalVelocity";
    public const string IsRunning = "isRunning";
    public const string EnemyOnSight = "enemyOnSight";
    public const string FallDeath = "FallDeath";
    public const string Dead = "Dead";
    public const string ThrownLeft = "ThrownLeft";
    public const string ThrownRight = "ThrownRight";
    public const string ChangeToTargetGroup = "changeToTargetGroup";
    public const string TutorialComplete = "TutorialComplete";

    // The home menu's fade.
    public const string StartRun = "StartRun";

    // The enemies: the kicker's table flies into the lane and back, the kicker goes back to waiting.
    public const string KickTable = "KickTable";
    public const string ResetTable = "ResetTable";
    public const string ResetEnemy = "ResetEnemy";
}
