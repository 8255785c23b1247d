/*
 * Builds the settings modal and hands its changing parts to the SettingsScreen it returns. Build
 * lays out the rows from top to bottom, with Toggle making the two on/off rows and Tick the marks
 * on LOW and HIGH. Most presses go to the game manager, while the render scale button calls the
 * screen itself. The builder reads no saved setting, so what it shows at first is a fixed starting
 * state.
 */
using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The settings screen: music, sound, graphics and render scale, and DONE.</summary>
public static class SettingsMenuBuilder
{
    public static SettingsScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<SettingsScreen>(canvas, "SettingsMenu", "SETTINGS", 1100, out var box);
        Toggle(ui, box, "Music", 300, gm.TurnOffMusic, gm.TurnOnMusic, out screen.musicOn, out screen.musicOff);
        Toggle(ui, box, "Sound", 140, gm.TurnOffSound, gm.TurnOnSound, out screen.soundOn, out screen.soundOff);

        ui.Label(box, "GraphicsLabel", "Graphics", UiFactory.Center, new Vector2(-210, -20), new Vector2(360, 100), 60f, UiTextAlign.Left);
        var low = ui.Button(box, "Low", "LOW", UiFactory.Center, new Vector2(90, -20), new Vector2(200, 110), gm.LowGraphics, UiFactory.SecondaryButtonColor, 48f);
        var high = ui.Button(box, "High", "HIGH", UiFactory.Center, new Vector2(310, -20), new Vector2(200, 110), gm.HighGraphics, UiFactory.SecondaryButtonColor, 48f);
        screen.lowTick = Tick(ui, low.SceneObject);
        screen.highTick = Tick(ui, high.SceneObject);

        ui.Label(box, "RenderScaleLabel", "Render scale", UiFactory.Center, new Vector2(-210, -180), new Vector2(360, 100), 60f, UiTextAlign.Left);
        var scale = ui.Button(box, "RenderScale", "AUTO", UiFactory.Center, new Vector2(200, -180), new Vector2(300, 110), screen.NextRenderScale, UiFactory.SecondaryButtonColor, 48f);
        // The screen needs the text inside the button, not the button, to change the caption. It
        // is looked up by the child name "Text", and the lookup fails here if the button has no
        // such child.
        screen.renderScaleText = scale.SceneObject.Transform.Find("Text")!.SceneObject.GetBehaviour<UiText>()!;

        screen.DefaultFocus = ui.Button(box, "Close", "DONE", UiFactory.Bottom, new Vector2(0, 110), new Vector2(500, 140), gm.CloseSettingsInGame);
        return screen;
    }

    /// <summary>A row with the setting's name and one button that shows ON or OFF; each state hides the other.</summary>
    private static void Toggle(UiFactory ui, SceneObject box, string name, float y, Action turnOff, Action turnOn, out SceneObject on, out SceneObject off)
    {
        ui.Label(box, name + "Label", name, UiFactory.Center, new Vector2(-210, y), new Vector2(360, 100), 60f, UiTextAlign.Left);
        // The button names the current state, so pressing it does the opposite: ON runs turnOff,
        // and OFF runs turnOn. Both stand on the same spot, so just one may be active at a time.
        on = ui.Button(box, name + "On", "ON", UiFactory.Center, new Vector2(200, y), new Vector2(300, 120), turnOff, Color32.FromRgb(0x2fbf71), 54f).SceneObject;
        off = ui.Button(box, name + "Off", "OFF", UiFactory.Center, new Vector2(200, y), new Vector2(300, 120), turnOn, Color32.FromRgb(0x6b7280), 54f).SceneObject;
        off.SetActive(false);
    }

    /// <summary>
    /// The tick is a child of its button, so it moves and hides with it, and it starts hidden.
    /// </summary>
    private static SceneObject Tick(UiFactory ui, SceneObject button)
    {
        var tick = ui.Icon(button, "Tick", "tick", UiFactory.TopRight, new Vector2(-6, -6), 40f, Color32.FromRgb(0x2fbf71)).SceneObject;
        tick.SetActive(false);
        return tick;
    }
}
