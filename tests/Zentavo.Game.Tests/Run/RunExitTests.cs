/*
 * Checks that a run's coins, gems and records reach the save once, whichever way the run ends.
 * Leaving and the program's quit notice can both bank a run, and they can follow each other or a
 * crash, so whichever comes second must find nothing left to add. Each test compares the saved
 * totals with the starting profile plus one run's takings.
 */
using Zentavo.Game.Run;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Run;

/// <summary>Every way out of a running run banks it exactly once, as LEAVE does.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RunExitTests
{
    public static TheoryData<string> Exits() => new() { "leave", "program ends", "program ends while paused", "leave, then the program ends", "program ends twice" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void A_running_run_is_banked_once_however_it_is_left(string exit)
    {
        using var host = new GameHost();
        host.StartRunning(d => { d.coins = 100; d.gems = 5; d.highScore = 10; d.distance = 3; });
        host.UntilGrounded();
        host.RunFor(2f);
        host.Gm.coin = 40;
        host.Gm.gem = 2;
        // Read before the exit, with no frames stepped afterwards, so the saved records must equal
        // these numbers.
        int score = GameManagerScript.Truncate(host.Gm.score);
        int distance = GameManagerScript.Truncate(host.Gm.distance);
        // The counter is compared as a difference, so anything counted earlier does not matter.
        long bankedBefore = host.Engine.Counters().Pickups.CoinsBanked;

        switch (exit)
        {
            case "leave":
                host.Gm.Pause();
                host.Gm.LeaveRun();
                break;
            case "program ends":
                Application.NotifyQuitting(); // the window closed, the QUIT prompt, a headless run's end
                break;
            case "program ends while paused":
                host.Gm.Pause();
                Application.NotifyQuitting();
                break;
            case "leave, then the program ends":
                host.Gm.Pause();
                host.Gm.LeaveRun();
                Application.NotifyQuitting();
                break;
            // The remaining case, "program ends twice": the second notice must add nothing.
            default:
                Application.NotifyQuitting();
                Application.NotifyQuitting();
                break;
        }

        var saved = SaveSystem.LoadData()!;
        // Banked once, 100 + 40 = 140 coins and 5 + 2 = 7 gems; a second banking would show as 180
        // and 9.
        Assert.Equal((140, 7), (saved.coins, saved.gems));
        Assert.Equal((score, distance), (saved.highScore, saved.distance));
        // The saved total alone could hide a double count in the statistics, so the counter must
        // also have moved by 40 only.
        Assert.Equal(40, host.Engine.Counters().Pickups.CoinsBanked - bankedBefore);
    }

    [Fact]
    public void A_run_already_banked_by_its_crash_or_never_started_adds_nothing_at_the_end()
    {
        using var host = new GameHost();
        host.StartRunning(d => d.coins = 100);
        host.UntilGrounded();
        host.Gm.coin = 40;
        host.CrashIntoBlock();
        // The crash has already banked the 40 coins, so quitting on top of it keeps 140.
        Application.NotifyQuitting();
        Assert.Equal(140, SaveSystem.LoadData()!.coins);

        host.LoadGame(); // the home screen: nothing under way
        Application.NotifyQuitting();
        Assert.Equal(140, SaveSystem.LoadData()!.coins);
    }
}
