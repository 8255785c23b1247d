/*
 * Adds the menu actions, the quit prompts and the small HUD extras to screens that have already
 * been built. It runs after them because it reads the manager's home, pause, death and HUD screens
 * and finds containers inside them by path; a missing screen or a renamed container fails here
 * with a null reference. Each prompt is stored in the UiManager, whose methods open and close it,
 * while leaving a run goes to the game manager.
 */
using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>
/// The small front-end pieces of the game scene: the menu actions (UiManager) with the two quit
/// prompts and their buttons, the tip on the death screen, the screenshot button and the frame rate.
/// </summary>
public static class FrontendUiBuilder
{
    public static UiManager Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var manager = ui.Engine.CreateObject("UiManager").AddBehaviour<UiManager>();
        // The reference is copied once, so gm.pauseMenu must be set before this call, and a later
        // change to it is not followed.
        manager.pauseMenu = gm.pauseMenu;

        // The tip closes the death screen's column of lines and buttons.
        var deathLines = gm.screens.Death.Transform.Find("Box/Lines")!.SceneObject;
        // The column lays out its children in order, so the tip lands below the buttons only
        // because it is added after them.
        manager.tip = ui.Label(deathLines, "Tip", "", UiFactory.Center, Vector2.Zero, new Vector2(820, 110), 36f, color: UiFactory.DimTextColor);

        var menuQuit = ui.ModalScreen<PanelScreen>(canvas, "MenuQuitPrompt", "LEAVE ZENTAVO?", 560, out var box);
        // MenuQuit is bound to QUIT and Back on the home screen and also to STAY and Back on the
        // prompt, so the one method has to both open and close the prompt. RunQuit is used the
        // same way for the run's prompt.
        menuQuit.Back = manager.MenuQuit;
        menuQuit.DefaultFocus = ui.Button(box, "Stay", "STAY", UiFactory.Bottom, new Vector2(-210, 90), new Vector2(380, 130), manager.MenuQuit, fontSize: 60f);
        ui.Button(box, "Quit", "QUIT", UiFactory.Bottom, new Vector2(210, 90), new Vector2(380, 130), manager.QuitApplication, UiFactory.SecondaryButtonColor, 60f);
        manager.menuQuitPrompt = menuQuit.SceneObject;
        gm.screens.Home.Back = manager.MenuQuit;
        ui.Button(gm.homeMenu, "QuitButton", "QUIT", UiFactory.TopLeft, new Vector2(40, -40), new Vector2(200, 90), manager.MenuQuit, UiFactory.SecondaryButtonColor, 44f);

        // The box variable is reused: from here on it means the run prompt's box, so additions to
        // the menu prompt belong above this line.
        var runQuit = ui.ModalScreen<PanelScreen>(canvas, "RunQuitPrompt", "LEAVE THIS RUN?", 640, out box);
        runQuit.Back = manager.RunQuit;
        ui.Label(box, "Message", "Folders and gems you collected are kept.", UiFactory.Center, new Vector2(0, 30), new Vector2(820, 120), 44f, color: UiFactory.DimTextColor);
        runQuit.DefaultFocus = ui.Button(box, "Stay", "STAY", UiFactory.Bottom, new Vector2(-210, 90), new Vector2(380, 130), manager.RunQuit, fontSize: 60f);
        ui.Button(box, "Leave", "LEAVE", UiFactory.Bottom, new Vector2(210, 90), new Vector2(380, 130), gm.LeaveRun, UiFactory.SecondaryButtonColor, 60f);
        manager.runQuitPrompt = runQuit.SceneObject;
        var pauseButtons = gm.screens.Pause.Transform.Find("Box/Buttons")!.SceneObject;
        // Joins the pause screen's own column of buttons, so its position comes from the column
        // and the zero offset has no say in it.
        ui.Button(pauseButtons, "QuitRun", "QUIT RUN", UiFactory.Center, Vector2.Zero, new Vector2(600, 110), manager.RunQuit, UiFactory.SecondaryButtonColor, 50f);

        var hud = gm.screens.Hud.SceneObject;
        var shots = hud.AddBehaviour<ScreenshotHandler>();
        // Lies under the pause button, which covers 40 to 180 from the top; this one covers 200 to
        // 290 and the frame rate starts at 305. As children of the HUD, both are hidden along with
        // it.
        shots.screenshotButton = ui.Button(hud, "ScreenshotButton", "SHOT", UiFactory.TopLeft, new Vector2(40, -200), new Vector2(140, 90), shots.TakeScreenshot, UiFactory.SecondaryButtonColor, 36f).SceneObject;
        var fps = ui.Label(hud, "Fps", "", UiFactory.TopLeft, new Vector2(40, -305), new Vector2(240, 50), 32f, UiTextAlign.Left, UiFactory.DimTextColor);
        hud.AddBehaviour(new FPSDisplay { m_Text = fps });
        return manager;
    }
}
