/*
 * Writes small scripts to a temporary folder and runs them through HostProgram.Run inside the test
 * process, then reads the exit code, the stats on stdout and the messages on stderr. The Run
 * helper gives each call in a test the same script path and data folder, so a second call starts
 * from the profile the first one left. Since the host shares this process, the environment
 * variable and the static URL opener are put back afterwards, and the class belongs to the
 * process-state collection.
 */
using Zentavo.Desktop.Hosting;
using Zentavo.Game.Profile;
using Zentavo.Game.Replays;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Tests.Hosting;

/// <summary>--script on the real host, headless, and the checks made before anything runs.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ScriptRunTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "zentavo-script-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Taken before the test body runs and restored in Dispose, so a change made during a run does
    /// not reach later tests.
    /// </summary>
    private readonly string? _dataBefore = Environment.GetEnvironmentVariable("ZENTAVO_DATA_DIR");

    public ScriptRunTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("ZENTAVO_DATA_DIR", _dataBefore);
        Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Messages name the script as run.txt, which the expected texts below rely on. The data folder
    /// comes last on the command line and is kept between calls.
    /// </summary>
    private (int Code, string Stdout, string Stderr) Run(string script, params string[] args)
    {
        string path = Path.Combine(_dir, "run.txt");
        File.WriteAllText(path, script);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = HostProgram.Run([.. args, "--script", path, "--data-dir", Path.Combine(_dir, "data")], stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_headless_script_run_ends_with_its_last_command()
    {
        var (code, stdout, stderr) = Run("frames 30\nwait 0.5\n", "--headless", "--scene", "demo");

        Assert.True(code == HostProgram.ExitOk, stderr);
        // 30 frames from the first command and 30 from the wait, as half a second is 30 steps at
        // 60 a second.
        Assert.Contains(" frames=60 ", stdout, StringComparison.Ordinal);
        Assert.Contains(" script_commands=2", stdout, StringComparison.Ordinal);
    }

    [Fact]
    public void Quit_ends_the_run_and_a_headless_screenshot_says_in_one_line_that_nothing_was_taken()
    {
        var (code, stdout, stderr) = Run("frames 5\nscreenshot shot.png\nframes 5\nquit\nframes 500\n", "--headless", "--scene", "demo");

        Assert.Equal(HostProgram.ExitOk, code);
        // 5 + 5 frames: the screenshot adds none, and quit stops the script before the last 500.
        Assert.Contains(" frames=10 ", stdout, StringComparison.Ordinal);
        Assert.Equal("zentavo: run.txt line 2: screenshot shot.png: not taken, a headless run draws nothing", stderr.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "shot.png")));
    }

    /// <summary>
    /// The profile's switches chosen and the program quit, then started again: a first launch
    /// that asked for the game scene (whose profile has not had its first game) keeps them too.
    /// </summary>
    [Fact]
    public void Settings_chosen_before_a_quit_hold_at_the_next_start()
    {
        var (code, _, stderr) = Run("wait 1\npress SETTINGS\nframes 30\npress LOW\npress ON\npress ON\npress DONE\nframes 30\nquit\n", "--headless", "--scene", "game");
        Assert.True(code == HostProgram.ExitOk, stderr);

        // This script touches no setting, so low graphics and silence can only come from what the
        // first run saved. It starts a run and waits 4 seconds to give sounds a chance to play.
        var (again, stdout, stderrAgain) = Run("wait 1\npress TAP TO RUN\nwait 4\n", "--headless", "--scene", "game");

        Assert.True(again == HostProgram.ExitOk, stderrAgain);
        Assert.Contains(" graphics=low ", stdout, StringComparison.Ordinal);
        Assert.Contains(" sounds_played=0 ", stdout, StringComparison.Ordinal);
    }

    /// <summary>
    /// Nobody is at a headless run or its playback (a leaderboard server plays runs back), so the
    /// store page a player's RATE US asks for is not opened there; the rating itself is kept.
    /// </summary>
    [Fact]
    public void A_headless_run_and_its_playback_open_no_link()
    {
        var opened = new List<string>();
        var before = Application.UrlOpener;
        // The opener is static, so the list collects links from both the run and its playback; the
        // finally block puts the old one back.
        Application.UrlOpener = opened.Add;
        try
        {
            var (code, _, stderr) = Run("wait 1\npress SETTINGS\nframes 30\npress RATE US\nframes 30\npress DONE\nframes 30\npress TAP TO RUN\nwait 3\nquit\n", "--headless", "--scene", "game");
            Assert.True(code == HostProgram.ExitOk, stderr);
            string data = Path.Combine(_dir, "data");
            // Ends the session before reading the profile, and again after it, so the playback
            // does not begin with one opened by this check.
            SaveSystem.EndSession();
            Assert.True(SaveSystem.LoadData()?.hasRated, "the rating was not kept");
            SaveSystem.EndSession();
            // Single also checks that the script left exactly one recording whose name starts with
            // 2.
            string recording = Directory.GetFiles(Path.Combine(data, ReplayFolder.FolderName), "2*" + ReplayFile.Extension).Single();
            int replayed = HostProgram.Run(["--replay", recording, "--headless"], new StringWriter(), new StringWriter());
            // Either result will do here: this test is about links, not about the playback
            // matching.
            Assert.True(replayed is HostProgram.ExitOk or HostProgram.ExitReplayDiffers, "exit " + replayed);

            Assert.Empty(opened);
            // The delegate made from opened.Add has the list as its Target. Finding it still in
            // place shows that neither run left another opener behind, so the list was the right
            // place to look.
            Assert.Same(opened, Application.UrlOpener.Target);
        }
        finally
        {
            Application.UrlOpener = before;
        }
    }

    [Theory]
    [InlineData("wait 1\nkey jump\n", "zentavo: run.txt line 2: key needs one key name")]
    [InlineData("frames 1\n\nhop\n", "zentavo: run.txt line 3: unknown command 'hop'")]
    public void A_bad_line_runs_nothing_and_exits_with_2(string script, string expected)
    {
        var (code, stdout, stderr) = Run(script, "--headless", "--scene", "demo");

        Assert.Equal(HostProgram.ExitBadArguments, code);
        Assert.Equal("", stdout);
        Assert.StartsWith(expected, stderr, StringComparison.Ordinal);
        Assert.Single(stderr.Trim().Split('\n'));
    }

    /// <summary>
    /// The label is everything after the word press, spaces included.
    /// </summary>
    [Fact]
    public void Pressing_a_button_that_is_not_there_exits_with_2()
    {
        var (code, _, stderr) = Run("frames 10\npress Fly away\n", "--headless", "--scene", "demo");

        Assert.Equal(HostProgram.ExitBadArguments, code);
        Assert.Equal("zentavo: run.txt line 2: no visible, interactable button labelled 'Fly away'", stderr.Trim());
    }

    [Fact]
    public void Pictures_into_a_folder_that_does_not_exist_fail_before_anything_runs_and_create_nothing()
    {
        string missing = Path.Combine(_dir, "no", "such");

        // Neither call is headless, so the folder has to be refused before a window is needed. The
        // script command and the --screenshot option are tried separately, as each has its own
        // message.
        var (scriptCode, scriptOut, scriptError) = Run("screenshot " + Path.Combine(missing, "a.png") + "\n", "--scene", "demo");
        var stderr = new StringWriter();
        int shotCode = HostProgram.Run(["--scene", "demo", "--screenshot", Path.Combine(missing, "b.png")], new StringWriter(), stderr);

        Assert.Equal((HostProgram.ExitFailed, ""), (scriptCode, scriptOut));
        Assert.Equal("zentavo: run.txt line 1: screenshot: the folder '" + missing + "' does not exist", scriptError.Trim());
        Assert.Equal(HostProgram.ExitFailed, shotCode);
        Assert.Equal("zentavo: --screenshot: the folder '" + missing + "' does not exist", stderr.ToString().Trim());
        // Looks for the outermost missing folder, so a partly created path would be found too.
        Assert.False(Directory.Exists(Path.Combine(_dir, "no")));
    }
}
