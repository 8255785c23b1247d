/*
 * Tests the local leaderboard at two levels: the file on its own, and the services script and
 * screen that write and show it in a loaded game. File tests record through LeaderboardFile.Update
 * and load again, so that what they check has been through the disk. Game tests upload scores or
 * crash real runs, then read the file and the rows on the screen. A run is known by its id, and
 * one loaded scene counts as one run. The data folder and the local clock are static settings,
 * which is why the class shares the process-state collection.
 */
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Tests.Profile;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Tests.Frontend;

[Collection(ProcessStateCollection.Name)]
public class LeaderboardTests
{
    [Fact]
    public void A_board_keeps_the_ten_best_runs_with_their_dates_and_the_newest_run_across_loads()
    {
        using var dir = new TempDataDir();
        var day = new DateTime(2026, 12, 1);
        int run = 0;
        foreach (int v in new[] { 50, 10, 70, 70, 30, 90, 20, 60, 80, 40, 100, 5 })
        {
            // Arguments are evaluated from left to right, so the id takes run before the increment
            // and the date takes it after. The first entry is run0 dated one day on, and the 100
            // is run10 dated day + 11.
            Assert.True(LeaderboardFile.Update(f => f.Record("s", "run" + run++, v, day.AddDays(run))));
        }

        var file = LeaderboardFile.Load();
        var board = file.Board("s");
        // Two runs of 70 are two entries, the older first; the last run (5) is kept below the ten.
        Assert.Equal(new long[] { 100, 90, 80, 70, 70, 60, 50, 40, 30, 20 }, board.Select(e => e.Value));
        // Equal values keep the order in which they were recorded.
        Assert.Equal(("run2", "run3"), (board[3].Run, board[4].Run));
        Assert.Equal(day.AddDays(11), board[0].Date);
        // Place counts from 1; 0 means that the newest run is not among the ten.
        Assert.Equal((5L, 0), (file.Newest("s")!.Value.Entry.Value, file.Newest("s")!.Value.Place));
        Assert.Empty(LeaderboardFile.Load().Board("other"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));

        // The same run reported again (a crash after a revive) moves its entry instead of adding one.
        LeaderboardFile.Update(f => f.Record("s", "run11", 95, day.AddDays(20)));
        file = LeaderboardFile.Load();
        Assert.Equal(new long[] { 100, 95, 90 }, file.Board("s").Take(3).Select(e => e.Value));
        // The last run's 5 turns into 95 and enters the ten, which pushes out the 20.
        Assert.Equal(10, file.Board("s").Count);
        Assert.Equal(2, file.Newest("s")!.Value.Place);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_boards_start_again()
    {
        using var dir = new TempDataDir();
        // The text breaks off in the middle of an entry, so it is not JSON at all. The whole file
        // is then set aside, unlike files that parse but hold wrong entries.
        File.WriteAllText(LeaderboardFile.FilePath, "{\"boards\": {\"s\": [ {\"value\": ");
        var file = LeaderboardFile.Load();

        Assert.Empty(file.Board("s"));
        Assert.Single(Directory.GetFiles(dir.Path, LeaderboardFile.FileName + ".damaged-*"));
        Assert.True(LeaderboardFile.Update(f => f.Record("s", "a", 7, DateTime.Now)));
        Assert.Equal(7, LeaderboardFile.Load().Board("s")[0].Value);
    }

    /// <summary>Entries that are not runs are dropped with one warning; the runs beside them stay.</summary>
    [Theory]
    [InlineData("{\"boards\": {\"s\": [null]}}", "", 1)]
    [InlineData("{\"boards\": {\"s\": [5, null, 9]}}", "", 3)]
    [InlineData("{\"boards\": {\"s\": [{\"value\": 8, \"date\": \"2026-01-02T00:00:00\"}, {\"value\": null, \"date\": \"2026-01-02T00:00:00\"}, {\"value\": \"9\", \"date\": \"x\"}, {\"value\": 1e40, \"date\": \"2026-01-02T00:00:00\"}, {\"value\": 3}]}}", "8", 4)]
    [InlineData("{\"boards\": {\"s\": null, \"t\": {\"value\": 1}}}", "", 2)]
    [InlineData("{\"boards\": [1, 2]}", "", 1)]
    [InlineData("{\"boards\": {\"s\": [{\"value\": 4, \"date\": \"2026-01-02T00:00:00\", \"run\": 12}, {\"value\": 6, \"date\": \"2026-01-02T00:00:00\", \"run\": null}]}}", "6", 1)]
    public void Nulls_and_wrong_kinds_in_the_file_drop_those_entries_with_one_warning(string text, string kept, int dropped)
    {
        using var dir = new TempDataDir();
        File.WriteAllText(LeaderboardFile.FilePath, text);
        var file = LeaderboardFile.Load();

        // In the long case only the 8 is kept: a null value, a value given as text, 1e40, which no
        // long can hold, and a missing date make four dropped. A null run id is accepted, a
        // numeric one is not.
        Assert.Equal(kept, string.Join(",", file.Board("s").Select(e => e.Value)));
        var warning = Assert.Single(dir.Log, l => l.StartsWith("warning: the leaderboard file", StringComparison.Ordinal));
        // A board of the wrong kind counts as one entry, and so does a wrong "boards" as a whole,
        // however much it holds.
        Assert.Contains(dropped + " entries", warning, StringComparison.Ordinal);
        // The file parses, so it is repaired in place and not set aside.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
        Assert.True(LeaderboardFile.Update(f => f.Record("s", "new", 7, DateTime.Now)));
    }

    [Fact]
    public void Uploads_need_a_sign_in_and_send_both_records_to_their_boards()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        Assert.True(services.isConnectedToGooglePlayServices);
        Assert.True(services.connectedIcon!.ActiveSelf && !services.disconnectedIcon!.ActiveSelf);
        services.UploadScore(1234, 99);
        services.UploadScore(1234, 99);
        var file = LeaderboardFile.Load();
        // One scene is one run: reported twice, it is one entry on each board.
        Assert.Equal((1234L, 99L), (file.Board(services.ScoreBoardId).Single().Value, file.Board(services.DistanceBoardId).Single().Value));

        services.OpenLeaderboard();
        Assert.True(services.leaderboardScreen!.SceneObject.ActiveSelf);
        Assert.StartsWith("1.  1234", services.leaderboardScreen.ScoreRows[0].Text, StringComparison.Ordinal);
        // Places without a run still get a row, with a dash for the value.
        Assert.Equal("2.  -", services.leaderboardScreen.DistanceRows[1].Text);
    }

