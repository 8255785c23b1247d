/*
 * Drives the run's menus through a real game host and checks what is drawn, which screen is on top
 * of the stack and which button has the focus. Tests bring the host to a state (home, running,
 * paused or crashed), then send keys or clicks, or call the game manager directly, and run frames
 * so the engine can act on them. Queued input does nothing until a frame runs, so each press is
 * followed by at least one. Layout and drawing use a 1080x1920 portrait canvas, which the
 * coordinates in the tests rely on.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Physics;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Screens;

/// <summary>The game's screens on the stack: what shows, what takes the keyboard, and how they overlap.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RunScreensTests
{
    /// <summary>
    /// Collects the text from the UI's own draw list, so a label counts only if it would be drawn.
    /// That lets a test tell a covered screen from one that is merely still active. Empty texts are
    /// dropped and duplicates kept.
    /// </summary>
    private static List<string> Texts(GameHost host)
    {
        var list = new UiDrawList();
        host.Engine.Ui.BuildDrawList(list, 1080, 1920);
        var texts = new List<string>();
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Text is { Length: > 0 } t) texts.Add(t);
        }
        return texts;
    }

    /// <summary>
    /// Kills the runner by a real collision, so the revive offer follows as it does in play. The
    /// run must already be going, since the runner has to reach the block by itself.
    /// </summary>
    private static void Crash(GameHost host)
    {
        var o = host.Engine.CreateObject("Block");
        o.Tag = "Obstacle";
        o.Layer = Layers.Obstacles;
        // The block is 11 wide and stands 3 ahead of the runner, covering heights 0 to 2 (centre
        // 1, size 2), so it spans well to both sides of the path.
        o.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 1f, host.Player.Transform.Position.Z + 3f), Size = new Vector3(11f, 2f, 0.5f) });
        // The loop stops at the death. The limit of 120 frames turns a missed block into a failed
        // assertion instead of an endless wait.
        for (int i = 0; i < 120 && !host.Gm.IsDead; i++) host.Frames(1);
        Assert.True(host.Gm.IsDead);
    }

    [Fact]
    public void The_death_screen_covers_the_revive_offer_left_open_beneath_it()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        Crash(host);
        // The offer does not open at once on the crash; after 1.1 seconds it is up.
        host.RunFor(1.1f);
        Assert.Contains("SECOND CHANCE?", Texts(host));

        host.RunFor(5f); // the offer runs out
        Assert.True(host.Gm.deathMenu.ActiveSelf);
        Assert.False(host.Gm.reviveMenu.ActiveSelf); // the death screen ends the offer: its buttons cannot revive a settled run
        // The count is taken once the death is settled, so the comparison after the late skip
        // shows only what the skip added.
        int deaths = host.Engine.Counters().Run.Deaths;
        host.Gm.SkipRevive(); // a late skip does not bring a second death screen
        Assert.Equal(deaths, host.Engine.Counters().Run.Deaths);
        var texts = Texts(host);
        Assert.Contains("BUSTED!", texts);
        Assert.DoesNotContain("SECOND CHANCE?", texts);
        Assert.DoesNotContain("REVIVE", texts);
        var stack = host.Gm.screens.Stack;
        Assert.IsType<DeathScreen>(stack.Top);
        Assert.Equal(DeathScreen.RunAgainButton, host.Engine.Ui.Selected?.Name);
    }

    /// <summary>A mouse click at a point of the 1080x1920 canvas (y down), as the window delivers it.</summary>
    private static void Click(GameHost host, Vector2 canvasPoint)
    {
        // Pointer input counts y from the bottom of the window, so the canvas point is flipped:
        // (110, 110) becomes (110, 1810).
        var at = new Vector2(canvasPoint.X, 1920f - canvasPoint.Y);
        host.Engine.Input.QueuePointerMove(0, at, false);
        host.Engine.Input.QueuePointerDown(0, at, false);
        // Press and release go in separate frames, so the UI sees the button held down before it
        // is let go.
        host.Frames(1);
        host.Engine.Input.QueuePointerUp(0, at, false);
        host.Frames(1);
    }

    [Fact]
    public void The_pause_button_takes_a_click_half_a_second_into_the_run_while_the_home_menu_fades()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.RunFor(0.5f);
        // Guards the premise: if the fade had already ended, the click would prove nothing about
        // the menu lying over the pause button.
        Assert.True(host.Gm.homeMenu.ActiveSelf); // still fading out above the HUD
        Click(host, new Vector2(110, 110));
        Assert.True(host.Gm.isPaused);
        Assert.True(host.Gm.pauseMenu.ActiveSelf);
    }

    [Fact]
    public void A_see_through_panel_lets_the_pointer_through()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var group = host.Gm.homeMenu.GetBehaviour<CanvasGroup>()!;
        host.Engine.Ui.Layout(new Vector2(1080, 1920));
        var start = new Vector2(540, 270); // the start button, in window pixels from the bottom
        // Shows that the point really hits the start button, so the null below can only come from
        // the alpha, the one thing changed in between.
        Assert.Equal(HomeScreen.StartButton, host.Engine.Ui.ButtonAt(start)?.Name);
        group.Alpha = 0f;
        Assert.Null(host.Engine.Ui.ButtonAt(start));
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_nearest_button_that_way_and_Tab_keeps_the_build_order()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(1);
        // Gives an empty string when nothing is selected, so a lost focus fails as a plain
        // mismatch of names.
        string Focus() => host.Engine.Ui.Selected?.Name ?? "";
        void Press(InputKey key)
        {
            host.Key(key);
            host.Frames(1);
        }
        Assert.Equal(HomeScreen.StartButton, Focus());
        Press(InputKey.Up);
        Assert.Equal(HomeScreen.LeaderboardButton, Focus()); // straight above TAP TO RUN
        Press(InputKey.Down);
        Assert.Equal(HomeScreen.StartButton, Focus());
        Press(InputKey.Down);
        // Two buttons stand below the start button and either may be taken. The next steps hold
        // for both: from SETTINGS, Right moves to STORE; from STORE there is nothing further right
        // and the focus stays.
        Assert.Contains(Focus(), new[] { HomeScreen.SettingsButton, HomeScreen.StoreButton });
        Press(InputKey.Right);
        Assert.Equal(HomeScreen.StoreButton, Focus());
        Press(InputKey.Left);
        Assert.Equal(HomeScreen.SettingsButton, Focus());
        Press(InputKey.Left); // nothing further left: the focus stays
        Assert.Equal(HomeScreen.SettingsButton, Focus());

        // Tab goes on in the order the buttons were built, Shift+Tab back.
        Press(InputKey.Tab);
        Assert.Equal(HomeScreen.StoreButton, Focus());
        // Shift is held by separate down and up events around the Tab press, with a frame before
        // it so that Shift already counts as down when Tab arrives.
        host.Engine.Input.QueueKeyDown(InputKey.LeftShift);
        host.Frames(1);
        Press(InputKey.Tab);
        host.Engine.Input.QueueKeyUp(InputKey.LeftShift);
        host.Frames(1);
        Assert.Equal(HomeScreen.SettingsButton, Focus());
    }

    [Fact]
    public void The_home_screen_subtitle_stands_below_the_title()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Engine.Ui.Layout(new Vector2(1080, 1920));
        var home = host.Gm.homeMenu.Transform;
        var title = home.Find("Heading/Title")!.SceneObject.GetBehaviour<RectTransform>()!.CanvasRect;
        var subtitle = home.Find("Heading/Subtitle")!.SceneObject.GetBehaviour<RectTransform>()!.CanvasRect;
        // Canvas rectangles have y growing upwards, so Max.Y is a top edge and Min.Y a bottom
        // edge. The subtitle's top may touch the title's bottom but not pass it.
        Assert.True(subtitle.Max.Y <= title.Min.Y, $"subtitle {subtitle} reaches into the title {title}");
    }

    [Fact]
    public void The_death_screen_lines_stand_inside_its_box_and_clear_of_its_title()
    {
        using var host = new GameHost();
        host.StartRunning();
        // Calling the death handler directly brings up the death screen without a crash or a
        // revive offer to wait through.
        host.Gm.OnDeath();
        host.Frames(1);
        host.Engine.Ui.Layout(new Vector2(1080, 1920));
        var box = host.Gm.deathMenu.Transform.Find("Box")!;
        UiRect Rect(Transform t) => t.SceneObject.GetBehaviour<RectTransform>()!.CanvasRect;
        var boxRect = Rect(box);
        var title = Rect(box.Find("Title")!);
        var lines = box.Find("Lines")!;
        // Keeps the loop from passing because the container is empty or has lost its lines.
        Assert.True(lines.ChildCount >= 5);
        for (int i = 0; i < lines.ChildCount; i++)
        {
            var child = lines.GetChild(i);
            // Lines that are switched off are not shown, so their place does not matter.
            if (!child.SceneObject.ActiveSelf) continue;
            var r = Rect(child);
            // Asks for a gap of 20 units: with the title's bottom at 1000, a line's top may be at
            // 980 at the highest.
            Assert.True(r.Max.Y <= title.Min.Y - 20f, child.SceneObject.Name + " crowds the title");
            Assert.True(r.Min.Y >= boxRect.Min.Y, child.SceneObject.Name + " hangs below the box");
        }
    }

    [Fact]
    public void Esc_on_the_home_screen_asks_whether_to_leave_and_Esc_again_stays()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(1);
        // Fetched before the key press, so the same object can be checked both open and closed.
        var prompt = host.Engine.Find("Canvas")!.Transform.Find(QuitPromptScreen.MenuPromptName)!.SceneObject;
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.True(prompt.ActiveSelf);
        // The focus starts on STAY, so an Enter straight after Esc does not leave the game.
        Assert.Equal(QuitPromptScreen.StayButton, host.Engine.Ui.Selected?.Name);
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.False(prompt.ActiveSelf);
        Assert.Equal(HomeScreen.StartButton, host.Engine.Ui.Selected?.Name);
    }

    [Fact]
    public void Enter_on_the_home_screen_starts_the_run_through_its_focused_start_button()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(1);
        Assert.Equal(HomeScreen.StartButton, host.Engine.Ui.Selected?.Name);
        // The key goes through the UI's selection and not through a direct StartRun call, so this
        // also covers the link from the focused button to the run.
        host.Key(InputKey.Enter);
        host.Frames(1);
        Assert.True(host.Gm.isGameStarted);
        Assert.Null(host.Gm.screens.Stack.Top); // the fading menu no longer takes input
    }

    /// <summary>The settings take the pause menu's place while open; closed, they go back to it only once the run has started.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_hide_the_pause_menu_and_give_it_back_only_in_a_run(bool fromThePause)
    {
        // Both cases open the settings by the same call; they differ only in whether a paused run
        // lies behind them.
        using var host = new GameHost();
        if (fromThePause)
        {
            host.StartRunning();
            host.UntilGrounded();
            host.Gm.Pause();
        }
        else
        {
            host.WriteProfile();
            host.LoadGame();
        }
        host.Frames(1);
        host.Gm.OpenSettingsInGame();
        host.Frames(1);
        Assert.True(host.Gm.settingsMenu.ActiveSelf);
        Assert.False(host.Gm.pauseMenu.ActiveSelf);

        host.Gm.CloseSettingsInGame();
        host.Frames(1);
        Assert.False(host.Gm.settingsMenu.ActiveSelf);
        // The flag is also the expected value: from a pause, the menu is back and the run still
        // paused; from home, neither the menu nor a pause may appear.
        Assert.Equal(fromThePause, host.Gm.pauseMenu.ActiveSelf);
        Assert.Equal(fromThePause, host.Gm.isPaused);
        // Time must still stand still, or the run would go on behind the pause menu.
        if (fromThePause) Assert.Equal(0f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Esc_steps_back_from_the_settings_to_the_pause_menu_and_then_resumes()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.True(host.Gm.isPaused);
        // The pause menu opens with the focus on RESUME, so one Down reaches SETTINGS.
        host.Key(InputKey.Down);
        host.Frames(1);
        host.Key(InputKey.Enter); // SETTINGS
        host.Frames(2);
        Assert.True(host.Gm.settingsMenu.ActiveSelf);
        Assert.Equal(SettingsScreen.DoneButton, host.Engine.Ui.Selected?.Name);
        Assert.False(host.Gm.pauseMenu.ActiveSelf); // hidden while the settings are open

        host.Key(InputKey.P); // P does not resume past the settings
        host.Frames(1);
        Assert.True(host.Gm.isPaused);
        Assert.True(host.Gm.settingsMenu.ActiveSelf);

        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.False(host.Gm.settingsMenu.ActiveSelf);
        Assert.True(host.Gm.pauseMenu.ActiveSelf);
        Assert.False(host.Gm.screens.Pause.IsHidden);
        Assert.Equal(PauseScreen.SettingsButton, host.Engine.Ui.Selected?.Name); // the focus it had when the settings opened
        // The same key now resumes, because Esc acts on whichever screen is on top.
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.False(host.Gm.isPaused);
        Assert.False(host.Gm.pauseMenu.ActiveSelf);
    }

    /// <summary>
    /// The first revive of a run costs one gem. With none the focus goes to the video, with one to
    /// the gems button.
    /// </summary>
    [Theory]
    [InlineData(0, ReviveScreen.ReviveWithAdButton)]
    [InlineData(1, ReviveScreen.ReviveWithGemsButton)]
    public void The_revive_offer_focuses_the_option_the_player_can_take_and_shows_its_time_running_out(int gems, string focused)
    {
        using var host = new GameHost();
        host.StartRunning(d => d.gems = gems);
        host.UntilGrounded();
        Crash(host);
        host.RunFor(1.1f);
        var revive = host.Engine.FindBehaviour<ReviveScreen>()!;
        Assert.Equal(focused, host.Engine.Ui.Selected?.Name);
        Assert.True(revive.countdown.ActiveInHierarchy);
        // The offer has already been running for a moment, so the bar is compared with this
        // reading and not with a full bar.
        float full = revive.countdownFill.FillAmount;
        host.RunFor(2f);
        // Two seconds of 4.8 is about 0.42 of the bar, which lies between the allowed drops of
        // 0.35 and 0.5.
        Assert.InRange(revive.countdownFill.FillAmount, full - 0.5f, full - 0.35f); // 2 of 4.8 s gone
        // 4.8 less 2 leaves 2.8 at most; the lower bound of 2.5 allows for up to 0.3 seconds that
        // passed between the offer opening and the first reading.
        Assert.InRange(revive.SecondsLeft, 2.5f, 2.8f);
    }

    [Fact]
    public void Revive_without_the_gems_says_so_beside_the_choices_which_stay_in_reach()
    {
        using var host = new GameHost();
        host.StartRunning(d => d.gems = 0);
        host.UntilGrounded();
        Crash(host);
        host.RunFor(1.1f);
        // Selected by hand, because without gems the offer puts the focus on the video.
        UiFactoryButton(host, ReviveScreen.ReviveWithGemsButton).Select();
        host.Key(InputKey.Enter); // REVIVE, without the gems
        host.Frames(1);
        // Checked in the hierarchy, since the message is visible only if its parents are active
        // too.
        Assert.True(host.Gm.notEnoughGems.ActiveInHierarchy);
        Assert.Contains("Not enough gems.", Texts(host));
        // No screen above the offer: the video and NO THANKS are still shown and pressable, and the focus went to the video.
        Assert.IsType<ReviveScreen>(host.Gm.screens.Stack.Top);
        Assert.Contains("WATCH A VIDEO TO REVIVE", Texts(host));
        Assert.True(UiFactoryButton(host, ReviveScreen.ReviveWithAdButton).IsInteractableNow);
        Assert.True(UiFactoryButton(host, ReviveScreen.SkipButton).IsInteractableNow);
        Assert.Equal(ReviveScreen.ReviveWithAdButton, host.Engine.Ui.Selected?.Name);
    }

    [Fact]
    public void The_second_offer_of_a_run_stays_inside_the_canvas()
    {
        using var host = new GameHost();
        host.StartRunning(d => d.gems = 5);
        host.UntilGrounded();
        Crash(host);
        host.RunFor(1.1f);
        // Revives with gems, not with a video: one of the five is spent, and the later offer finds
        // four.
        host.Gm.AttemptRevive(false);
        // Lets the revived runner get going again, since the next crash needs it to reach a new
        // block.
        host.RunFor(2.5f);
        Crash(host);
        host.RunFor(1.1f);
        var revive = host.Engine.FindBehaviour<ReviveScreen>()!;
        host.Engine.Ui.Layout(new Vector2(1080, 1920));
        // Takes the box by its position among the revive screen's children, so changing their
        // order breaks this lookup.
        var box = revive.Transform.GetChild(1).SceneObject.GetBehaviour<RectTransform>()!;
        Assert.Equal(ReviveScreen.SecondOfferBoxSize, box.SizeDelta);
        // The canvas is 1080 wide, so the box may be at most 1040, which leaves 20 on each side
        // when centred.
        Assert.True(box.SizeDelta.X <= 1080f - 40f, "the box is wider than the canvas");
        // The second offer has no video option, so the focus has to fall on the gems button.
        Assert.False(UiFactoryButton(host, ReviveScreen.ReviveWithAdButton).SceneObject.ActiveInHierarchy);
        Assert.Equal(ReviveScreen.ReviveWithGemsButton, host.Engine.Ui.Selected?.Name); // 2 gems due, 4 left
    }

    [Fact]
    public void Toggling_a_setting_by_keyboard_keeps_the_focus_on_that_setting()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Gm.OpenSettingsInGame();
        host.Frames(1);
        var on = UiFactoryButton(host, SettingsScreen.OnButton("Music"));
        on.Select();
        host.Key(InputKey.Enter);
        host.Frames(1);
        Assert.True(host.Gm.settingsData.musicOff);
        // A setting has an ON and an OFF button. Pressing ON turns the music off, so keeping the
        // focus on the setting means moving it to the partner button.
        Assert.Equal(SettingsScreen.OffButton("Music"), host.Engine.Ui.Selected?.Name);
    }

    [Fact]
    public void The_pause_menu_opens_the_missions_and_closing_them_goes_back_to_the_pause_menu()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        // Puts some distance on the missions before the pause, so the screen is opened with a
        // count already under way.
        host.Gm.missionHandler.DistanceCount(5);
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.True(host.Gm.isPaused);
        // RESUME, SETTINGS, MISSIONS, QUIT RUN: the focus walks them in the order they stand.
        host.Key(InputKey.Down);
        host.Frames(1);
        host.Key(InputKey.Down);
        host.Frames(1);
        Assert.Equal(PauseScreen.MissionsButton, host.Engine.Ui.Selected?.Name);
        host.Key(InputKey.Enter);
        host.Frames(2);

        var missions = host.Gm.missionHandler.missionScreen!;
        Assert.True(missions.ActiveSelf);
        Assert.True(host.Gm.screens.Pause.IsHidden); // covered by the missions, which take the keys
        // Hidden and taking input are checked apart: a covered menu that still took keys would
        // react to the Esc meant for the missions.
        Assert.False(host.Gm.screens.Pause.TakesInput);
        Assert.True(host.Gm.isPaused);
        // The expected text is built from the first mission as it stands now, so the test follows
        // the list and does not fix any wording.
        Assert.Equal(Zentavo.Game.Missions.MissionList.BuildMissionName(host.Gm.missionHandler.allMissions[0]), host.Gm.missionHandler.missionOneText!.Text);

        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.False(missions.ActiveSelf);
        Assert.True(host.Gm.pauseMenu.ActiveSelf);
        Assert.False(host.Gm.screens.Pause.IsHidden);
        Assert.Equal(PauseScreen.MissionsButton, host.Engine.Ui.Selected?.Name); // the third button keeps the focus
        Assert.True(host.Gm.isPaused);
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.False(host.Gm.isPaused);
    }

    [Fact]
    public void The_quit_prompt_covers_the_pause_menu_and_staying_gives_the_focus_back_to_quit_run()
    {
        using var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        host.Key(InputKey.Escape);
        host.Frames(1);
        // Three steps down from RESUME: SETTINGS, MISSIONS, QUIT RUN.
        for (int i = 0; i < 3; i++)
        {
            host.Key(InputKey.Down);
            host.Frames(1);
        }
        Assert.Equal(PauseScreen.QuitRunButton, host.Engine.Ui.Selected?.Name);
        host.Key(InputKey.Enter);
        host.Frames(2);
        var stack = host.Gm.screens.Stack;
        Assert.Equal(QuitPromptScreen.RunPromptName, stack.Top?.Name);
        Assert.True(host.Gm.screens.Pause.IsHidden);
        Assert.Equal(QuitPromptScreen.StayButton, host.Engine.Ui.Selected?.Name);

        host.Key(InputKey.Escape); // as STAY
        host.Frames(1);
        // The very same pause screen must be on top again, not a new one, which is how it can
        // still know its last focus.
        Assert.Same(host.Gm.screens.Pause, stack.Top);
        Assert.False(host.Gm.screens.Pause.IsHidden);
        Assert.Equal(PauseScreen.QuitRunButton, host.Engine.Ui.Selected?.Name);
        Assert.True(host.Gm.isPaused);
    }

    /// <summary>
    /// Finds a button by name anywhere under the canvas. The name must exist, as a null would only
    /// fail at the caller. The second-offer test asks for a button that is not showing, so the
    /// lookup has to reach hidden buttons too.
    /// </summary>
    private static UiButton UiFactoryButton(GameHost host, string name) =>
        UiFactory.FindButton(host.Engine.Find("Canvas")!.Transform, name)!;
}
