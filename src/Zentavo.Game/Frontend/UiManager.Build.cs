using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend;

// The game scene's small front-end pieces, made with the menu actions they call: the tip on the
// death screen, the two quit prompts with the buttons that open them (QUIT on the home screen,
// QUIT RUN in the pause menu), the screenshot button and the frame rate.
public sealed partial class UiManager
{
    /// <summary>The home screen's quit prompt, or null (a scene without one).</summary>
    public QuitPromptScreen? MenuQuitPrompt { get; private set; }

    /// <summary>The pause menu's prompt for leaving the run, or null.</summary>
    public QuitPromptScreen? RunQuitPrompt { get; private set; }

    public static UiManager Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var manager = ui.Engine.CreateObject("UiManager").AddBehaviour<UiManager>();
        var screens = gm.screens;
        manager.pauseMenu = gm.pauseMenu;
        manager.tip = screens.Death.AddTip(ui);

        var menuQuit = QuitPromptScreen.BuildMenuQuit(ui, canvas, manager.QuitApplication);
        manager.MenuQuitPrompt = menuQuit;
        manager.menuQuitPrompt = menuQuit.SceneObject;
        screens.Home.Back = manager.MenuQuit;
        ui.Button(gm.homeMenu, HomeScreen.QuitButton, HomeScreen.QuitLabel, UiFactory.TopLeft, new Vector2(40, -40), new Vector2(200, 90), manager.MenuQuit, UiFactory.SecondaryButtonColor, 44f);

        var runQuit = QuitPromptScreen.BuildRunQuit(ui, canvas, gm.LeaveRun);
        manager.RunQuitPrompt = runQuit;
        manager.runQuitPrompt = runQuit.SceneObject;
        screens.Pause.AddButton(ui, PauseScreen.QuitRunButton, PauseScreen.QuitRunLabel, manager.RunQuit);

        screens.Hud.AddScreenshotAndFrameRate(ui);
        return manager;
    }
}
