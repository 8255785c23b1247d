/*
 * Checks that damaged settings or leaderboard files, or a games service that throws, cannot cost
 * the player a run. The bad files are written before the game loads, while the throwing client is
 * put into the loaded scene's service behaviour before the run starts. One crash then has to save
 * the coins, open the revive offer and leave the engine's error count at zero. After that the log
 * is checked, and for the file cases the leaderboard too.
 */
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Services.GameServices;

namespace Zentavo.Game.Tests.Run;

/// <summary>Whatever the files around the profile hold and whatever an outside service does, a crash saves the run and offers the revive.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class OutsideServiceFailureTests
{
    /// <summary>
    /// Claims to be signed in, so the score upload is really attempted and fails inside the call.
    /// </summary>
    private sealed class ThrowingClient : IGameServicesClient
    {
        public bool IsSignedIn => true;

        public void SignIn(SignInInteractivity interactivity, Action<SignInStatus> done) => done(SignInStatus.Success);

        /// <summary>
        /// The message holds a line break and a trace-like second line, so the test can tell
        /// whether the log keeps to the first line.
        /// </summary>
        public void ReportScore(long value, string leaderboardId, Action<bool> done) => throw new InvalidOperationException("the service went away\n   at Somewhere()");

        public void ShowLeaderboardScreen() => throw new InvalidOperationException("no screen");
    }

    /// <summary>
    /// The first two rows damage the service settings, the next two the leaderboard file, and the
    /// last uses the throwing client. The texts are valid JSON with nulls or wrong types where
    /// values belong, so they get past the parser and fail only when they are used.
    /// </summary>
    [Theory]
    [InlineData("{\"scoreLeaderboardId\": null}", null, false)]
    [InlineData("{\"distanceLeaderboardId\": 5, \"signIn\": \"yes\", \"ads\": [1]}", null, false)]
    [InlineData(null, "{\"boards\": {\"best-score\": [null]}}", false)]
    [InlineData(null, "{\"boards\": {\"best-score\": [{\"value\": 5, \"date\": \"2026-01-02T00:00:00\"}, null, {\"value\": 9, \"date\": \"2026-01-02T00:00:00\"}], \"best-distance\": null}}", false)]
    [InlineData(null, null, true)]
    public void A_crash_saves_the_run_and_offers_the_revive_before_any_outside_service(string? services, string? board, bool throwing)
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 10);
        if (services != null) File.WriteAllText(ServiceSettings.FilePath, services);
        if (board != null) File.WriteAllText(LeaderboardFile.FilePath, board);
        host.LoadGame();
        var gps = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        if (throwing)
        {
            // Set after loading because the behaviour belongs to the loaded scene.
            gps.Client = new ThrowingClient();
            gps.isConnectedToGooglePlayServices = true;
        }
        host.Gm.StartRun();
        host.Frames(1);
        host.RunFor(1f);
        host.Gm.coin = 5;
        host.CrashIntoBlock();
        host.RunFor(1.1f);

        Assert.Equal(15, SaveSystem.LoadData()!.coins);
        Assert.True(host.Gm.reviveMenu.ActiveSelf);
        Assert.Equal(0, host.Engine.ErrorCount);
        if (throwing)
        {
            // One line on the console, the trace only in the debug log.
            var line = Assert.Single(host.Data.Log, l => l.StartsWith("error: the leaderboard upload failed", StringComparison.Ordinal));
            Assert.DoesNotContain("\n", line, StringComparison.Ordinal);
            Assert.Contains("InvalidOperationException 'the service went away'", line, StringComparison.Ordinal);
            // The upload failed in this case, so the board checks below are for the damaged files
            // only.
            return;
        }
        // The run is on the boards, under the default names where the file's were bad.
        var file = LeaderboardFile.Load();
        // Entries planted by the test have no run attached, so asking for one finds only this
        // crash's entry, and it must be there once.
        Assert.Single(file.Board(gps.ScoreBoardId), e => e.Value == Zentavo.Game.Run.GameManagerScript.Truncate(host.Gm.score) && e.Run != null);
        // One damaged file gives one warning, naming the file that was damaged.
        Assert.Single(host.Data.Log, l => l.StartsWith("warning: the " + (services != null ? "service settings" : "leaderboard file"), StringComparison.Ordinal));
    }
}