    /// <summary>
    /// A folder that cannot take the file (here: so deep that the temporary file's path is longer
    /// than the system takes) says so once, not at each of every crash's two reports; the boards
    /// are kept in memory.
    /// </summary>
    [Fact]
    public void A_board_that_cannot_be_saved_says_so_once_in_a_run()
    {
        using var host = new GameHost();
        // Has to come before the profile is written and the game loaded, so that both already work
        // in the deep folder.
        host.Data.UseFolderTooDeepForTemporaryFiles();
        try
        {
            host.WriteProfile();
            host.LoadGame();
            var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
            services.UploadScore(1234, 99);
            services.UploadScore(2345, 120);

            Assert.False(File.Exists(LeaderboardFile.FilePath));
            // Two uploads to two boards could each complain, yet just one line is allowed.
            Assert.Single(host.Data.Log, l => l.Contains("the leaderboard could not be saved to " + LeaderboardFile.FilePath, StringComparison.Ordinal));
            // Current gives the boards held in memory; Load would look for the file that could not
            // be written. Both uploads belong to one scene, so the better 2345 leads.
            Assert.Equal(2345L, LeaderboardFile.Current().Board(services.ScoreBoardId)[0].Value);
        }
        finally
        {
            // The path is static, so it is set back for whatever runs next, also after a failed
            // assertion.
            PersistentData.OverridePath = host.Data.Path;
        }
    }

