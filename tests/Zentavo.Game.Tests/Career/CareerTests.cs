/*
 * Plays a whole career on the autopilot and tests the mission stall watch on bare missions. The
 * career test attaches a pilot, then a career player with its log, clock and books, and only then
 * loads the first scene. After more than an hour of game time it compares three records of the
 * same play: the CSV files, the saved profile and the books. The stall test needs no host, since
 * the watch sees only the progress object handed to it after each run.
 */
using System.Globalization;
using Zentavo.Game.Autopilot;
using Zentavo.Game.Career;
using Zentavo.Game.Run;

namespace Zentavo.Game.Tests.Career;

[Collection(ProcessStateCollection.Name)]
public class CareerTests
{
    [Fact]
    public void A_career_from_a_first_launch_runs_shops_every_evening_and_its_books_add_up()
    {
        using var host = new GameHost(seed: 7, ads: "complete");
        var pilot = AutopilotPlayer.Attach(host.Engine);
        pilot.Skill.Level = 0.5f;
        string folder = Path.Combine(host.Data.Path, "career");
        var log = new CareerLog(folder);
        try
        {
            var career = CareerPlayer.Attach(pilot, log, new CareerClock(host.Engine.Clock, CareerClock.DefaultStart), CareerBooks.Open(host.Engine.Counters().Economy));
            host.Engine.Scenes.LoadImmediately(0);
            // Past the hour and into the second evening, whose shop opens after its first run ends.
            host.RunFor(60 * 60);
            // Advances a minute at a time and stops at the second visit, giving up after 20 more
            // minutes. That is why the check below can ask for exactly two.
            for (int minute = 0; minute < 20 && career.ShopVisits < 2; minute++) host.RunFor(60);

            Assert.Equal(0, host.Engine.ErrorCount);
            Assert.True(career.ShopVisits == 2, $"shop visits {career.ShopVisits}, day {career.Calendar.Day}, played {career.Calendar.PlayedSeconds:0}, runs {career.Log.RunsWritten}, scene {host.Engine.Scenes.ActiveSceneName}");
            Assert.True(career.Purchases > 0, "nothing was bought");
            var rows = File.ReadAllLines(Path.Combine(folder, CareerLog.RunsFile));
            Assert.Equal(CareerRun.Header, rows[0]);
            Assert.True(rows.Length > 3, "too few runs: " + rows.Length);
            int columns = CareerRun.Header.Split(',').Length;
            // Splitting on bare commas works only while no field holds a comma itself.
            Assert.All(rows, r => Assert.Equal(columns, r.Split(',').Length));
            // Rows come in order of play, each a run of its own.
            var times = rows.Skip(1).Select(r => double.Parse(r.Split(',')[1], CultureInfo.InvariantCulture)).ToArray();
            Assert.Equal(times.Order(), times);
            // The first line of the purchases file is its header, hence the minus one.
            Assert.Equal(career.Purchases, File.ReadAllLines(Path.Combine(folder, CareerLog.PurchasesFile)).Length - 1);

            var profile = SaveSystem.LoadData()!;
            Assert.Null(career.Books.Mismatch(profile));
            // A coin from nowhere is caught.
            profile.coins++;
            Assert.NotNull(career.Books.Mismatch(profile));
        }
        finally
        {
            log.Dispose();
            // LocalNow is static and outlives the host, so it is put back even when an assertion
            // fails.
            GameManagerScript.LocalNow = static () => DateTime.Now;
        }
    }

    [Fact]
    public void A_mission_stalls_after_its_runs_among_the_active_ones_and_is_forgotten_when_it_leaves()
    {
        var progress = new Zentavo.Game.Missions.MissionProgress();
        var a = new Mission(10, 0, 0, MissionType.jump, MissionDuration.cumulative, false, 1);
        var b = new Mission(10, 0, 0, MissionType.slide, MissionDuration.cumulative, false, 2);
        progress.allMissions.AddRange([a, b]);
        var watch = new MissionStallWatch(3);

        watch.RunEnded(progress);
        watch.RunEnded(progress);
        // Two ended runs are still below the limit of 3; the third one reaches it.
        Assert.False(watch.Stalled(a));
        watch.RunEnded(progress);
        Assert.True(watch.Stalled(a));

        progress.allMissions.Remove(a);
        // This run ends while a is absent, which drops its count. Put back afterwards, a starts
        // from nothing, while b has been active for all four runs and stays stalled.
        watch.RunEnded(progress);
        progress.allMissions.Insert(0, a);
        Assert.False(watch.Stalled(a));
        Assert.True(watch.Stalled(b));
    }
}
