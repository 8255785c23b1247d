/*
 * Plays gameplay events into the mission handler of a loaded game scene and compares two views of
 * the result: the handler's live list and the profile read back with SaveSystem.LoadData. A test
 * writes its profile first, loads the game on it, raises events such as CollectedCoin or
 * DistanceCount, then asserts; the handler starts from the missions stored before the load. Only
 * the first three missions of a list are active, so some tests add a fourth to watch it move up.
 * The profile is reached through static members, hence the shared collection, whose classes xUnit
 * does not run in parallel.
 */
using Zentavo.Game.Missions;

namespace Zentavo.Game.Tests.Missions;

/// <summary>The mission handler of the real game scene, fed events as gameplay would.</summary>
[Collection(ProcessStateCollection.Name)]
public class MissionTrackingTests
{
    /// <summary>
    /// The coin reward is 50 times the number and the experience is a flat 10, so mission 1 pays 50
    /// coins and 10 xp; the balances expected below rest on that.
    /// </summary>
    private static Mission Make(int number, MissionType kind, int required, bool oneRun = false, int current = 0)
    {
        var m = MissionList.CreateMission(number, required, 50 * number, 10, kind, oneRun ? MissionDuration.oneRun : MissionDuration.cumulative);
        m.currentAmount = current;
        return m;
    }

    /// <summary>The game scene on a profile whose list is the given missions.</summary>
    private static MissionHandler Scene(GameHost host, Action<GameData>? change, params Mission[] missions)
    {
        // With registeredMissions set, the load keeps exactly these missions instead of
        // registering the catalogue. The test's own change runs last, so it can override either
        // field.
        host.WriteProfile(g =>
        {
            g.registeredMissions = true;
            g.allMissions = missions.ToList();
            change?.Invoke(g);
        });
        host.LoadGame();
        return host.Gm.missionHandler;
    }

    [Fact]
    public void Counting_toward_missions_that_do_not_complete_allocates_nothing()
    {
        using var host = new GameHost();
        var handler = Scene(host, null, Make(1, MissionType.scoreCollection, 1_000_000), Make(2, MissionType.runDistance, 1_000_000), Make(3, MissionType.jump, 1_000_000));
        // One report of each kind before the measurement takes any first-call cost out of it. The
        // requirement of 1,000,000 keeps every mission from completing, which would save and
        // allocate.
        handler.ScoreCount(1);
        handler.DistanceCount(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 2; i < 1000; i++)
        {
            handler.ScoreCount(i);
            handler.DistanceCount(i);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Reports 1 to 999 each grow the score by 1, so the count ends at 999, not at the sum of
        // the reports.
        Assert.Equal(999, handler.Progress.allMissions[0].currentAmount);
    }

    [Fact]
    public void A_first_start_registers_the_catalogue_and_a_second_does_not()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        Assert.Equal(107, host.Gm.missionHandler.allMissions.Count);
        // A changed count is saved before the second load, so that load starts from a profile the
        // game itself has written.
        host.Gm.missionHandler.Progress.allMissions[0].currentAmount = 1;
        host.Gm.missionHandler.SaveMissionProgress();

        host.LoadGame();
        Assert.Equal(107, SaveSystem.LoadData()!.allMissions.Count);
        // The log spans both loads. Checking the line as well as the 107 entries also catches a
        // second registration that replaces the list with one of equal length.
        Assert.Equal(1, host.Data.Log.Count(l => l == MissionList.RegisteredLine));
    }

    /// <summary>
    /// A jump over an obstacle counts for two kinds, so missions 1 and 2 both reach 1. The coin
    /// events add 1 and 4 to mission 3, while mission 4, of the same kind but fourth in the list,
    /// stays at 0.
    /// </summary>
    [Fact]
    public void One_event_advances_every_active_mission_of_its_kinds()
    {
        using var host = new GameHost();
        var h = Scene(host, null,
            Make(1, MissionType.jumpOverObstacles, 9), Make(2, MissionType.avoidObstacles, 9), Make(3, MissionType.coinsCollection, 9),
            Make(4, MissionType.coinsCollection, 9));
        h.JumpedOverObstacle();
        h.CollectedCoin();
        h.CollectedCoin(4);

        Assert.Equal(new[] { 1, 1, 5, 0 }, h.allMissions.Select(m => m.currentAmount));
    }

