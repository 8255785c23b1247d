using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>
/// Connects the leaderboard screen to the server named by "leaderboardUrl" in services.json: an
/// absolute https address, or http to this machine. Empty: the game stays offline, as it always was. Anything else
/// is one warning, and offline. A recording's playback never connects.
/// </summary>
public static class OnlineSetup
{
    public static OnlineLeaderboard? Connect(ServiceSettings settings, LeaderboardScreen? screen)
    {
        string url = settings.LeaderboardUrl?.Trim() ?? "";
        // A playback sends nothing and writes nothing: it shows this machine's boards.
        if (url.Length == 0 || Replays.ReplayMode.Playing) return null;
        if (!IsServerAddress(url))
        {
            DebugLog.LogWarning("\"leaderboardUrl\" in services.json is not an https address, nor http to this machine (" + url + "): the player key would go in the clear; the leaderboard stays on this machine");
            return null;
        }
        var online = OnlineLeaderboard.ForGame(url, PersistentData.Path);
        online.SetPlayerName(settings.PlayerName ?? "");
        if (screen != null)
        {
            screen.Online = online;
            screen.PlayerName = () => settings.PlayerName ?? "";
            screen.SavePlayerName = name =>
            {
                settings.PlayerName = name;
                ServiceSettings.SavePlayerName(name);
            };
        }
        return online;
    }

    /// <summary>
    /// An address the game sends its player key to: https, or plain http to this machine only
    /// (a loopback address or "localhost"), so the key never crosses a network in the clear.
    /// </summary>
    public static bool IsServerAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.UserInfo.Length == 0
        && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
}
