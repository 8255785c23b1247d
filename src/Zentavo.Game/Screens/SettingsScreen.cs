using Zentavo.Game.Run;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The settings: music and sound (one button each that shows ON or OFF) and the graphics quality
/// (LOW and HIGH, the chosen one ticked), kept in the profile; beside them the levels of music,
/// effects and voices (settings.json) and the buttons to CONTROLS, DISPLAY and ACCESSIBILITY.
/// Opened from the home screen and from the pause menu; Esc or DONE closes it and saves.
/// </summary>
public sealed partial class SettingsScreen : Screen
{
    public SceneObject musicOn = null!;
    public SceneObject musicOff = null!;
    public SceneObject soundOn = null!;
    public SceneObject soundOff = null!;
    public SceneObject lowTick = null!;
    public SceneObject highTick = null!;

    /// <summary>The levels' labels beside the switches.</summary>
    public SettingRows Rows { get; } = new();

    protected override void OnEntered() => Rows.Refresh();

    public void ShowMusic(bool off) => Swap(musicOn, musicOff, off);

    public void ShowSound(bool off) => Swap(soundOn, soundOff, off);

    public void ShowGraphics(bool low)
    {
        lowTick.SetActive(low);
        highTick.SetActive(!low);
    }

    protected override bool OnBack()
    {
        GameManagerScript.S?.CloseSettingsInGame();
        return true;
    }

    /// <summary>Shows one state's button and hides the other's; a focused button hands the focus to its twin.</summary>
    private void Swap(SceneObject on, SceneObject off, bool isOff)
    {
        var hidden = isOff ? on : off;
        var shown = isOff ? off : on;
        bool hadFocus = Engine.Ui.Selected is { } s && s.SceneObject == hidden;
        hidden.SetActive(false);
        shown.SetActive(true);
        if (hadFocus && shown.GetBehaviour<UiButton>() is { } b) b.Select();
    }
}