    /// <summary>
    /// Reports carry the running score, not an increment: from 100, the reports 40, 90 and 90 add
    /// 40, 50 and 0, giving 190.
    /// </summary>
    [Fact]
    public void Score_reports_add_what_grew_since_the_last_one()
    {
        using var host = new GameHost();
        var h = Scene(host, null, Make(15, MissionType.scoreCollection, 5000, current: 100));
        h.ScoreCount(40);
        h.ScoreCount(90);
        h.ScoreCount(90);
        Assert.Equal(190, h.allMissions[0].currentAmount);
    }

    [Fact]
    public void A_completion_pays_at_once_moves_the_next_mission_up_and_stays_done_without_a_death_screen()
    {
        using var host = new GameHost();
        var h = Scene(host, g => g.coins = 10,
            Make(1, MissionType.coinsCollection, 2, current: 1), Make(2, MissionType.jump, 5), Make(3, MissionType.slide, 5),
            Make(4, MissionType.coinsCollection, 3));
        // This coin takes mission 1 from 1 to its required 2. The reward of 50 goes on top of the
        // 10 coins in the profile, hence 60 stored.
        h.CollectedCoin();

        Assert.Equal(new[] { 2, 3, 4 }, h.allMissions.Select(m => m.indexNumber));
        var stored = SaveSystem.LoadData()!;
        Assert.Equal((60, 10), (stored.coins, stored.experience));
        Assert.Equal(new[] { 1 }, stored.completedMissions.Select(m => m.indexNumber));
        // No death screen: the next scene must not see mission 1 again.
        Assert.DoesNotContain(stored.allMissions, m => m.indexNumber == 1);
        host.Frames(2);
        // The banner is an instance of the missionPassedScreen template, so it is looked up by the
        // template's name with the suffix given to clones.
        var banner = host.Engine.Find(h.missionPassedScreen!.Name + "(Clone)");
        Assert.NotNull(banner);
        Assert.EndsWith(" PASSED!", banner!.GetBehaviourInChildren<Zentavo.Platform.UI.UiText>(true)!.Text, StringComparison.Ordinal);

        host.LoadGame();
        Assert.Equal(2, host.Gm.missionHandler.allMissions[0].indexNumber);
    }

    /// <summary>
    /// The coin completes mission 1 while the pass over the active missions is still going on, and
    /// the list shifts under it. Mission 2 moves into first place and must still get its 1; mission
    /// 4 becomes active only through this completion, so the same coin must not count for it.
    /// </summary>
    [Fact]
    public void A_completion_mid_pass_still_advances_every_mission_that_was_active()
    {
        using var host = new GameHost();
        var h = Scene(host, null,
            Make(1, MissionType.coinsCollection, 1), Make(2, MissionType.coinsCollection, 5), Make(3, MissionType.jump, 5),
            Make(4, MissionType.coinsCollection, 5));
        h.CollectedCoin();

        Assert.Equal(new[] { (2, 1), (3, 0), (4, 0) }, h.allMissions.Select(m => (m.indexNumber, m.currentAmount)));
    }

