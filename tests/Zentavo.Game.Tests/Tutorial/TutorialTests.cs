/*
 * Plays the tutorial and trailer scenes frame by frame without a window, and checks time scale,
 * menus, position and saved data. Each test owns a GameHost, which steps the engine and sends
 * keys. Tests of single moments load the scene through Tutorial and step to the next prompt with
 * UntilArrow; the full playthrough leaves the swipes to the autopilot. Loops that wait for
 * progress have a frame limit, so a stuck game ends in a failed assertion and not in a hang.
 */
using Zentavo.Game.Autopilot;
using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Input;

namespace Zentavo.Game.Tests.Tutorial;

/// <summary>The guided tutorial and the trailer, played headless through the real scenes.</summary>
[Collection(ProcessStateCollection.Name)]
public class TutorialTests
{
    /// <summary>
    /// Writes a profile and loads the tutorial directly, without the detour through the game scene
    /// that a first launch takes. One frame runs before Current is read.
    /// </summary>
    private static TutorialScript Tutorial(GameHost host)
    {
        host.WriteProfile();
        host.Engine.Scenes.LoadImmediately(TutorialScene.BuildIndex);
        host.Frames(1);
        return TutorialScript.Current!;
    }

    /// <summary>Runs until the tutorial shows an arrow and takes input (at most 30 s).</summary>
    private static void UntilArrow(GameHost host, TutorialScript t)
    {
        // Reaching the limit raises nothing here; the caller's own assertions have to notice that
        // no arrow came.
        for (int i = 0; i < 1800 && !(t.PendingArrow != null && host.Gm.inputReady); i++) host.Frames(1);
    }

