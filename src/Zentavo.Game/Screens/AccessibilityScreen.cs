/*
 * Shows three on/off settings as buttons and flips them in the settings store. The store holds the
 * state and the screen keeps no copy: a press changes the setting, then the rows are refreshed,
 * and each caption is read from the store through OnOff.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// ACCESSIBILITY in the settings: reduce motion, large text and captions, each a button that shows
/// ON or OFF. Stored at once in settings.json. Esc or BACK returns to the settings.
/// </summary>
public sealed class AccessibilityScreen : Screen
{
    public const string BackButton = "Back";
    public const string BackLabel = "BACK";

    public SettingRows Rows { get; } = new();

    protected override void Awake() => HidesBelow = true;

    /// <summary>
    /// The settings can change while this screen is closed, so the captions are read again on each
    /// entry.
    /// </summary>
    protected override void OnEntered() => Rows.Refresh();

    public void Toggle(Setting<bool> key)
    {
        // The new value is the opposite of the stored one, so a setting that is ON becomes OFF
        // whatever the caption showed.
        SettingsStore.Change(key, !SettingsStore.Current.Get(key));
        Rows.Refresh();
    }

    public static string OnOff(Setting<bool> key) => SettingsStore.Current.Get(key) ? "ON" : "OFF";

    protected override bool OnBack()
    {
        Close();
        return true;
    }

    public static AccessibilityScreen Build(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<AccessibilityScreen>(canvas, "AccessibilityMenu", "ACCESSIBILITY", 1100, out var box);
        // Rows stand 150 apart, and the first takes the focus.
        screen.DefaultFocus = screen.Toggle(ui, box, "Reduce motion", -260, SettingKeys.ReduceMotion);
        screen.Toggle(ui, box, "Large text", -410, SettingKeys.LargeText);
        screen.Toggle(ui, box, "Captions", -560, SettingKeys.Captions);
        ui.Label(box, "Hint", "Captions show the radio calls and the runner's lines", UiFactory.Bottom, new Vector2(0, 270), new Vector2(860, 60), 34f, color: UiFactory.DimTextColor);
        ui.Button(box, BackButton, BackLabel, UiFactory.Bottom, new Vector2(0, 110), new Vector2(500, 130), screen.Close);
        return screen;
    }

    private UiButton Toggle(UiFactory ui, SceneObject box, string name, float y, Setting<bool> key) =>
        Rows.Row(ui, box, name, y, () => Toggle(key), () => OnOff(key));
}
