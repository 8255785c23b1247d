/*
 * Runs the host inside this process with headless arguments and judges it by its exit code, the
 * stats line it prints and the files it leaves. RunHeadless is the common path: it calls
 * HostProgram.Run, insists on success and turns the line into a dictionary of strings for the
 * tests to compare or parse. A run with --data-dir leaves ZENTAVO_DATA_DIR changed in the process,
 * so the tests that name a data folder save the variable first and restore it in a finally block.
 */
using System.Globalization;
using Zentavo.Desktop.Hosting;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// change the environment of the process they share.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class HeadlessRunTests
{
    private static Dictionary<string, string> RunHeadless(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = HostProgram.Run(args, stdout, stderr);
        // The host's own stderr is the assertion message, so a failed run shows its reason in the
        // test output.
        Assert.True(code == HostProgram.ExitOk, stderr.ToString());
        var line = stdout.ToString().Trim();
        Assert.StartsWith("stats ", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        var keys = new Dictionary<string, string>();
        foreach (var pair in line.Split(' ').Skip(1))
        {
            // Splitting into at most two parts cuts at the first '=' only: "frames=120" gives the
            // key "frames" and the value "120", and a value may itself contain '='. A word without
            // '=' has no second part, so the next line throws and the test fails.
            var kv = pair.Split('=', 2);
            keys[kv[0]] = kv[1];
        }
        return keys;
    }

    [Fact]
    public void A_headless_run_ends_with_one_stats_line()
    {
        var stats = RunHeadless("--headless", "--seconds", "2", "--scene", "demo");

        // Two simulated seconds make 120 frames, so a headless frame advances the game by 1/60
        // second however long it really takes.
        Assert.Equal("120", stats["frames"]);
        Assert.Equal(2.0, double.Parse(stats["simulated_s"], CultureInfo.InvariantCulture), 3);
        Assert.Equal("99", stats["scene"]);
        Assert.Equal("demo", stats["scene_name"]);
        // These figures depend on the machine and the runtime, so the test only asks that each is
        // present and parses as a number.
        foreach (var key in new[] { "wall_s", "speedup", "alloc_bytes_per_frame", "gen0", "gen1", "gen2" })
            Assert.True(double.TryParse(stats[key], NumberStyles.Float, CultureInfo.InvariantCulture, out _), key + "=" + stats[key]);
    }

    [Fact]
    public void An_allocation_report_is_written_where_asked_and_a_file_that_cannot_be_written_fails_the_run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zentavo-alloc-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            string report = Path.Combine(dir, "alloc.txt");
            RunHeadless("--headless", "--seconds", "3", "--scene", "demo", "--alloc-report", report);
            Assert.StartsWith("# allocations after the warm-up: ", File.ReadAllText(report), StringComparison.Ordinal);

            var stderr = new StringWriter();
            // The parent folder does not exist, so the report cannot be created. HostProgram.Run
            // is called directly because RunHeadless would fail the test on the non-zero exit code
            // that is wanted here.
            int code = HostProgram.Run(["--headless", "--seconds", "1", "--scene", "demo", "--alloc-report", Path.Combine(dir, "no-such-folder", "alloc.txt")], new StringWriter(), stderr);
            Assert.Equal(HostProgram.ExitFailed, code);
            Assert.Contains("the allocation report was not written", stderr.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_game_starts_in_the_loading_scene_and_a_first_launch_ends_in_the_tutorial()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zentavo-host-" + Guid.NewGuid().ToString("N"));
        string? before = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");
        try
        {
            // The folder is not created beforehand, so this is a launch with no stored profile.
            // The next launch uses the same folder and ends in another scene because this one left
            // its save there.
            Assert.Equal("3", RunHeadless("--headless", "--seconds", "3", "--data-dir", dir)["scene"]);
            Assert.True(File.Exists(Path.Combine(dir, "Zentavo.mkax")));
            Assert.Equal("game", RunHeadless("--headless", "--seconds", "3", "--data-dir", dir)["scene_name"]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", before);
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Frames_limit_a_headless_run_and_its_line_has_every_key_of_the_table_for_every_run_in_the_tables_order()
    {
        // The upper-case name is deliberate: RunHeadless demands success, so scene names must be
        // accepted whatever their case.
        var stats = RunHeadless("--headless", "--frames", "7", "--scene", "DEMO");

        Assert.Equal("7", stats["frames"]);
        // The comparison covers order as well as content. The dictionary is only added to, so its
        // keys come back in the order of the line, and a key of any other scope on the line would
        // fail the test too.
        Assert.Equal(StatsKeys.All.Where(k => k.Scope == StatsScope.Always).Select(k => k.Key), stats.Keys);
    }

    [Fact]
    public void A_headless_run_that_ends_in_the_middle_of_a_run_banks_it()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zentavo-host-" + Guid.NewGuid().ToString("N"));
        string? before = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");
        try
        {
            // A returning player, so the game scene opens on the home screen and the autopilot runs.
            Directory.CreateDirectory(dir);
            // SaveData takes no folder, so the variable has to point at the test folder before the
            // profile is saved.
            Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", dir);
            var profile = Zentavo.Game.Profile.GameData.CreateFirstLaunch(Application.Version);
            profile.playedFirstGame = profile.playedTutorial = true;
            Zentavo.Game.Profile.SaveSystem.SaveData(profile);
            // SaveSystem is static and the run below shares this process, so the test ends its own
            // session before the host starts one.
            Zentavo.Game.Profile.SaveSystem.EndSession();

            var stats = RunHeadless("--headless", "--autopilot", "--seed", "3", "--seconds", "12", "--scene", "game", "--data-dir", dir);

            Assert.Equal("game", stats["scene_name"]);
            long collected = long.Parse(stats["coins_collected"], CultureInfo.InvariantCulture);
            Assert.True(collected > 0);
            // The run is cut off after 12 simulated seconds, so equal figures mean the coins of
            // the unfinished run were banked at shutdown. The check above rules out a trivial
            // match of zero with zero.
            Assert.Equal(stats["coins_collected"], stats["coins_banked"]);
            Zentavo.Game.Profile.SaveSystem.EndSession();
            var stored = Zentavo.Game.Profile.SaveSystem.LoadData()!;
            // The stored total may include coins the profile held before the run, so it is
            // compared as a lower bound.
            Assert.True(stored.coins >= collected, stored.coins + " stored, " + collected + " collected");
            Assert.True(stored.distance > 0);
        }
        finally
        {
            // Repeated here so that the session is also ended when an assertion above throws,
            // before the folder is deleted.
            Zentavo.Game.Profile.SaveSystem.EndSession();
            Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", before);
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void Data_dir_applies_to_the_process_and_a_seed_repeats_a_run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "zentavo-host-" + Guid.NewGuid().ToString("N"));
        string other = dir + "-again";
        string? before = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");
        try
        {
            // Fresh folders both times: the same first launch, the same seed, the same run (the first
            // run leaves nothing behind in the process that could steer the second).
            var first = RunHeadless("--headless", "--autopilot", "--seconds", "70", "--seed", "5", "--data-dir", dir);
            Assert.Equal(dir, Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR"));
            Assert.True(Directory.Exists(dir));
            var second = RunHeadless("--headless", "--autopilot", "--seconds", "70", "--seed", "5", "--data-dir", other);

            foreach (var key in new[] { "sounds_played", "coins_collected", "key_presses", "runs", "distance", "score", "scene_objects" })
                Assert.True(first[key] == second[key], key + ": " + first[key] + " then " + second[key]);
            // Two runs that never moved would also agree on every key, so the distance must show
            // that play took place.
            Assert.NotEqual("0", first["distance"]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", before);
            foreach (var d in new[] { dir, other })
            {
                if (Directory.Exists(d)) Directory.Delete(d, true);
            }
        }
    }
}