    [Fact]
    public void A_fresh_profile_played_by_the_autopilot_passes_every_arrow_and_arrives_in_the_game()
    {
        using var host = new GameHost();
        AutopilotPlayer.Attach(host.Engine);
        // No profile is written before this call, which is what makes it a first launch.
        host.LoadGame(); // a first launch: the game sends the player to the tutorial
        host.Frames(2);
        Assert.Equal(TutorialScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);

        var arrows = new List<string>();
        for (int i = 0; i < 60 * 90 && host.Engine.Scenes.ActiveSceneIndex == TutorialScene.BuildIndex; i++)
        {
            host.Frames(1);
            // An arrow stays pending for many frames but must be listed once. A different name is
            // a new arrow; the same name counts again only when collidersTriggered no longer
            // equals the number listed. With one "up" listed and the counter at 2, a second "up"
            // is added.
            if (TutorialScript.Current?.PendingArrow is { } a && (arrows.Count == 0 || arrows[^1] != a || TutorialScript.Current.collidersTriggered != arrows.Count)) arrows.Add(a);
            Assert.False(host.Gm.IsDead, "the autopilot crashed in the tutorial at z=" + host.Gm.player.Transform.Position.Z);
        }

        Assert.Equal(TutorialScript.Arrows, arrows);
        Assert.Equal((7, true), (host.Engine.Counters().Tutorial.Steps, host.Engine.Counters().Tutorial.Completed));
        // Tells a real arrival from a loop that merely ran out of its 90 seconds.
        Assert.Equal(GameScene.BuildIndex, host.Engine.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void A_slowed_moment_waits_for_a_swipe_in_any_direction_and_a_pause_keeps_the_game_paused()
    {
        using var host = new GameHost();
        var t = Tutorial(host);
        UntilArrow(host, t);
        host.RunFor(1f); // the slowed moment holds while nobody swipes
        Assert.Equal(TutorialScript.UpArrow, t.PendingArrow);
        Assert.True(host.Engine.Clock.TimeScale < 0.1f);

        host.Gm.Pause();
        // Half a second of paused frames gives the tutorial's own slow motion the chance to
        // overwrite the zero, which it must not do.
        host.Frames(30);
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        host.Gm.Resume();
        host.Frames(1);
        Assert.Equal(t.timeScale, host.Engine.Clock.TimeScale); // the tutorial holds its own scale again

        host.Key(InputKey.Left); // not the arrow's direction: it still ends the moment
        host.Frames(40);
        Assert.Null(t.PendingArrow);
        Assert.False(host.Gm.inputReady);
        Assert.Equal(1f, host.Engine.Clock.TimeScale);
    }

    /// <summary>
    /// The lesson number indexes both TutorialKeys and the course's Lessons. For lesson 2 the loop
    /// answers lessons 0 and 1 with Up and Down, then the test waits at the third arrow and swipes
    /// Right late.
    /// </summary>
    [Theory]
    [InlineData(0, InputKey.Up)]
    [InlineData(1, InputKey.Down)]
    [InlineData(2, InputKey.Right)]
    public void A_player_who_waits_at_an_arrow_never_reaches_its_obstacle_and_the_late_swipe_still_clears_it(int lesson, InputKey key)
    {
        using var host = new GameHost();
        var t = Tutorial(host);
        for (int i = 0; i < lesson; i++)
        {
            UntilArrow(host, t);
            host.Key(TutorialKeys[i]);
            // Lets the swipe take effect first; with the old arrow still pending, the next
            // UntilArrow would return at once.
            host.Frames(2);
        }
        UntilArrow(host, t);
        float obstacle = TutorialCourseBuilder.Lessons[lesson].Z;
        host.RunFor(40f); // far longer than a player stands and thinks
        Assert.False(host.Gm.IsDead);
        Assert.False(host.Gm.reviveMenu.ActiveSelf);
        // Exactly zero, not just slow: at any scale above zero the runner would creep on and reach
        // the obstacle if the wait were long enough.
        Assert.Equal(0f, host.Engine.Clock.TimeScale);
        Assert.True(host.Player.Transform.Position.Z < obstacle - 1.5f, "the runner crept to z=" + host.Player.Transform.Position.Z);

        host.Key(key);
        host.RunFor(3f);
        Assert.False(host.Gm.IsDead, "the late swipe did not clear lesson " + lesson);
        Assert.True(host.Player.Transform.Position.Z > obstacle + 2f);
    }

    [Fact]
    public void The_arrow_stands_aside_while_the_pause_menu_is_open()
    {
        using var host = new GameHost();
        var t = Tutorial(host);
        UntilArrow(host, t);
        host.Frames(2);
        var display = host.Engine.FindBehaviour<TutorialArrowDisplay>()!;
        Assert.True(display.panel.ActiveSelf);
        host.Gm.Pause();
        // The panel is checked a couple of frames after each change, so that the display has had
        // time to follow the pause state.
        host.Frames(2);
        Assert.False(display.panel.ActiveSelf);
        host.Gm.Resume();
        host.Frames(2);
        Assert.True(display.panel.ActiveSelf);
    }

    /// <summary>
    /// In lesson order, so that the index of a lesson gives the swipe that clears it.
    /// </summary>
    private static readonly InputKey[] TutorialKeys = [InputKey.Up, InputKey.Down, InputKey.Right, InputKey.Left];

    [Fact]
    public void The_end_comes_once_and_its_menu_shows_three_and_a_third_real_seconds_later_at_any_time_scale()
    {
        using var host = new GameHost();
        var t = Tutorial(host);
        // Sets the counter to its final value by hand, so that the next TriggerPassed ends the
        // tutorial without playing it.
        t.collidersTriggered = TutorialScript.Steps;
        t.TriggerPassed();
        host.Frames(30);
        // A second call half a second in must not restart the countdown. The menu is due at 3.33
        // s: 0.5 + 2.7 = 3.2 s is still too early, and 3.5 s is past it. A restart would move it
        // to about 3.83 s and fail the last check, as would a countdown slowed by the 0.2 scale.
        t.TriggerPassed();
        t.timeScale = 0.2f;
        host.RunFor(2.7f);
        Assert.False(t.tutorialCompleteMenu!.ActiveSelf);
        host.RunFor(0.3f);

        Assert.True(t.tutorialCompleteMenu.ActiveSelf);
        Assert.False(host.Gm.player.Enabled);
        Assert.Equal("TutorialComplete", host.Gm.player.GetBehaviourInChildren<Zentavo.Platform.Animation.AnimatorRig>()!.CurrentStateName);
    }

    [Fact]
    public void A_gem_revive_after_a_crash_in_the_tutorial_is_not_reloaded_away()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.gems = 3);
        host.Engine.Scenes.LoadImmediately(TutorialScene.BuildIndex);
        host.Frames(1);
        host.RunFor(0.5f);
        host.Gm.OnCrash();
        // The crash is reported by a direct call and not by a collision, so the runner is stopped
        // by hand.
        host.Gm.player.isRunning = false;
        host.RunFor(1.2f);
        Assert.Equal(("Use 1 gem", "You have 3 gems"), (host.Gm.reviveGemsRequiredText.Text, host.Gm.gemsLeftText.Text));
        host.Gm.AttemptRevive(false);
        host.RunFor(4f);

        Assert.Same(TutorialScript.Current, host.Engine.FindBehaviour<TutorialScript>());
        Assert.False(host.Gm.IsDead);
        // Read back from the save, so the payment must have been stored: 3 - 1 = 2.
        Assert.Equal(2, SaveSystem.LoadData()!.gems);
    }

    /// <summary>
    /// Neither an autopilot nor a key is used, so the scene has to steer the runner itself. The
    /// check after the loop separates reaching FinishZ from running out of the 60 seconds.
    /// </summary>
    [Fact]
    public void The_trailer_plays_itself_to_the_end_without_a_crash()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.Engine.Scenes.LoadImmediately(TrailerScene.BuildIndex);
        for (int i = 0; i < 60 * 60 && host.Gm.player.Transform.Position.Z < TrailerScene.FinishZ; i++)
        {
            host.Frames(1);
            Assert.False(host.Gm.IsDead, "the trailer crashed at z=" + host.Gm.player.Transform.Position.Z);
        }
        Assert.True(host.Gm.player.Transform.Position.Z >= TrailerScene.FinishZ);
        Assert.Equal(TrailerScene.TimeScale, host.Engine.Clock.TimeScale);
    }
}
