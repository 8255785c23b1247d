using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Services.GameServices;

namespace Zentavo.Game.Frontend.Leaderboard;

/// <summary>
/// The game service on this machine: sign-in succeeds unless the settings turn it off, scores go to
/// the local leaderboard file, and the leaderboard screen is the game's own.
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

    public void ReportScore(long value, string leaderboardId, Action<bool> done)
    {
        // A playback reports nothing: the run was reported when it was played.
        if (Replays.ReplayMode.Playing)
        {
            done(true);
            return;
        }
        var file = LeaderboardFile.Load();
        bool ok = !file.Add(leaderboardId, value, now()) || file.Save();
        done(ok);
    }

    public void ShowLeaderboardScreen() => ShowScreen?.Invoke();
}
