namespace Zentavo.Platform.Services.GameServices;

/// <summary>How the sign-in may talk to the player.</summary>
public enum SignInInteractivity
{
    NoPrompt,
    CanPromptOnce,
    CanPromptAlways,
}

public enum SignInStatus
{
    Success,
    Canceled,
    NotAuthenticated,
    InternalError,
}

/// <summary>A game-services client: sign-in, score reports to leaderboards and the leaderboard screen.</summary>
public interface IGameServicesClient
{
    bool IsSignedIn { get; }

    void SignIn(SignInInteractivity interactivity, Action<SignInStatus> done);

    void ReportScore(long value, string leaderboardId, Action<bool> done);

    void ShowLeaderboardScreen();
}
