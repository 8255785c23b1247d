using Zentavo.Desktop.Hosting;
using Zentavo.Desktop.Tests.Window;
using Zentavo.Game.Replays;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>
/// Runs are recorded into the data folder and play back to the same end, headless, through the
/// program's own command line.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-replay-" + Guid.NewGuid().ToString("N"));
    private readonly string? _before = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", _before);
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Each run in a process of its own, as a player's game and the leaderboard's replay workers are.</summary>
    private static (int Code, string Out, string Err) Run(params string[] args) => HostProcess.Run(args);

    private string[] Recordings() =>
        [.. Directory.GetFiles(Path.Combine(_dir, ReplayFolder.FolderName), "*" + ReplayFile.Extension).Order(StringComparer.Ordinal)];

    private static string ReplayLine(string stdout) => stdout.Split('\n').Single(l => l.StartsWith("replay ", StringComparison.Ordinal));

    /// <summary>A first launch (the tutorial, then the game) played by the autopilot at skill 0.6 with adverts that complete: revives with adverts, deaths, runs again.</summary>
    private void RecordAutopilotRuns()
    {
        var (code, _, err) = Run("--headless", "--autopilot", "--autopilot-skill", "0.6", "--ads", "complete", "--seed", "7", "--seconds", "300", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
    }

    [Fact]
    public void Every_run_of_the_autopilot_and_the_tutorial_plays_back_to_the_same_end()
    {
        RecordAutopilotRuns();
        var files = Recordings();
        var recordings = files.Select(f => ReplayFile.TryLoad(f, out var r, out var e) ? r : throw new InvalidOperationException(e)).ToList();
        Assert.Contains(recordings, r => r.Scene == 3);
        Assert.Contains(recordings, r => r.Outcome.CrashFrames.Count >= 2 && r.Adverts.Any(a => a.Kind == AdvertAnswerKind.ShowCompleted));
        Assert.True(File.Exists(Path.Combine(_dir, ReplayFolder.FolderName, ReplayFolder.BestName)));
        var profile = File.ReadAllBytes(Path.Combine(_dir, "Zentavo.mkax"));
        var listing = Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

        foreach (var file in files)
        {
            var (code, stdout, err) = Run("--replay", file, "--headless", "--data-dir", _dir);
            Assert.True(code == HostProgram.ExitOk, file + ": " + stdout + err);
            Assert.EndsWith(" replay_match=1", ReplayLine(stdout).TrimEnd(), StringComparison.Ordinal);
            Assert.Contains("replay_match=1", stdout.Split('\n').Single(l => l.StartsWith("stats ", StringComparison.Ordinal)), StringComparison.Ordinal);
        }

        // Playing back writes nothing: the profile and the folder are as they were.
        Assert.Equal(profile, File.ReadAllBytes(Path.Combine(_dir, "Zentavo.mkax")));
        Assert.Equal(listing, Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray());
    }

    /// <summary>
    /// The settings that steer a run (rebound controls, reduce motion) travel with its recording: a
    /// run played with J, K, Q, E and reduced motion plays back the same on a game with the defaults.
    /// </summary>
    [Fact]
    public void A_run_with_rebound_controls_and_reduced_motion_plays_back_the_same_under_other_settings()
    {
        Directory.CreateDirectory(_dir);
        string settings = Path.Combine(_dir, "settings.json");
        File.WriteAllText(settings, """
            { "reduceMotion": true, "controls": {
              "moveLeft": { "keys": ["Q"] }, "moveRight": { "keys": ["E"] },
              "jump": { "keys": ["J"] }, "slide": { "keys": ["K"] } } }
            """);
        var (code, _, err) = Run("--headless", "--autopilot", "--autopilot-skill", "0.7", "--ads", "complete", "--seed", "11", "--seconds", "120", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
        Assert.DoesNotContain("warning", err, StringComparison.Ordinal);
        File.Delete(settings);

        foreach (var file in Recordings())
        {
            var (c, stdout, e) = Run("--replay", file, "--headless", "--data-dir", _dir);
            Assert.True(c == HostProgram.ExitOk, file + ": " + stdout + e);
            Assert.EndsWith(" replay_match=1", ReplayLine(stdout).TrimEnd(), StringComparison.Ordinal);
        }
        Assert.False(File.Exists(settings), "playing back writes no settings");
    }
}
