/*
 * Checks that settings changes are saved at once and that the graphics choice reaches
 * RenderSettings.Quality. The tests write a profile, load a scene, work the settings by button or
 * by direct call, and then read the save again. The profile is shared with other writers, so a
 * change must be applied to what is stored now, not to an older copy.
 */
using Zentavo.Game.Screens;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Tests.Store;

/// <summary>The settings switches: stored the moment they are pressed, and the graphics switch reaches the renderer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class SettingsSwitchTests
{
    /// <summary>
    /// Each row pairs a button's object name with a reader for the profile flag that pressing it
    /// must set.
    /// </summary>
    public static TheoryData<string, Func<GameData, bool>> Switches => new()
    {
        { SettingsScreen.OnButton("Music"), d => d.musicOff },
        { SettingsScreen.OnButton("Sound"), d => d.soundOff },
        { SettingsScreen.LowButton, d => d.lowGraphics },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_switch_is_in_the_profile_before_the_screen_closes(string button, Func<GameData, bool> stored)
    {
        using var host = new GameHost();
        host.WriteProfile();
        host.LoadGame();
        host.Gm.OpenSettingsInGame();
        host.Frames(1);
        host.Press(button);
        // The application could be killed now: the file already has the change.
        Assert.True(stored(SaveSystem.LoadData()!));
    }

    [Fact]
    public void Closing_the_settings_keeps_what_was_saved_since_they_opened()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.coins = 10);
        host.LoadGame();
        host.Gm.OpenSettingsInGame();
        // Loaded and saved while the settings are open, this stands for another writer. If the
        // sound switch or the closing saved the copy from the opening, the coins would fall from
        // 900 to 10.
        var other = SaveSystem.LoadData()!;
        other.coins = 900;
        SaveSystem.SaveData(other);
        host.Gm.TurnOffSound();
        host.Gm.CloseSettingsInGame();
        var saved = SaveSystem.LoadData()!;
        Assert.Equal((900, true), (saved.coins, saved.soundOff));
    }

    [Fact]
    public void The_stored_graphics_setting_reaches_the_renderer_at_start_up_and_at_the_switch()
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.lowGraphics = true);
        host.LoadGame();
        Assert.Equal(GraphicsQuality.Low, RenderSettings.Quality);
        // The quality changes with the call itself, with no frame or reload in between.
        host.Gm.HighGraphics();
        Assert.Equal(GraphicsQuality.High, RenderSettings.Quality);
    }

    /// <summary>
    /// Both values are run, so a scene that ignored the profile and kept one fixed quality would
    /// fail a row.
    /// </summary>
    [Theory]
    [InlineData(false, GraphicsQuality.High)]
    [InlineData(true, GraphicsQuality.Low)]
    public void The_store_scene_follows_the_graphics_setting(bool low, GraphicsQuality quality)
    {
        using var host = new GameHost();
        host.LoadStore(d => d.lowGraphics = low);
        Assert.Equal(quality, RenderSettings.Quality);
    }
}
