using System.Buffers.Binary;
using Zentavo.Desktop.Hosting;
using Zentavo.Desktop.Tests.Window;
using Zentavo.Game.Profile;
using Zentavo.Game.Replays;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>
/// Runs are recorded into the data folder and play back to the same end, headless, through the
/// program's own command line; a recording that was tampered with does not.
/// </summary>
public sealed class ReplayRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Each run in a process of its own, as a player's game and the leaderboard's replay workers are.</summary>
    private static (int Code, string Out, string Err) Run(params string[] args) => HostProcess.Run(args);

    private string[] Recordings() =>
        [.. Directory.GetFiles(Path.Combine(_dir, ReplayFolder.FolderName), "2*" + ReplayFile.Extension).Order(StringComparer.Ordinal)];

    private static Recording Load(string file) => ReplayFile.TryLoad(file, out var r, out var e) ? r : throw new InvalidOperationException(e);

    private static string ReplayLine(string stdout) => stdout.Split('\n').Single(l => l.StartsWith("replay ", StringComparison.Ordinal));

    private static string Word(string line, string key) =>
        line.Split(' ').Single(w => w.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..];

    private (int Code, string Line) Replay(string file)
    {
        var (code, stdout, err) = Run("--replay", file, "--headless");
        Assert.True(code is HostProgram.ExitOk or HostProgram.ExitReplayDiffers, file + ": exit " + code + " " + stdout + err);
        return (code, ReplayLine(stdout));
    }

    [Fact]
    public void Every_run_of_the_autopilot_and_the_tutorial_plays_back_to_the_same_end()
    {
        // A first launch (the tutorial, then the game) played at skill 0.6 with adverts that
        // complete: revives paid with adverts, deaths, runs again.
        var (code, _, err) = Run("--headless", "--autopilot", "--autopilot-skill", "0.6", "--ads", "complete", "--seed", "7", "--seconds", "300", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
        var files = Recordings();
        var recordings = files.Select(Load).ToList();
        Assert.Contains(recordings, r => r.Scene == 3);
        Assert.Contains(recordings, r => r.Outcome.CrashFrames.Count >= 2 && r.Adverts.Any(a => a.Kind == AdvertAnswerKind.ShowCompleted));
        Assert.True(File.Exists(Path.Combine(_dir, ReplayFolder.FolderName, ReplayFolder.BestName)));
        var profile = File.ReadAllBytes(Path.Combine(_dir, "Zentavo.mkax"));
        var listing = Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();

        foreach (var file in files)
        {
            var (replayed, line) = Replay(file);
            Assert.True(replayed == HostProgram.ExitOk, line);
            Assert.EndsWith(" replay_match=1", line, StringComparison.Ordinal);
        }

        // Playing back writes nothing: the profile and the folder are as they were.
        Assert.Equal(profile, File.ReadAllBytes(Path.Combine(_dir, "Zentavo.mkax")));
        Assert.Equal(listing, Directory.GetFileSystemEntries(_dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray());
    }

    /// <summary>A playback with no data folder named makes none: not the machine's own folder, not its lock.</summary>
    [Fact]
    public void A_playback_leaves_the_default_data_folder_alone()
    {
        if (!OperatingSystem.IsLinux()) return;
        var (code, _, err) = Run("--headless", "--autopilot", "--scene", "game", "--seed", "2", "--seconds", "20", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
        string home = Path.Combine(_dir, "xdg");
        Directory.CreateDirectory(home);

        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["ZENTAVO_DATA_DIR"] = null };
        var (replayed, stdout, stderr) = HostProcess.Run(env, "--replay", Recordings()[0], "--headless");

        Assert.True(replayed == HostProgram.ExitOk, stdout + stderr);
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    /// <summary>
    /// A first launch asked for the game scene by name stays in it (no tutorial): its playback,
    /// a program started without that ask, stays there too instead of ending in the tutorial.
    /// </summary>
    [Fact]
    public void A_first_launch_asked_for_the_game_scene_plays_back_in_the_game_scene()
    {
        var (code, _, err) = Run("--headless", "--autopilot", "--seed", "5", "--seconds", "40", "--scene", "game", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
        string file = Recordings().First();
        var rec = Load(file);
        Assert.Equal((1, true), (rec.Scene, rec.AskedScene));

        var (replayed, line) = Replay(file);
        Assert.True(replayed == HostProgram.ExitOk, line);
        Assert.Equal(rec.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture), Word(line, "replay_frames"));
    }

    private const int StartingCoins = 54321;

    /// <summary>A returning player's runs with the autopilot: the profile is written first, with coins to find in the recording.</summary>
    private Recording RecordReturningPlayer()
    {
        string? before = Environment.GetEnvironmentVariable(PersistentData.EnvironmentVariable);
        string? overridden = PersistentData.OverridePath;
        try
        {
            Directory.CreateDirectory(_dir);
            Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, _dir);
            PersistentData.OverridePath = _dir;
            var data = GameData.CreateFirstLaunch(Application.Version);
            data.playedFirstGame = data.playedTutorial = true;
            data.coins = StartingCoins;
            SaveSystem.SaveData(data);
        }
        finally
        {
            SaveSystem.EndSession();
            Environment.SetEnvironmentVariable(PersistentData.EnvironmentVariable, before);
            PersistentData.OverridePath = overridden;
        }
        var (code, _, err) = Run("--headless", "--autopilot", "--autopilot-skill", "0.6", "--seed", "3", "--seconds", "60", "--scene", "game", "--data-dir", _dir);
        Assert.True(code == HostProgram.ExitOk, err);
        return Load(Recordings().First());
    }

    [Fact]
    public void A_key_press_moved_by_one_frame_or_one_byte_of_the_profile_changed_is_found()
    {
        var rec = RecordReturningPlayer();
        string file = Path.Combine(_dir, "edited" + ReplayFile.Extension);

        // As recorded: it matches.
        File.WriteAllBytes(file, ReplayFile.Encode(rec));
        Assert.EndsWith(" replay_match=1", Replay(file).Line, StringComparison.Ordinal);

        // One byte of the profile: the coins it started with, 54321 -> 54320.
        var edited = Load(file);
        int at = FindInt(edited.Profile, StartingCoins);
        edited.Profile[at] ^= 1;
        File.WriteAllBytes(file, ReplayFile.Encode(edited));
        var (code, line) = Replay(file);
        Assert.Equal(HostProgram.ExitReplayDiffers, code);
        Assert.Contains(" replay_match=0 first_diverging_frame=", line, StringComparison.Ordinal);
        Assert.Equal("differs", Word(line, "profile"));

        // One key press a frame later: the run parts from the recording at that frame or soon after.
        Assert.True(RecordingEdits.MoveLastKeyPressOneFrame(rec));
        File.WriteAllBytes(file, ReplayFile.Encode(rec));
        (code, line) = Replay(file);
        Assert.Equal(HostProgram.ExitReplayDiffers, code);
        Assert.Contains(" replay_match=0 first_diverging_frame=", line, StringComparison.Ordinal);
    }

    private static int FindInt(byte[] bytes, int value)
    {
        Span<byte> pattern = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(pattern, value);
        int at = bytes.AsSpan().IndexOf(pattern);
        Assert.True(at >= 0, "the profile holds " + value);
        return at;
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
