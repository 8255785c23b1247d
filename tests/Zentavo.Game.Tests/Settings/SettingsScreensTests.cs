/*
 * Opens the in-game settings on a real GameHost and works the screens by queued key and gamepad
 * presses, then checks the top screen, the button captions and SettingsStore. SettingsOpen builds
 * the host, FocusAndEnter walks the focus to a named button and presses it, and Top and SlotText
 * read the outcome. Steps within a test build on each other, because focus, open screen and stored
 * values carry over from one press to the next.
 */
using Zentavo.Game.Input;
using Zentavo.Game.Screens;
using Zentavo.Game.Settings;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Settings;

/// <summary>The settings' CONTROLS, DISPLAY and ACCESSIBILITY screens, driven with keys and the gamepad as a player would.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SettingsScreensTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The profile is written before the
    /// game loads, and two frames run after the screen is asked for, so tests start with it open.
    /// </summary>
    private static GameHost SettingsOpen()
    {
        var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Gm.OpenSettingsInGame();
        host.Frames(2);
        return host;
    }

    /// <summary>
    /// Throws with the object's name when nothing by that name exists, which reads better than a
    /// null failure further on.
    /// </summary>
    private static UiButton Button(GameHost host, string name)
    {
        var o = host.Engine.Find(name) ?? throw new InvalidOperationException("no " + name);
        return o.GetBehaviour<UiButton>()!;
    }

    /// <summary>Moves the focus with Tab (through every button in build order) until it is on the named button, then presses Enter.</summary>
    private static void FocusAndEnter(GameHost host, string name, InputKey next = InputKey.Tab, InputKey press = InputKey.Enter)
    {
        // Sends no key when the focus is already there, and gives up after 80 moves so a missing
        // button cannot loop forever.
        for (int i = 0; i < 80 && host.Engine.Ui.Selected?.SceneObject.Name != name; i++)
        {
            host.Key(next);
            host.Frames(1);
        }
        // Stops the test before the press if the walk ran out, so Enter never lands on a different
        // button.
        Assert.Equal(name, host.Engine.Ui.Selected?.SceneObject.Name);
        host.Key(press);
        host.Frames(2);
    }

    /// <summary>
    /// Serves as both check and accessor: IsType demands exactly T, not a subclass, and returns the
    /// screen already cast.
    /// </summary>
    private static T Top<T>(GameHost host) where T : Screen => Assert.IsType<T>(host.Gm.screens.Stack.Top);

    [Fact]
    public void Controls_rebinds_with_keys_swaps_a_key_bound_elsewhere_cancels_with_Esc_and_resets()
    {
        using var host = SettingsOpen();
        FocusAndEnter(host, SettingsScreen.ControlsButton);
        var screen = Top<ControlsScreen>(host);

        // JUMP's first key: press it, then S (slide's): they trade places.
        FocusAndEnter(host, "JumpSlot0");
        // Waiting holds the action and slot that will take the next key, and is null when no
        // rebind is in progress.
        Assert.Equal((GameAction.Jump, 0), screen.Waiting);
        Assert.Equal(ControlsScreen.WaitingCaption, SlotText(host, "JumpSlot0"));
        host.Key(InputKey.S);
        host.Frames(1);
        var b = SettingsStore.Current.Get(SettingKeys.Controls);
        // Before the swap Jump's slot 0 held Up and Slide's slot 1 held S. Afterwards each holds
        // the other's key, so neither action loses a binding.
        Assert.Equal((InputKey.S, InputKey.Up), (b.Get(GameAction.Jump, 0)!.Value, b.Get(GameAction.Slide, 1)!.Value));
        Assert.Equal("S", SlotText(host, "JumpSlot0"));
        Assert.Contains("moved from SLIDE to JUMP", screen.status.Text, StringComparison.Ordinal);
        // The rebind must be in the file at once, without leaving the screen first.
        Assert.Contains("\"S\"", File.ReadAllText(SettingsStore.FilePath), StringComparison.Ordinal);

        // Esc while waiting cancels and leaves the screen open; the key pressed is nobody's.
        host.Key(InputKey.Enter);
        host.Frames(1);
        // The focus never left JumpSlot0, so Enter alone starts a new wait on the same slot.
        Assert.NotNull(screen.Waiting);
        host.Key(InputKey.Escape);
        host.Frames(1);
        Assert.Null(screen.Waiting);
        // Esc has two meanings here: during a wait it ends only the wait, otherwise it closes the
        // screen. Still being on top shows that the press was not used twice.
        Assert.True(screen.IsTop);
        Assert.Equal(b, SettingsStore.Current.Get(SettingKeys.Controls));

        // A key in a button slot is refused and the slot keeps waiting; a gamepad button takes it.
        FocusAndEnter(host, "MoveLeftSlot3");
        host.Key(InputKey.K);
        host.Frames(1);
        Assert.NotNull(screen.Waiting);
        // Press and release are queued before the same frame, so a tap that begins and ends
        // between two frames must still be noticed.
        host.Engine.Input.QueuePadDown(InputKey.PadY);
        host.Engine.Input.QueuePadUp(InputKey.PadY);
        host.Frames(1);
        Assert.Equal((InputKey?)InputKey.PadY, SettingsStore.Current.Get(SettingKeys.Controls).Get(GameAction.MoveLeft, 3));

        FocusAndEnter(host, ControlsScreen.ResetButton);
        // Undoes both changes made above, the Jump and Slide swap and the PadY binding, since the
        // whole set is compared with the defaults.
        Assert.Equal(ControlBindings.Defaults, SettingsStore.Current.Get(SettingKeys.Controls));
        Assert.Equal("Up", SlotText(host, "JumpSlot0"));

        // B backs out like Esc.
        host.Engine.Input.QueuePadDown(InputKey.PadB);
        host.Engine.Input.QueuePadUp(InputKey.PadB);
        host.Frames(2);
        Top<SettingsScreen>(host);
    }

    [Fact]
    public void Display_and_accessibility_store_every_press_and_Esc_returns_to_the_settings()
    {
        using var host = SettingsOpen();
        FocusAndEnter(host, SettingsScreen.DisplayButton);
        Top<DisplayScreen>(host);
        FocusAndEnter(host, "FrameCap");
        // The cap starts at 60 and one press gives 120. Two further presses reach no cap, so three
        // in all lead from the default to NONE.
        Assert.Equal(120, SettingsStore.Current.Get(SettingKeys.FrameCap));
        for (int i = 0; i < 2; i++)
        {
            host.Key(InputKey.Enter);
            host.Frames(1);
        }
        Assert.Equal(SettingKeys.NoFrameCap, SettingsStore.Current.Get(SettingKeys.FrameCap));
        Assert.Equal("NONE", SlotText(host, "FrameCap"));
        // VSync is on by default, so this single press turns it off; that is checked below
        // together with the other display values.
        FocusAndEnter(host, "VSync");
        FocusAndEnter(host, "WindowSize");
        Assert.Equal((720, 1280), (SettingsStore.Current.Get(SettingKeys.WindowWidth), SettingsStore.Current.Get(SettingKeys.WindowHeight)));
        FocusAndEnter(host, "Screen");
        Assert.True(SettingsStore.Current.Get(SettingKeys.Fullscreen));
        Assert.False(SettingsStore.Current.Get(SettingKeys.VSync));
        host.Key(InputKey.Escape);
        host.Frames(2);
        Top<SettingsScreen>(host);

        FocusAndEnter(host, SettingsScreen.AccessibilityButton);
        Top<AccessibilityScreen>(host);
        FocusAndEnter(host, "ReduceMotion");
        FocusAndEnter(host, "LargeText");
        FocusAndEnter(host, "Captions");
        var s = SettingsStore.Current;
        Assert.Equal((true, true, true), (s.Get(SettingKeys.ReduceMotion), s.Get(SettingKeys.LargeText), s.Get(SettingKeys.Captions)));

        // Ending the session drops the settings held in memory, so the next read of Current has to
        // come from the file.
        SettingsStore.EndSession();
        Assert.Equal((true, SettingKeys.NoFrameCap), (SettingsStore.Current.Get(SettingKeys.Captions), SettingsStore.Current.Get(SettingKeys.FrameCap)));
    }

    [Fact]
    public void The_levels_step_by_a_tenth_between_empty_and_full()
    {
        using var host = SettingsOpen();
        FocusAndEnter(host, "MusicDown");
        // With the press inside FocusAndEnter this makes 13 steps down, more than the ten between
        // full and empty, so the level must stop at 0 and not go negative.
        for (int i = 0; i < 12; i++)
        {
            host.Key(InputKey.Enter);
            host.Frames(1);
        }
        Assert.Equal(0f, SettingsStore.Current.Get(SettingKeys.MusicVolume));
        Assert.Equal("0%", host.Engine.Find("MusicLevel")!.GetBehaviour<UiText>()!.Text);
        FocusAndEnter(host, "VoicesUp");
        // Voices already start at full, so a press upwards has to leave the level at exactly 1.
        Assert.Equal(1f, SettingsStore.Current.Get(SettingKeys.VoiceVolume));
        FocusAndEnter(host, "VoicesDown", InputKey.Left); // just left of VoicesUp
        Assert.Equal(0.9f, SettingsStore.Current.Get(SettingKeys.VoiceVolume));
        host.Frames(1);
        // The stored levels must also arrive at the audio engine's groups, not just in the
        // settings.
        Assert.Equal(0.9f, host.Engine.Audio.GroupVolume(Zentavo.Platform.Audio.AudioGroup.Voices));
        Assert.Equal(0f, host.Engine.Audio.GroupVolume(Zentavo.Platform.Audio.AudioGroup.Music));
    }

    /// <summary>
    /// Reads the caption drawn on a button, which is how the tests see a slot's key or an option's
    /// value.
    /// </summary>
    private static string SlotText(GameHost host, string name) => Zentavo.Game.Scenes.UiFactory.CaptionOf(Button(host, name)).Text;
}
