using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>The screens of the game scene that the run controller opens and fills.</summary>
public sealed class RunScreens
{
    /// <summary>The buttons of the feedback and rate-us notices (two choices each).</summary>
    public const string WriteFeedbackButton = "SendFeedback";
    public const string CloseFeedbackButton = "Close";
    public const string RateUsButton = "RateUs";
    public const string LaterButton = "Later";

    /// <summary>The stack of the canvas these screens stand on (the scene's screens canvas).</summary>
    public required ScreenStack Stack { get; init; }

    public required RunHud Hud { get; init; }
    public required HomeScreen Home { get; init; }
    public required PauseScreen Pause { get; init; }
    public required SettingsScreen Settings { get; init; }
    public required ReviveScreen Revive { get; init; }
    public required DeathScreen Death { get; init; }
    public required NoticeScreen Feedback { get; init; }
    public required NoticeScreen NoInternetConnection { get; init; }
    public required NoticeScreen RateUs { get; init; }
}
