using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Services.GameServices;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The game service on this machine: sign-in succeeds unless the settings turn it off, scores go to
/// the local leaderboard file, and the leaderboard screen is the game's own. A client lives with its
/// game scene, and every run loads the scene afresh, so one client reports one run: a second
/// report to a board (a crash after a revive) moves that run's entry rather than adding another.
/// </summary>
public sealed class LocalGameServicesClient(ServiceSettings settings, Func<DateTime> now) : IGameServicesClient
{
    /// <summary>Opens the leaderboard screen of the scene; set by the scene that has one.</summary>
    public Action? ShowScreen { get; set; }

    public bool IsSignedIn { get; private set; }

    public void SignIn(SignInInteractivity interactivity, Action<SignInStatus> done)
    {
        IsSignedIn = settings.SignIn;
        done(IsSignedIn ? SignInStatus.Success : SignInStatus.Canceled);
    }

    /// <summary>The run this client reports.</summary>
    public string Run { get; } = Guid.NewGuid().ToString("N");

    /// <summary>True when the board with this run on it was written (false in a game that may not write the data folder).</summary>
    public void ReportScore(long value, string leaderboardId, Action<bool> done)
    {
        // A playback reports nothing: the run was reported when it was played.
        if (Replays.ReplayMode.Playing)
        {
            done(true);
            return;
        }
        var date = now();
        done(LeaderboardFile.Update(f => f.Record(leaderboardId, Run, value, date)));
    }

    public void ShowLeaderboardScreen() => ShowScreen?.Invoke();
}
