/*
 * Plays five simulated minutes in a separate process, then compares the stats line with the files
 * left in the queue and replay folders. The services.json file must be in the data folder before
 * that process starts, since it names the server. One queued file is then played back on the same
 * folder, so anything the playback queued would show up in the second count.
 */
using System.Globalization;
using Zentavo.Desktop.Hosting;
using Zentavo.Desktop.Tests.Window;
using Zentavo.Game.Frontend.Leaderboard.Online;
using Zentavo.Game.Replays;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>
/// With a leaderboard server named in services.json, every run that reaches its death screen is
/// queued for it in the data folder, byte for byte its recording, while the game plays on; nobody
/// answers at that address, so the runs stay queued. A playback queues nothing.
/// </summary>
public sealed class OnlineQueueRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-online-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Each_run_that_reaches_its_death_screen_is_queued_as_its_recording_and_a_playback_queues_nothing()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "services.json"), "{ \"leaderboardUrl\": \"http://127.0.0.1:9\", \"playerName\": \"Ada\" }");
        var (code, stdout, err) = HostProcess.Run("--headless", "--autopilot", "--autopilot-skill", "0.2", "--seed", "3", "--seconds", "300", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
        var stats = Stats(stdout);
        int deaths = int.Parse(stats["deaths"], CultureInfo.InvariantCulture);
        // At least two deaths are needed to show that each run is queued, not just the first or
        // the last.
        Assert.True(deaths >= 2, "the autopilot should die a few times: " + stats["deaths"]);
        Assert.Equal(stats["deaths"], stats["online_queued"]);

        string queue = Path.Combine(_dir, SubmissionQueue.FolderName);
        var queued = Directory.GetFiles(queue, "*" + SubmissionQueue.Extension);
        Assert.Equal(deaths, queued.Length);
        // Queued files are matched to recordings by content, so their names need not agree. The
        // replay folder may also hold a run that did not end in death, so it is searched, not
        // counted.
        var recorded = Directory.GetFiles(Path.Combine(_dir, ReplayFolder.FolderName), "*" + ReplayFile.Extension).Select(File.ReadAllBytes).ToList();
        foreach (var file in queued)
        {
            var bytes = File.ReadAllBytes(file);
            Assert.Contains(recorded, r => r.AsSpan().SequenceEqual(bytes));
            Assert.True(ReplayFile.TryLoad(file, out var run, out var why), why);
            Assert.Equal("death", run.Outcome.Ending);
        }

        var (playCode, playOut, playErr) = HostProcess.Run("--replay", queued[0], "--headless", "--data-dir", _dir);
        Assert.True(playCode == HostProgram.ExitOk, playOut + playErr);
        Assert.Equal(deaths, Directory.GetFiles(queue, "*" + SubmissionQueue.Extension).Length);
        Assert.Equal("0", Stats(playOut)["online_queued"]);
    }

    /// <summary>
    /// Single throws unless exactly one line starts with "stats ", while other output around it is
    /// allowed. ToDictionary throws on a repeated key, so a duplicate in the line fails the test.
    /// </summary>
    private static Dictionary<string, string> Stats(string stdout) =>
        stdout.Split('\n').Single(l => l.StartsWith("stats ", StringComparison.Ordinal))
            .Split(' ', StringSplitOptions.RemoveEmptyEntries).Skip(1)
            .Select(w => w.Split('=', 2)).ToDictionary(p => p[0], p => p[1], StringComparer.Ordinal);
}
