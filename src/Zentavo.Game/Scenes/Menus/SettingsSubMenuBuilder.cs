/*
 * Builds the controls, display and accessibility modals, whose buttons show live values. Each such
 * button is registered in the screen's Rows as a pair: its text and a function that gives the
 * caption. Row does this for the display and accessibility settings, and BuildControls does it
 * slot by slot in its grid. Presses go to methods of the screen, so the builder keeps no state of
 * its own.
 */
using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Screens;
using Zentavo.Game.Settings;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>
/// The screens the settings open: CONTROLS (a row per action, two key slots and two gamepad
/// slots), DISPLAY and ACCESSIBILITY (a row per setting: its name and a button showing its value).
/// </summary>
public static class SettingsSubMenuBuilder
{
    private static readonly Color32 ValueColor = UiFactory.SecondaryButtonColor;

    public static ControlsScreen BuildControls(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<ControlsScreen>(canvas, "ControlsMenu", "CONTROLS", 1500, out var box);
        // Each header is centred over its pair of columns: -60 is about midway between -140 and
        // 25, and 270 about midway between 190 and 355.
        ui.Label(box, "KeysHeader", "KEYS", UiFactory.Top, new Vector2(-60, -220), new Vector2(330, 60), 40f, color: UiFactory.DimTextColor);
        ui.Label(box, "PadHeader", "GAMEPAD", UiFactory.Top, new Vector2(270, -220), new Vector2(330, 60), 40f, color: UiFactory.DimTextColor);
        // Slot centres by slot index, 165 apart, so buttons 158 wide leave a gap of 7.
        // SlotsPerAction must not exceed the four entries here, or the lookup below throws.
        float[] xs = [-140, 25, 190, 355];
        UiButton? first = null;
        for (int a = 0; a < ControlBindings.Actions.Length; a++)
        {
            var action = ControlBindings.Actions[a];
            // Rows go down 150 at a time: action 0 is at -330, action 2 at -630. More actions push
            // the rows towards the status line and the buttons at the bottom.
            float y = -330 - a * 150;
            ui.Label(box, action + "Label", ControlBindings.Name(action), UiFactory.Top, new Vector2(-340, y), new Vector2(200, 110), 44f, UiTextAlign.Left);
            for (int slot = 0; slot < ControlBindings.SlotsPerAction; slot++)
            {
                // The lambdas run after the loop has moved on, and they would share the loop
                // variable. Without this copy they would all see its final value, SlotsPerAction,
                // which is no valid slot. The action needs no copy, as it is declared inside the
                // loop body.
                int s = slot;
                var button = ui.Button(box, action + "Slot" + slot, "-", UiFactory.Top, new Vector2(xs[slot], y), new Vector2(158, 110),
                    () => screen.Rebind(action, s), ControlBindings.IsPadSlot(slot) ? Color32.FromRgb(0x3d2f63) : ValueColor, 34f);
                // Keeps the first button built, action 0 in slot 0, for the default focus below.
                first ??= button;
                screen.Rows.Add(CaptionOf(button), () => screen.SlotCaption(action, s));
            }
        }
        screen.status = ui.Label(box, "Status", "", UiFactory.Bottom, new Vector2(0, 300), new Vector2(860, 80), 38f, color: UiFactory.DimTextColor);
        ui.Button(box, "Reset", "RESET", UiFactory.Bottom, new Vector2(-200, 110), new Vector2(340, 130), screen.ResetControls, ValueColor, 52f);
        ui.Button(box, "Back", "BACK", UiFactory.Bottom, new Vector2(200, 110), new Vector2(340, 130), screen.Close);
        screen.DefaultFocus = first;
        return screen;
    }

    public static DisplayScreen BuildDisplay(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<DisplayScreen>(canvas, "DisplayMenu", "DISPLAY", 1350, out var box);
        var rows = screen.Rows;
        // The caption functions are called on the type, not on the screen, and Row already calls
        // them while building.
        screen.DefaultFocus = Row(ui, box, rows, "Screen", -260, screen.ToggleFullscreen, DisplayScreen.FullscreenCaption);
        Row(ui, box, rows, "Window size", -410, screen.NextWindowSize, DisplayScreen.WindowSizeCaption);
        Row(ui, box, rows, "VSync", -560, screen.ToggleVSync, DisplayScreen.VSyncCaption);
        Row(ui, box, rows, "Frame cap", -710, screen.NextFrameCap, DisplayScreen.FrameCapCaption);
        Row(ui, box, rows, "Render scale", -860, screen.NextRenderScale, DisplayScreen.RenderScaleCaption);
        ui.Label(box, "Hint", "F11 switches fullscreen at any time", UiFactory.Bottom, new Vector2(0, 270), new Vector2(860, 60), 36f, color: UiFactory.DimTextColor);
        ui.Button(box, "Back", "BACK", UiFactory.Bottom, new Vector2(0, 110), new Vector2(500, 130), screen.Close);
        return screen;
    }

    public static AccessibilityScreen BuildAccessibility(UiFactory ui, SceneObject canvas)
    {
        var screen = ui.ModalScreen<AccessibilityScreen>(canvas, "AccessibilityMenu", "ACCESSIBILITY", 1100, out var box);
        var rows = screen.Rows;
        screen.DefaultFocus = Toggle(ui, box, screen, "Reduce motion", -260, SettingKeys.ReduceMotion);
        Toggle(ui, box, screen, "Large text", -410, SettingKeys.LargeText);
        Toggle(ui, box, screen, "Captions", -560, SettingKeys.Captions);
        ui.Label(box, "Hint", "Captions show the radio calls and the runner's lines", UiFactory.Bottom, new Vector2(0, 270), new Vector2(860, 60), 34f, color: UiFactory.DimTextColor);
        ui.Button(box, "Back", "BACK", UiFactory.Bottom, new Vector2(0, 110), new Vector2(500, 130), screen.Close);
        return screen;
    }

    /// <summary>
    /// Both lambdas hold the same key, so the press changes the very setting that the caption
    /// reads.
    /// </summary>
    private static UiButton Toggle(UiFactory ui, SceneObject box, AccessibilityScreen screen, string name, float y, Setting<bool> key) =>
        Row(ui, box, screen.Rows, name, y, () => screen.Toggle(key), () => AccessibilityScreen.OnOff(key));

    /// <summary>A setting's name on the left and a button on the right that shows its value.</summary>
    private static UiButton Row(UiFactory ui, SceneObject box, SettingRows rows, string name, float y, Action press, Func<string> caption)
    {
        // The id names both objects: "Window size" gives "WindowSizeLabel" and "WindowSize". Words
        // must be parted by single spaces, as an empty word has no first letter to raise.
        string id = ObjectName(name);
        ui.Label(box, id + "Label", name, UiFactory.Top, new Vector2(-200, y), new Vector2(440, 110), 54f, UiTextAlign.Left);
        // The caption is read once now for the first text, and the same function is then
        // registered so the text can be read again.
        var button = ui.Button(box, id, caption(), UiFactory.Top, new Vector2(220, y), new Vector2(360, 120), press, ValueColor, 48f);
        rows.Add(CaptionOf(button), caption);
        return button;
    }

    /// <summary>"Frame cap" as an object's name: "FrameCap".</summary>
    private static string ObjectName(string label) =>
        string.Concat(label.Split(' ').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>The text a button shows.</summary>
    public static UiText CaptionOf(UiButton button) => button.SceneObject.Transform.Find("Text")!.SceneObject.GetBehaviour<UiText>()!;
}
