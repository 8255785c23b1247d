using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The pause menu: RESUME and SETTINGS in a column (MISSIONS joins it with the missions screen, QUIT RUN with the quit prompt).</summary>
public static class PauseMenuBuilder
{
    public static PauseScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<PauseScreen>(canvas, "PauseMenu", "PAUSED", 980, out var box);
        // The buttons stand in a centred column, so a scene that adds none (the tutorial has no
        // QUIT RUN) shows no gap where they would be.
        var buttons = ui.Column(box, "Buttons", UiFactory.Center, new Vector2(0, -20), new Vector2(800, 640), 30f, UiAlign.Center).SceneObject;
        screen.DefaultFocus = ui.Button(buttons, "Resume", "RESUME", UiFactory.Center, Vector2.Zero, new Vector2(600, 150), gm.Resume);
        ui.Button(buttons, "Settings", "SETTINGS", UiFactory.Center, Vector2.Zero, new Vector2(600, 130), gm.OpenSettingsInGame, UiFactory.SecondaryButtonColor, 56f);
        ui.Label(box, "Hint", ControlPrompts.Resume(InputDevice.Keyboard), UiFactory.Bottom, new Vector2(0, 40), new Vector2(800, 60), 38f, color: UiFactory.DimTextColor)
            .SceneObject.AddBehaviour(new PromptLabel { prompt = ControlPrompts.Resume });
        return screen;
    }
}
