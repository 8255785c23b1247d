/*
 * Assembles the playable tutorial from the shared run parts and the fixed course. Build makes the
 * managers first, then the course with its TutorialScript, then the player and the canvas. The
 * script is created before the things it drives, so its container, arrow animator and end menu are
 * assigned as each one comes into being.
 */
using System.Numerics;
using Zentavo.Game.Frontend.Tutorial;
using Zentavo.Game.Screens;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The guided tutorial a first launch goes through: the run on a fixed course that teaches the four
/// swipes, the arrows that show them, and the end menu.
/// </summary>
public static class TutorialScene
{
    public const int BuildIndex = 3;
    public const string Name = "tutorial";
    public const string MainMenuButton = TutorialEndScreen.MainMenuButton;
    public const string AgainButton = TutorialEndScreen.AgainButton;

    public static void Build(Engine engine)
    {
        var gm = RunSceneCore.BuildManagers(engine, isTutorial: true);
        var tutorial = TutorialCourseBuilder.Build(engine);
        CityRowBuilder.Build(engine, -70f);
        var player = RunSceneCore.BuildPlayer(engine, gm);
        tutorial.characterContainer = player.SceneObject;

        var ui = new UiFactory(engine);
        var canvas = ui.ScreensCanvas("Canvas");
        gm.screens = RunSceneCore.BuildScreens(ui, canvas, gm);
        // Home is reached through gm.screens, so the screens must be built and assigned before it
        // can be switched off.
        Frontend.CaptionLine.Build(ui, canvas);
        // The tutorial starts running at once: no home screen over it.
        gm.screens.Home.SceneObject.SetActive(false);
        tutorial.arrowAnim = BuildArrow(ui, canvas);
        tutorial.tutorialCompleteMenu = TutorialEndScreen.Build(ui, canvas, tutorial).SceneObject;
        ProfileNoticeBuilder.Build(engine);
    }

    private static AnimatorRig BuildArrow(UiFactory ui, SceneObject canvas)
    {
        var holder = ui.Group(canvas, "TutorialArrow", UiFactory.Center, new Vector2(0, 260), new Vector2(900, 700));
        // Unscaled time keeps the arrow moving at full speed while the lesson slows the game's
        // time.
        var anim = holder.AddBehaviour(new AnimatorRig { Controller = TutorialArrowDisplay.Controller(), UpdateMode = AnimatorUpdateMode.Unscaled });
        var panel = ui.Group(holder, "Shown", UiFactory.Center, Vector2.Zero, new Vector2(900, 700));
        var arrow = ui.Icon(panel, "Arrow", TutorialArrowDisplay.ArrowUp, UiFactory.Top, new Vector2(0, -20), 380f, UiFactory.ButtonColor);
        // Icon rounds its image to half the size, here 190 of 380, which makes a disc; zero gives
        // the arrow sprite its square corners back.
        arrow.CornerRadius = 0f;
        var backing = ui.Panel(panel, "LineBack", UiFactory.Bottom, new Vector2(0, 20), new Vector2(860, 220), new Color32(10, 14, 28, 200), 40f);
        backing.RaycastTarget = false;
        var line = ui.Label(backing.SceneObject, "Line", "", UiFactory.Center, Vector2.Zero, new Vector2(820, 200), 60f);
        // Hide the inner panel, not the holder: the holder carries the animator and the display
        // behaviour, which must stay active to show the panel again.
        panel.SetActive(false);
        holder.AddBehaviour(new TutorialArrowDisplay { arrowAnim = anim, arrow = arrow, line = line, panel = panel, screens = canvas.GetBehaviour<Zentavo.Platform.UI.ScreenStack>() });
        return anim;
    }
}
