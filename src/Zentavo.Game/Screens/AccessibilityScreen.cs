using Zentavo.Game.Settings;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// ACCESSIBILITY in the settings: reduce motion, large text and captions, each a button that shows
/// ON or OFF. Stored at once in settings.json. Esc or BACK returns to the settings.
/// </summary>
public sealed class AccessibilityScreen : Screen
{
    public SettingRows Rows { get; } = new();

    protected override void Awake() => HidesBelow = true;

    protected override void OnEntered() => Rows.Refresh();

    public void Toggle(Setting<bool> key)
    {
        SettingsStore.Change(key, !SettingsStore.Current.Get(key));
        Rows.Refresh();
    }

    public static string OnOff(Setting<bool> key) => SettingsStore.Current.Get(key) ? "ON" : "OFF";

    protected override bool OnBack()
    {
        Close();
        return true;
    }
}
