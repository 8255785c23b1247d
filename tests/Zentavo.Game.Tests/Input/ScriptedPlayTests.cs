/*
 * Runs play scripts against the real game and checks what they leave behind. Play parses the text
 * and lets a runner act before each host frame until the script finishes, fails or runs out of
 * frames; the tests then read the runner's status and error and the game's state. Sample is also
 * compared with the README, so the two must be changed together.
 */
using Zentavo.Game.Screens;
using Zentavo.Platform.Scripting;

namespace Zentavo.Game.Tests.Input;

[Collection(ProcessStateCollection.Name)]
public class ScriptedPlayTests
{
    /// <summary>The README's sample: start a run from the home screen, change lane, pause.</summary>
    public const string Sample = """
        # start a run, change lane, pause
        wait 1
        press Tap to run
        wait 1.5
        swipe left
        frames 30
        key escape
        frames 2
        """;

    /// <summary>
    /// A parse error fails the test here, but a script that fails or is still running after
    /// maxFrames is simply returned, so callers must check Status.
    /// </summary>
    private static PlayScriptRunner Play(GameHost host, string text, int maxFrames = 3600)
    {
        Assert.True(PlayScriptParser.TryParse(text, "run.txt", out var script, out var error), error);
        var runner = new PlayScriptRunner(host.Engine, script, (_, _) => { });
        for (int i = 0; i < maxFrames && runner.Tick() == PlayScriptStatus.Running; i++) host.Frames(1);
        return runner;
    }

    /// <summary>
    /// The player starts in lane 1, so one swipe left gives lane 0, and the 30 frames after it let
    /// the body move past x = -2.5 before Escape pauses the run.
    /// </summary>
    [Fact]
    public void A_script_starts_a_run_changes_lane_and_pauses_through_the_real_input()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();

        var runner = Play(host, Sample);

        Assert.True(runner.Status == PlayScriptStatus.Finished, runner.Error);
        Assert.True(host.Gm.isGameStarted);
        Assert.Equal(0, host.Player.DesiredLane);
        Assert.True(host.Player.Transform.Position.X < -2.5f, "x = " + host.Player.Transform.Position.X);
        Assert.True(host.Gm.isPaused);
    }

    /// <summary>The README shows the sample tested here, and its labels are the screens' own: a renamed button fails this.</summary>
    [Fact]
    public void The_readme_sample_is_this_one_and_presses_the_home_screens_start_label()
    {
        // Climbs from the test's output folder to the nearest folder holding a README.md; dir
        // becomes null if the root is passed without finding one.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "README.md"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var readme = File.ReadAllLines(Path.Combine(dir!.FullName, "README.md"));
        int at = Array.FindIndex(readme, l => l.StartsWith("For example, `run.txt`", StringComparison.Ordinal));
        Assert.True(at >= 0, "the README's run.txt sample");
        // Takes the first block indented by four spaces after the heading line; the first line
        // without that indent, a blank one included, ends it.
        var shown = readme.Skip(at).SkipWhile(l => !l.StartsWith("    ", StringComparison.Ordinal)).TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal)).Select(l => l.Trim()).ToList();
        var sample = Sample.Split('\n').Select(l => l.Trim()).ToList();
        // The README's block may go on after the sample, so only its first lines are compared.
        Assert.Equal(sample, shown.Take(sample.Count));
        var presses = shown.Where(l => l.StartsWith("press ", StringComparison.Ordinal)).Select(l => l["press ".Length..]).ToList();
        // The label is compared in capitals because the script writes "Tap to run"; the block must
        // hold exactly this one press.
        Assert.Equal([HomeScreen.StartLabel], presses.Select(l => l.ToUpperInvariant()));
    }

    [Fact]
    public void Pressing_a_button_of_a_screen_that_is_not_open_fails_the_script()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();

        var runner = Play(host, "wait 1\npress Run again\nquit");

        Assert.Equal(PlayScriptStatus.Failed, runner.Status);
        Assert.Equal("run.txt line 2: no visible, interactable button labelled 'Run again'", runner.Error);
        Assert.False(host.Gm.isGameStarted);
    }

    /// <summary>
    /// Two cases press with no wait before them, while the loading scene is still up, so the press
    /// itself must hold on until the button exists.
    /// </summary>
    [Theory]
    [InlineData("press " + HomeScreen.MissionsLabel, MissionsScreen.ScreenName)]
    [InlineData("press " + HomeScreen.LevelLabel, LevelScreen.ScreenName)]
    [InlineData("wait 1\npress " + HomeScreen.MissionsLabel, MissionsScreen.ScreenName)]
    public void Press_waits_for_the_home_menu_from_the_first_frame_of_the_game(string text, string screen)
    {
        using var host = new GameHost();
        host.WriteProfile(d => { d.playedFirstGame = d.playedTutorial = true; });
        // The game as it starts: the loading scene, which loads the game scene in the background.
        host.Engine.Scenes.LoadImmediately(Zentavo.Game.Scenes.LoadingSceneBuilder.BuildIndex);

        var runner = Play(host, text + "\nframes 2");

        Assert.True(runner.Status == PlayScriptStatus.Finished, runner.Error);
        var panel = host.Engine.Find(screen);
        Assert.True(panel is { ActiveSelf: true }, screen + " is not open");
        if (screen == MissionsScreen.ScreenName) Assert.Contains(host.Gm.missionHandler.missionOneText!.Text, host.Gm.missionHandler.allMissions.Select(Zentavo.Game.Missions.MissionList.BuildMissionName));
    }
}
