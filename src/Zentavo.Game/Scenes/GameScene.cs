using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Game.Input;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Scenes.Pickups;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes;

/// <summary>The game scene: home screen, the run and its interface.</summary>
public static class GameScene
{
    public const int BuildIndex = 1;
    public const string Name = "game";

    public static void Build(Engine engine)
    {
        NightLook.Apply();
        AudioSetup.CreateManager(engine);
        engine.CreateObject("SaveManager").AddBehaviour<SaveManager>();

        var managerObject = engine.CreateObject("GameManager");
        var gm = managerObject.AddBehaviour(new GameManagerScript
        {
            gemSpawnChance = 0.15f,
            magnetTime = 8f,
            multiplierTime = 8f,
            sprintTime = 3f,
        });
        managerObject.AddBehaviour<MissionHandler>();
        engine.CreateObject("InputManager").AddBehaviour<InputManager>();
        engine.CreateObject("MenuKeys").AddBehaviour<MenuKeys>();

        gm.introSegment = IntroStretchBuilder.Build(engine);
        var level = CourseBuilder.Build(engine, IntroStretchBuilder.StartZ + IntroStretchBuilder.Length);
        CityRowBuilder.Build(engine, IntroStretchBuilder.StartZ - 40f);

        var player = PlayerBuilder.Build(engine, Vector3.Zero, CharacterTemplates.All);
        gm.impulse = CameraRigBuilder.Build(engine, player);
        gm.postProcessingObj = engine.CreateObject("PostProcessing");
        gm.postProcessingObj.AddBehaviour<PostProcessingMarker>();

        var ui = new UiFactory(engine);
        var canvas = ui.Canvas("Canvas");
        HudBuilder.Build(ui, canvas, gm);
        PickupsSetup.Build(engine, gm, level, player, ui);
        HomeMenuBuilder.Build(ui, canvas, gm);
        MenuPanelsBuilder.Build(ui, canvas, gm);

        // Keyboard focus, in the order the panels stack.
        var focus = engine.CreateObject("MenuFocus").AddBehaviour<MenuFocus>();
        Focus(focus, gm.pauseMenu, "Resume");
        Focus(focus, gm.settingsMenu, "Close");
        Focus(focus, gm.reviveMenu, "ReviveWithGems");
        Focus(focus, gm.deathMenu, "RunAgain");
        Focus(focus, gm.feedbackScreen, "Close");
        Focus(focus, gm.noInternetConnection, "Close");
        Focus(focus, gm.notEnoughGems, "Close");
        Focus(focus, gm.rateUsScreen, "Close");
    }

    private static void Focus(MenuFocus focus, SceneObject panel, string button) =>
        focus.Register(panel, UiFactory.FindButton(panel.Transform, button)!);
}