    /// <summary>Each run is its own entry (not the best sent again), and the screen marks the newest one.</summary>
    [Fact]
    public void Every_run_gets_its_own_entry_and_the_newest_is_marked_on_the_screen()
    {
        using var host = new GameHost();
        host.WriteProfile();
        var days = new Queue<DateTime>([new DateTime(2026, 12, 1), new DateTime(2026, 12, 2), new DateTime(2026, 12, 3)]);
        var scores = new List<int>();
        // The runs get shorter, so the last one should score lowest and land in the third row,
        // where the newest mark is looked for.
        foreach (float seconds in new[] { 4f, 2f, 1f })
        {
            var day = days.Dequeue();
            Zentavo.Game.Run.GameManagerScript.LocalNow = () => day;
            // A fresh load for each pass makes each crash a run of its own; in one scene they
            // would share an entry.
            host.LoadGame();
            host.UsePlainRoof();
            host.Gm.StartRun();
            host.RunFor(seconds);
            host.CrashIntoBlock();
            // The board holds whole numbers, so the score is cut in the same way before comparing.
            scores.Add(Zentavo.Game.Run.GameManagerScript.Truncate(host.Gm.score));
        }

        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        var file = LeaderboardFile.Load();
        Assert.Equal(scores.OrderDescending().Select(v => (long)v), file.Board(services.ScoreBoardId).Select(e => e.Value));
        Assert.Equal(3, file.Board(services.DistanceBoardId).Count);

        services.OpenLeaderboard();
        var rows = services.leaderboardScreen!.ScoreRows;
        // Skips the four characters of "3.  "; the rest is the score, the mark and, on a second
        // line, the date.
        Assert.Equal(scores[2] + "   NEW\n03 Dec 2026", rows[2].Text[4..]);
        Assert.Equal(LeaderboardScreen.NewestColor, rows[2].Color);
        Assert.NotEqual(LeaderboardScreen.NewestColor, rows[0].Color);
        Assert.DoesNotContain("NEW", rows[0].Text, StringComparison.Ordinal);
        // The line under the table stays empty because the newest run is already among the ten.
        Assert.Equal("", services.leaderboardScreen.MyScore!.Text);
    }

    [Fact]
    public void A_newest_run_below_the_ten_best_is_shown_under_them()
    {
        using var host = new GameHost();
        host.WriteProfile();
        for (int i = 0; i < 11; i++)
        {
            int run = i;
            // Values fall from 1000 in steps of 10, so the eleventh run, dated 11 January, has 900
            // and misses the tenth place at 910. The id is spelled out because no services script
            // is loaded yet; it must match the score board the screen reads.
            LeaderboardFile.Update(f => f.Record("best-score", "r" + run, 1000 - run * 10, new DateTime(2026, 1, 1).AddDays(run)));
        }
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        services.OpenLeaderboard();
        var screen = services.leaderboardScreen!;
        Assert.Equal("Last run:  900   11 Jan", screen.MyScore!.Text);
        Assert.All(screen.ScoreRows, r => Assert.DoesNotContain("NEW", r.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void When_the_settings_refuse_the_sign_in_nothing_is_sent_and_the_board_stays_shut()
    {
        using var host = new GameHost();
        host.WriteProfile();
        // Written before the load, because the sign-in is already decided when LoadGame returns.
        File.WriteAllText(ServiceSettings.FilePath, "{ \"signIn\": false }");
        host.LoadGame();
        var services = host.Engine.FindBehaviour<GooglePlayServicesScript>()!;
        services.UploadScore(500, 20);
        services.OpenLeaderboard();

        Assert.False(services.isConnectedToGooglePlayServices);
        Assert.True(services.disconnectedIcon!.ActiveSelf && !services.connectedIcon!.ActiveSelf);
        // A refused upload does not reach even the local file.
        Assert.False(File.Exists(LeaderboardFile.FilePath));
        Assert.False(services.leaderboardScreen!.SceneObject.ActiveSelf);
        Assert.Contains("Disconnected from google play services", host.Data.Log);
    }
}
