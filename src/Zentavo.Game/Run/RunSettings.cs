using Zentavo.Game.Audio;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Run;

/// <summary>
/// Music, sound and graphics quality. Each switch writes the profile copy the settings screen
/// edits, takes effect at once and updates the screen; the copy is read when the screen opens and
/// saved when it closes.
/// </summary>
public sealed class RunSettings
{
    /// <summary>The profile copy being edited; before the screen first opens, a default record the start-up writes into.</summary>
    public GameData Data = new();

    public SettingsScreen? Screen;

    /// <summary>The post-processing effects, on only with high graphics.</summary>
    public SceneObject? PostProcessing;

    public void Music(bool off)
    {
        Data.musicOff = off;
        AudioManager.S?.ToggleMusic(off);
        Screen?.ShowMusic(off);
    }

    public void Sound(bool off)
    {
        Data.soundOff = off;
        AudioManager.S?.ToggleSound(off);
        Screen?.ShowSound(off);
    }

    public void Graphics(bool low)
    {
        Data.lowGraphics = low;
        PostProcessing?.SetActive(!low);
        Screen?.ShowGraphics(low);
    }

    /// <summary>Applies a loaded profile's settings, as the switches would.</summary>
    public void Apply(GameData profile)
    {
        Music(profile.musicOff);
        Sound(profile.soundOff);
        Graphics(profile.lowGraphics);
    }
}