    /// <summary>
    /// A skip costs 2 gems: with 2 it goes through and leaves 0, with 1 it is refused and the gem
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(2, true, 0)]
    [InlineData(1, false, 1)]
    public void Skipping_mission_7_costs_two_gems(int gems, bool skipped, int gemsAfter)
    {
        using var host = new GameHost();
        var h = Scene(host, g => g.gems = gems, Make(7, MissionType.scoreCollection, 7000), Make(8, MissionType.jump, 3));
        h.DisplayMissions();
        h.AttempSkipMission(0);

        var stored = SaveSystem.LoadData()!;
        Assert.Equal(gemsAfter, stored.gems);
        Assert.Equal(skipped, !h.allMissions.Exists(m => m.indexNumber == 7));
        Assert.Equal(skipped ? 1 : 0, stored.completedMissions.Count);
        Assert.Equal(skipped, !stored.allMissions.Exists(m => m.indexNumber == 7));
        // A refusal says why; a paid skip opens no notice.
        Assert.Equal(!skipped, h.notEnoughGems?.SceneObject.ActiveSelf == true);
    }

    /// <summary>
    /// Both missions receive the same 40 from one report; only the duration decides that the
    /// one-run mission is stored as 0 and the cumulative one as 40.
    /// </summary>
    [Fact]
    public void The_end_of_a_run_clears_one_run_counts_and_keeps_cumulative_ones()
    {
        using var host = new GameHost();
        var h = Scene(host, null, Make(6, MissionType.runDistance, 150, oneRun: true), Make(13, MissionType.runDistance, 750));
        h.DistanceCount(40);
        h.SaveMissionProgress();

        Assert.Equal(new[] { 0, 40 }, SaveSystem.LoadData()!.allMissions.Select(m => m.currentAmount));
    }

    [Theory]
    [InlineData("completion")]
    [InlineData("skip")]
    public void A_save_in_the_middle_of_a_run_stores_one_run_counts_as_zero_and_the_completion_at_once(string how)
    {
        using var host = new GameHost();
        var h = Scene(host, g => g.gems = 5,
            Make(1, MissionType.coinsCollection, 1), Make(6, MissionType.runDistance, 150, oneRun: true), Make(13, MissionType.runDistance, 750),
            Make(14, MissionType.jump, 9));
        h.DistanceCount(40);
        // Either way mission 1 leaves the list and pays its 50 coins, and the profile is saved
        // while mission 6 holds 40 of the current run.
        if (how == "completion") h.CollectedCoin();
        else h.AttempSkipMission(0);

        // A hard kill now: the next start must not find 40 m of this run on the one-run mission.
        var stored = SaveSystem.LoadData()!;
        Assert.Equal(new[] { (6, 0), (13, 40), (14, 0) }, stored.allMissions.Select(m => (m.indexNumber, m.currentAmount)));
        Assert.Equal(new[] { 1 }, stored.completedMissions.Select(m => m.indexNumber));
        Assert.Equal(50, stored.coins);
        // The run itself goes on counting.
        Assert.Equal(new[] { 40, 40, 0 }, h.allMissions.Select(m => m.currentAmount));
        // The live count of mission 6 was not reset by the save, so a report of 150 reaches its
        // requirement and it leaves the list.
        h.DistanceCount(150);
        Assert.Equal(new[] { 13, 14 }, h.allMissions.Select(m => m.indexNumber));
    }

    [Fact]
    public void A_skip_on_the_home_screen_shows_its_balances_level_bar_and_banner_at_once()
    {
        using var host = new GameHost();
        // Mission 12 pays 600 coins and 40 xp (level 1 ends at 15 xp); skipping it costs 2 gems.
        var h = Scene(host, g => { g.gems = 5; g.coins = 10; },
            MissionList.CreateMission(12, 9, 600, 40, MissionType.jump, MissionDuration.cumulative), Make(13, MissionType.slide, 9));
        host.Frames(2);
        h.OpenMissionsScreen();
        host.Frames(1);
        h.AttempSkipMission(0);
        host.RunFor(3f); // the bar grows in real time

        // 10 + 600 coins and 5 - 2 gems, read from the labels on the home screen without another
        // load.
        Assert.Equal(("x 610", "x 3"), (host.Gm.totalCoinsText.Text, host.Gm.totalGemsText.Text));
        var stored = SaveSystem.LoadData()!;
        Assert.Equal(stored.experienceLevel!.level, int.Parse(h.xpDisplay!.Text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(stored.experienceLevel.level > 1);
        // Equal values mean the display has caught up with the experience gained and has nothing
        // left to animate.
        Assert.Equal(stored.experience, stored.lastExperiencePoints);

        // The banner is drawn over the missions screen the player is looking at.
        h.OpenMissionsScreen();
        // Mission 13 is now first, and the 3 gems left pay for this second skip, whose banner is
        // the one looked for in the draw list.
        h.AttempSkipMission(0);
        host.Frames(2);
        var list = new Zentavo.Platform.UI.UiDrawList();
        host.Engine.Ui.BuildDrawList(list, 1080, 1920);
        // Later entries are drawn over earlier ones, so the index in the list tells which text is
        // on top. -1 stands for not found.
        int title = -1, banner = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Text == "MISSIONS") title = i; // the last: the missions screen's own title, over the home screen's button
            if (list[i].Text?.EndsWith(MissionPassedBanner.PassedSuffix, StringComparison.Ordinal) == true) banner = i;
        }
        // Without the title >= 0 check a missing title would pass, since any banner index is
        // greater than -1.
        Assert.True(title >= 0 && banner > title, $"missions title drawn at {title}, banner at {banner}");
    }

    [Fact]
    public void With_fewer_than_three_missions_left_nothing_fails_and_the_screen_says_all_are_done()
    {
        using var host = new GameHost();
        var h = Scene(host, null, Make(106, MissionType.coinsCollection, 1));
        // The first coin completes the only mission. The calls after it meet an empty list,
        // including a skip at position 2, and the completed total must stay at 1.
        h.CollectedCoin();
        h.CollectedCoin();
        h.AttempSkipMission(2);
        h.DisplayMissions();
        h.SaveMissionProgress();

        Assert.Empty(h.allMissions);
        Assert.Equal(1, h.Progress.MissionsCompleted);
        if (h.allDoneText != null) Assert.Equal(Zentavo.Game.Screens.MissionsScreen.AllDone, h.allDoneText.Text);
    }

    /// <summary>
    /// The tutorial flag is set before any event, so the jump and the crash leave their missions at
    /// 0 while the coin still counts.
    /// </summary>
    [Fact]
    public void The_tutorial_counts_pickups_but_not_moves_hazards_or_crashes()
    {
        using var host = new GameHost();
        var h = Scene(host, null, Make(1, MissionType.jump, 9), Make(2, MissionType.crash, 9), Make(3, MissionType.coinsCollection, 9));
        host.Gm.isTutorial = true;
        h.Jumped();
        h.Crashed();
        h.CollectedCoin();

        Assert.Equal(new[] { 0, 0, 1 }, h.allMissions.Select(m => m.currentAmount));
    }
}

