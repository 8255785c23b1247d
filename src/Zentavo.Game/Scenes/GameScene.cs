using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Missions;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Scenes.Menus;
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
        var gm = RunSceneCore.BuildManagers(engine, isTutorial: false);
        var managerObject = gm.SceneObject;
        var services = managerObject.AddBehaviour<GooglePlayServicesScript>();

        gm.introSegment = IntroStretchBuilder.Build(engine);
        var level = CourseBuilder.Build(engine, IntroStretchBuilder.StartZ + IntroStretchBuilder.Length);
        CityRowBuilder.Build(engine, IntroStretchBuilder.StartZ - 40f);

        var player = RunSceneCore.BuildPlayer(engine, gm);

        var ui = new UiFactory(engine);
        var canvas = ui.ScreensCanvas("Canvas");
        gm.screens = RunSceneCore.BuildScreens(ui, canvas, gm);
        Hazards.WarningHudBuilder.Build(ui, gm.screens.Hud.SceneObject);
        LeaderboardBuilder.Build(ui, canvas, gm.homeMenu, services, gm.screens.Settings);
        FrontendUiBuilder.Build(ui, canvas, gm);
        // Captions over every screen of the run.
        Menus.CaptionBuilder.Build(ui, canvas);
        MissionsUiBuilder.Build(ui, canvas, gm, managerObject.GetBehaviour<MissionHandler>()!);
        ProfileNoticeBuilder.Build(engine);
        PickupsSetup.Build(engine, gm, level, player, ui);
    }
}
