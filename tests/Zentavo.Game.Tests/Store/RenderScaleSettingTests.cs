/*
 * Checks the render scale setting through its button, its stored form and its text parser. The
 * button tests load a game, open the DISPLAY screen and press the button, then compare the caption
 * with RenderScaleSetting. That class holds static state: the player's Chosen mode, a RunOverride
 * for the present run, and the Effective mode that results. The restart test has to end the
 * settings session and reset this state before it reads the file again.
 */
using Zentavo.Game.Frontend.Services;
using Zentavo.Game.Screens;
using Zentavo.Game.Settings;
using Zentavo.Platform.Rendering;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Tests.Store;

/// <summary>The render scale button on the settings' DISPLAY screen: steps through the modes and shows the one in force.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class RenderScaleSettingTests
{
    /// <summary>The settings, then DISPLAY; the render scale button's caption.</summary>
    private static UiText OpenDisplay(GameHost host)
    {
        // Each step gets a frame before the next, so that the new screen is on top when its button
        // is looked up. The returned caption is the live text object, so callers can read it again
        // after each press.
        host.Gm.OpenSettingsInGame();
        host.Frames(1);
        host.Press("Display");
        host.Frames(1);
        Assert.True(host.Engine.Find("DisplayMenu")!.GetBehaviour<DisplayScreen>()!.IsTop);
        return Zentavo.Game.Scenes.UiFactory.CaptionOf(host.Button("RenderScale"));
    }

    [Fact]
    public void The_button_steps_through_auto_100_75_and_50_and_shows_each()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        var label = OpenDisplay(host);
        var seen = new List<(RenderScaleMode, string)> { (RenderScaleSetting.Effective, label.Text) };
        // Four presses go once round the four modes, so the last entry proves the step from 50 %
        // back to AUTO.
        for (int i = 0; i < 4; i++)
        {
            host.Press("RenderScale");
            seen.Add((RenderScaleSetting.Effective, label.Text));
        }

        Assert.Equal(
            [
                (RenderScaleMode.Auto, "AUTO"), (RenderScaleMode.Full, "100 %"), (RenderScaleMode.ThreeQuarters, "75 %"),
                (RenderScaleMode.Half, "50 %"), (RenderScaleMode.Auto, "AUTO"),
            ],
            seen);
    }

    [Fact]
    public void A_mode_given_for_the_run_shows_and_the_players_choice_replaces_it()
    {
        using var host = new GameHost();
        // The override is set before the game loads, so the screen shows it from its first
        // opening.
        RenderScaleSetting.RunOverride = RenderScaleMode.Half;
        host.WriteProfile();
        host.LoadGame();
        var label = OpenDisplay(host);
        Assert.Equal("50 %", label.Text);

        host.Press("RenderScale");

        // The step starts from the mode in force: after Half comes Auto. The press also clears the
        // override, which would otherwise go on hiding the player's choice.
        Assert.Equal((RenderScaleMode.Auto, RenderScaleMode.Auto, (RenderScaleMode?)null), (RenderScaleSetting.Effective, RenderScaleSetting.Chosen, RenderScaleSetting.RunOverride));
        Assert.Equal("AUTO", label.Text);
    }

    [Fact]
    public void The_choice_is_stored_in_the_settings_file_at_once_and_read_at_the_next_start()
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        OpenDisplay(host);
        host.Press("RenderScale");
        host.Press("RenderScale");
        // Two presses lead from Auto through 100 to 75. Percentages are written as bare numbers,
        // while auto is a quoted string.
        Assert.Contains("\"renderScale\": 75", File.ReadAllText(SettingsStore.FilePath), StringComparison.Ordinal);

        // The next start of the game.
        SettingsStore.EndSession();
        // Drops the values held in memory, so that the next read has to come from the file.
        RenderScaleSetting.Reset();
        Assert.Equal(RenderScaleMode.ThreeQuarters, RenderScaleSetting.Effective);

        // Assigning the property stores the mode too, without a button press.
        RenderScaleSetting.Chosen = RenderScaleMode.Auto;
        Assert.Contains("\"renderScale\": \"auto\"", File.ReadAllText(SettingsStore.FilePath), StringComparison.Ordinal);
    }

    /// <summary>
    /// Case, surrounding spaces and a percent sign, even one after a space, make no difference to
    /// the result.
    /// </summary>
    [Theory]
    [InlineData("auto", RenderScaleMode.Auto)]
    [InlineData("AUTO", RenderScaleMode.Auto)]
    [InlineData("100", RenderScaleMode.Full)]
    [InlineData("75%", RenderScaleMode.ThreeQuarters)]
    [InlineData(" 50 % ", RenderScaleMode.Half)]
    public void Names_are_read(string text, RenderScaleMode mode)
    {
        Assert.True(RenderScaleModes.TryParse(text, out var read));
        Assert.Equal(mode, read);
        // The name written for a mode must itself be readable, or a stored choice would be lost at
        // the next start.
        Assert.True(RenderScaleModes.TryParse(RenderScaleModes.Name(mode), out var again));
        Assert.Equal(mode, again);
    }

    /// <summary>
    /// Only the offered percentages count, so 60 is refused, and so is the word full although the
    /// mode is called Full. Null gives false and does not throw.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("60")]
    [InlineData("full")]
    [InlineData(null)]
    public void Other_names_are_refused(string? text) => Assert.False(RenderScaleModes.TryParse(text, out _));
}
