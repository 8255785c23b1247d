/*
 * Assembles the whole game scene in one pass, from global look and audio through managers, world
 * and player to the interface. The order matters: the game manager comes first because later steps
 * store their results in it or receive it, and the player must exist before the camera rig that is
 * built around it.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game;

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
        // The course starts at the intro's far end, StartZ plus Length, so moving or resizing the
        // intro moves the course with it; the city row starts 40 before the intro.
        CourseBuilder.Build(engine, IntroStretchBuilder.StartZ + IntroStretchBuilder.Length);
        CityRowBuilder.Build(engine, IntroStretchBuilder.StartZ - 40f);

        var player = PlayerBuilder.Build(engine, Vector3.Zero, CharacterTemplates.All);
        gm.impulse = CameraRigBuilder.Build(engine, player);
        gm.postProcessingObj = engine.CreateObject("PostProcessing");
        gm.postProcessingObj.AddBehaviour<PostProcessingMarker>();

        // The three interface builders share this factory and one canvas.
        var ui = new UiFactory(engine);
        var canvas = ui.Canvas("Canvas");
        HudBuilder.Build(ui, canvas, gm);
        HomeMenuBuilder.Build(ui, canvas, gm);
        MenuPanelsBuilder.Build(ui, canvas, gm);
    }
}
