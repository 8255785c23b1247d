using System.Globalization;
using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

// The settings screen's construction: music and sound (the profile's switches, each with its level
// beside it), the voices' level, graphics, the buttons to CONTROLS, DISPLAY and ACCESSIBILITY,
// RATE US and FEEDBACK, and DONE.
public sealed partial class SettingsScreen
{
    /// <summary>How much one press of a level's - or + changes it.</summary>
    public const float LevelStep = 0.1f;

    public const string DoneButton = "Close";
    public const string DoneLabel = "DONE";
    public const string ControlsButton = "Controls";
    public const string ControlsLabel = "CONTROLS";
    public const string DisplayButton = "Display";
    public const string DisplayLabel = "DISPLAY";
    public const string AccessibilityButton = "Accessibility";
    public const string AccessibilityLabel = "ACCESSIBILITY";
    public const string RateUsButton = "RateUsButton";
    public const string RateUsLabel = "RATE US";
    public const string FeedbackButton = "FeedbackButton";
    public const string FeedbackLabel = "FEEDBACK";
    public const string LowButton = "Low";
    public const string HighButton = "High";

    /// <summary>The ON and OFF buttons of a switch ("Music": "MusicOn", "MusicOff").</summary>
    public static string OnButton(string setting) => setting + "On";

    public static string OffButton(string setting) => setting + "Off";

    /// <summary>The box the settings stand in; the game scene adds CHANGE NAME to it.</summary>
    public SceneObject Box { get; private set; } = null!;

    public ControlsScreen Controls { get; private set; } = null!;
    public DisplayScreen Display { get; private set; } = null!;
    public AccessibilityScreen Accessibility { get; private set; } = null!;

    public static SettingsScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<SettingsScreen>(canvas, "SettingsMenu", "SETTINGS", 1560, out var box);
        screen.Box = box;
        Toggle(ui, box, "Music", 470, gm.TurnOffMusic, gm.TurnOnMusic, out screen.musicOn, out screen.musicOff);
        Level(ui, box, screen, "Music", 470, SettingKeys.MusicVolume);
        Toggle(ui, box, "Sound", 320, gm.TurnOffSound, gm.TurnOnSound, out screen.soundOn, out screen.soundOff);
        Level(ui, box, screen, "Sound", 320, SettingKeys.EffectsVolume);
        ui.Label(box, "VoicesLabel", "Voices", UiFactory.Center, new Vector2(-280, 170), new Vector2(300, 100), 56f, UiTextAlign.Left);
        Level(ui, box, screen, "Voices", 170, SettingKeys.VoiceVolume);

        ui.Label(box, "GraphicsLabel", "Graphics", UiFactory.Center, new Vector2(-250, 20), new Vector2(360, 100), 56f, UiTextAlign.Left);
        var low = ui.Button(box, LowButton, "LOW", UiFactory.Center, new Vector2(90, 20), new Vector2(200, 110), gm.LowGraphics, UiFactory.SecondaryButtonColor, 48f);
        var high = ui.Button(box, HighButton, "HIGH", UiFactory.Center, new Vector2(310, 20), new Vector2(200, 110), gm.HighGraphics, UiFactory.SecondaryButtonColor, 48f);
        screen.lowTick = Tick(ui, low.SceneObject);
        screen.highTick = Tick(ui, high.SceneObject);

        // The screens below open on top of this one (built after it, so they lie above).
        screen.Controls = ControlsScreen.Build(ui, canvas);
        screen.Display = DisplayScreen.Build(ui, canvas);
        screen.Accessibility = AccessibilityScreen.Build(ui, canvas);
        ui.Button(box, ControlsButton, ControlsLabel, UiFactory.Center, new Vector2(-200, -150), new Vector2(380, 120), screen.Controls.Open, UiFactory.SecondaryButtonColor, 46f);
        ui.Button(box, DisplayButton, DisplayLabel, UiFactory.Center, new Vector2(200, -150), new Vector2(380, 120), screen.Display.Open, UiFactory.SecondaryButtonColor, 46f);
        ui.Button(box, AccessibilityButton, AccessibilityLabel, UiFactory.Center, new Vector2(0, -300), new Vector2(780, 120), screen.Accessibility.Open, UiFactory.SecondaryButtonColor, 46f);

        // The game's own links: a rating in the store, and a mail to us.
        ui.Button(box, RateUsButton, RateUsLabel, UiFactory.Center, new Vector2(-200, -450), new Vector2(380, 110), gm.RateUsFromSettings, UiFactory.SecondaryButtonColor, 46f);
        ui.Button(box, FeedbackButton, FeedbackLabel, UiFactory.Center, new Vector2(200, -450), new Vector2(380, 110), gm.OpenFeedbackScreen, UiFactory.SecondaryButtonColor, 46f);

        screen.DefaultFocus = ui.Button(box, DoneButton, DoneLabel, UiFactory.Bottom, new Vector2(0, 90), new Vector2(500, 140), gm.CloseSettingsInGame);
        return screen;
    }

    /// <summary>A row with the setting's name and one button that shows ON or OFF; each state hides the other.</summary>
    private static void Toggle(UiFactory ui, SceneObject box, string name, float y, Action turnOff, Action turnOn, out SceneObject on, out SceneObject off)
    {
        ui.Label(box, name + "Label", name, UiFactory.Center, new Vector2(-280, y), new Vector2(300, 100), 56f, UiTextAlign.Left);
        on = ui.Button(box, OnButton(name), "ON", UiFactory.Center, new Vector2(-20, y), new Vector2(190, 110), turnOff, Color32.FromRgb(0x2fbf71), 48f).SceneObject;
        off = ui.Button(box, OffButton(name), "OFF", UiFactory.Center, new Vector2(-20, y), new Vector2(190, 110), turnOn, Color32.FromRgb(0x6b7280), 48f).SceneObject;
        off.SetActive(false);
    }

    /// <summary>A level beside the switch: - and + in steps of a tenth, and the level in per cent between them.</summary>
    private static void Level(UiFactory ui, SceneObject box, SettingsScreen screen, string name, float y, Setting<float> key)
    {
        ui.Button(box, name + "Down", "-", UiFactory.Center, new Vector2(145, y), new Vector2(100, 100), () => Step(screen, key, -LevelStep), UiFactory.SecondaryButtonColor, 60f);
        var level = ui.Label(box, name + "Level", Percent(key), UiFactory.Center, new Vector2(265, y), new Vector2(140, 100), 46f);
        ui.Button(box, name + "Up", "+", UiFactory.Center, new Vector2(385, y), new Vector2(100, 100), () => Step(screen, key, LevelStep), UiFactory.SecondaryButtonColor, 60f);
        screen.Rows.Add(level, () => Percent(key));
    }

    private static void Step(SettingsScreen screen, Setting<float> key, float by)
    {
        float now = SettingsStore.Current.Get(key);
        SettingsStore.Change(key, Math.Clamp(MathF.Round((now + by) * 10f) / 10f, 0f, 1f));
        screen.Rows.Refresh();
    }

    private static string Percent(Setting<float> key) =>
        ((int)MathF.Round(SettingsStore.Current.Get(key) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static SceneObject Tick(UiFactory ui, SceneObject button)
    {
        var tick = ui.Icon(button, "Tick", "tick", UiFactory.TopRight, new Vector2(-6, -6), 40f, Color32.FromRgb(0x2fbf71)).SceneObject;
        tick.SetActive(false);
        return tick;
    }
}