/// <summary>
/// Leaves a run by the store, by quitting or by starting again, with no explicit save in the test.
/// Each exit must by itself store the cumulative distance and write the one-run count as 0.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class MissionExitTests
{
    [Theory]
    [InlineData("store")]
    [InlineData("quit")]
    [InlineData("reload")]
    public void Counts_of_a_run_that_ends_without_a_death_screen_are_kept(string exit)
    {
        using var host = new GameHost();
        host.WriteProfile(g =>
        {
            g.registeredMissions = true;
            g.allMissions = [MissionList.CreateMission(13, 750, 650, 50, MissionType.runDistance, MissionDuration.cumulative),
                MissionList.CreateMission(14, 8, 700, 50, MissionType.avoidObstacles, MissionDuration.oneRun)];
        });
        host.LoadGame();
        host.Gm.missionHandler.DistanceCount(40);
        // Gives the one-run mission 14 a live count, so the 0 expected in the file shows a reset
        // and not a mission that never advanced.
        host.Gm.missionHandler.JumpedOverObstacle();
        switch (exit)
        {
            case "store":
                host.Gm.GoToStore();
                break;
            case "quit":
                // Raises the quit notification without ending the process, so the file can be read
                // afterwards.
                Zentavo.Platform.Services.Application.NotifyQuitting();
                break;
            default:
                host.Gm.RunAgain();
                break;
        }
        host.Frames(2);

        Assert.Equal(new[] { 40, 0 }, SaveSystem.LoadData()!.allMissions.Select(m => m.currentAmount));
    }
}
