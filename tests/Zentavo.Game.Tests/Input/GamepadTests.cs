/*
 * Drives a virtual gamepad through the engine's input queue and checks the run, the pause menu,
 * the home screen and the control hint. Queued events take effect when the host steps a frame, so
 * a test queues, steps, then asserts. Running supplies a game already under way with a FlagProbe
 * that records the swipe flags during that frame's updates, while the menu tests load the home
 * screen and read the UI's selection or the hint's text.
 */
using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Screens;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Input;

/// <summary>A virtual gamepad driven through the engine's input layer, as the window's gamepad feed drives it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class GamepadTests
{
    /// <summary>
    /// Queues the press and the release together, so both fall in the next frame; the caller must
    /// step the host for them to count.
    /// </summary>
    private static void Press(GameHost host, InputKey button)
    {
        host.Engine.Input.QueuePadDown(button);
        host.Engine.Input.QueuePadUp(button);
    }

    /// <summary>
    /// The run gets a second to settle before the probe is added. The caller owns the host and must
    /// dispose it.
    /// </summary>
    private static (GameHost Host, FlagProbe Probe) Running()
    {
        var host = new GameHost();
        host.StartRunning();
        host.RunFor(1f);
        return (host, host.Engine.CreateObject("Probe").AddBehaviour<FlagProbe>());
    }

    /// <summary>
    /// PadX is bound to nothing by default, so it gives no swipe, yet it still makes the gamepad
    /// the last device used.
    /// </summary>
    [Theory]
    [InlineData(InputKey.PadLeft, "L")]
    [InlineData(InputKey.PadRight, "R")]
    [InlineData(InputKey.PadUp, "U")]
    [InlineData(InputKey.PadA, "U")]
    [InlineData(InputKey.PadDown, "D")]
    [InlineData(InputKey.PadB, "D")]
    [InlineData(InputKey.PadX, "")]
    public void The_d_pad_and_the_face_buttons_steer_the_run(InputKey button, string swipe)
    {
        var (host, probe) = Running();
        using var _ = host;
        Press(host, button);
        host.Frames(1);
        Assert.Equal(swipe, probe.Seen);
        Assert.False(host.Gm.isPaused, "B slides in a run; it backs out only of an open screen");
        Assert.Equal(InputDevice.Gamepad, host.Engine.Input.LastDevice);
    }

    /// <summary>The stick counts once past half-way and again only after it came back below a third.</summary>
    [Fact]
    public void The_stick_changes_lane_once_per_push()
    {
        var (host, probe) = Running();
        using var _ = host;
        string seen = "";
        // Only 0.6, 0.7 and the two -0.8 values count. After the first 0.6, the 0.4 is still above
        // a third, so the next 0.6 is the same push, and 0.2 frees the stick for 0.7. Going
        // straight from 0.7 to -0.8 counts without a stop at the centre, and NaN acts as a
        // released stick, so the second -0.8 counts again.
        foreach (var x in new[] { 0.3f, 0.6f, 0.9f, 0.4f, 0.6f, 0.2f, 0.7f, -0.8f, float.NaN, -0.8f })
        {
            host.Engine.Input.QueuePadStick(new Vector2(x, 0f));
            host.Frames(1);
            seen += probe.Seen;
        }
        Assert.Equal("RRLL", seen);
        // The stick is still at -0.8 from the loop, so a change of axis also counts without
        // passing the centre.
        host.Engine.Input.QueuePadStick(new Vector2(0f, 0.75f));
        host.Frames(1);
        Assert.Equal("U", probe.Seen);
    }

    [Fact]
    public void Start_pauses_and_resumes_and_B_backs_out_of_the_pause_menu_like_Esc()
    {
        var (host, _) = Running();
        using var __ = host;
        Press(host, InputKey.PadStart);
        host.Frames(2);
        Assert.True(host.Gm.isPaused);
        Press(host, InputKey.PadStart);
        host.Frames(2);
        Assert.False(host.Gm.isPaused);

        // Paused a third time, so that B has an open menu to close; during the run the same button
        // would slide.
        Press(host, InputKey.PadStart);
        host.Frames(2);
        Press(host, InputKey.PadB);
        host.Frames(2);
        Assert.False(host.Gm.isPaused);
        Assert.False(host.Gm.pauseMenu.ActiveSelf);
    }

    [Fact]
    public void Pulling_the_gamepad_out_mid_run_pauses_and_on_the_home_screen_does_nothing()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Engine.Input.QueuePadConnected(true, "virtual pad");
        host.Frames(1);
        // No run has started yet, so losing the pad leaves the game unpaused.
        host.Engine.Input.QueuePadConnected(false);
        host.Frames(2);
        Assert.False(host.Gm.isPaused);
        Assert.False(host.Engine.Input.GamepadConnected);

        host.Gm.StartRun();
        host.RunFor(1f);
        host.Engine.Input.QueuePadConnected(true, "virtual pad");
        // Pressed without a release, so the button is still down when the pad disappears. Were it
        // not let go then, it would read as held with no device left to release it.
        host.Engine.Input.QueuePadDown(InputKey.PadA);
        host.Frames(1);
        host.Engine.Input.QueuePadConnected(false);
        host.Frames(2);
        Assert.True(host.Gm.isPaused);
        Assert.False(host.Engine.Input.GetKey(InputKey.PadA), "a button held when the pad went is let go");

        // Plugged in again, its A works the pause menu.
        host.Engine.Input.QueuePadConnected(true, "virtual pad");
        // No frame has run since the pad came back, so Resume is what the pause menu already had
        // selected.
        Assert.Equal(PauseScreen.ResumeButton, host.Engine.Ui.Selected!.SceneObject.Name);
        Press(host, InputKey.PadA);
        host.Frames(2);
        Assert.False(host.Gm.isPaused);
    }

    [Fact]
    public void The_d_pad_and_A_work_the_home_screen()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(2);
        var first = host.Engine.Ui.Selected;
        Assert.NotNull(first);
        Press(host, InputKey.PadDown);
        host.Frames(1);
        Assert.NotSame(first, host.Engine.Ui.Selected);
        // Up undoes Down, so A presses the button that was selected first, which starts the run.
        Press(host, InputKey.PadUp);
        host.Frames(1);
        Assert.Same(first, host.Engine.Ui.Selected);
        Press(host, InputKey.PadA);
        host.Frames(2);
        Assert.True(host.Gm.isGameStarted);
    }

    [Fact]
    public void The_prompts_follow_the_last_device_and_the_rebound_keys()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(1);
        var hint = host.Engine.Find("HomeMenu")!.Transform.Find("Hint")!.SceneObject.GetBehaviour<UiText>()!;
        Assert.Equal("Swipe or press Left / Right: lane · Up: jump · Down: slide", hint.Text);

        Press(host, InputKey.PadDown);
        host.Frames(1);
        Assert.Equal("D-pad left / D-pad right or the stick: lane · A: jump · B: slide · Start: pause", hint.Text);

        // PadY takes the place of PadA in jump's button slot, and the hint already on screen must
        // show it a frame later without the scene being reloaded.
        Zentavo.Game.Settings.SettingsStore.Change(Zentavo.Game.Settings.SettingKeys.Controls, ControlBindings.Defaults.With(GameAction.Jump, 2, InputKey.PadY)!);
        host.Frames(1);
        Assert.Contains("Y: jump", hint.Text, StringComparison.Ordinal);

        // A single keyboard key makes the keyboard the last device, and the key wording returns.
        host.Key(InputKey.Tab);
        host.Frames(1);
        Assert.StartsWith("Swipe or press", hint.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Switching_devices_back_and_forth_shows_texts_built_once_per_change_of_controls()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Frames(1);
        var hint = host.Engine.Find("HomeMenu")!.Transform.Find("Hint")!.SceneObject.GetBehaviour<UiText>()!;
        // Both texts are kept by reference. Assert.Same compares identity, so a text rebuilt with
        // equal characters on a switch would fail.
        string keys = hint.Text;
        Press(host, InputKey.PadDown);
        host.Frames(1);
        string pad = hint.Text;
        for (int i = 0; i < 3; i++)
        {
            host.Key(InputKey.Tab);
            host.Frames(1);
            Assert.Same(keys, hint.Text); // the same string: nothing was built for the switch
            Press(host, InputKey.PadDown);
            host.Frames(1);
            Assert.Same(pad, hint.Text);
        }
    }
}
