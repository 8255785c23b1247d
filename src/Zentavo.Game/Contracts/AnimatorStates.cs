namespace Zentavo.Game.Contracts;

/// <summary>The states of the game's animators, by the names the camera rig and the tests look for.</summary>
public static class AnimatorStates
{
    // The runner's animator.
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
    public const string TutorialComplete = "TutorialComplete";

    /// <summary>
    /// The runner's crash reactions: each is entered from any state by the trigger of the same name,
    /// and the crash camera shows each of them.
    /// </summary>
    public static readonly IReadOnlyList<string> Crashes = [Dead, FallDeath, ThrownLeft, ThrownRight];

    // The home menu's fade.
    public const string Shown = "Shown";
    public const string Hidden = "Hidden";

    // The enemies' acts and the kicker's table.
    public const string DiverAct = "Swing";
    public const string KickerAct = "Kick";
    public const string KickerWait = "Wait";
    public const string TableStanding = "Standing";
    public const string TableKicked = "Kicked";
}
