using System.Numerics;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Missions;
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
        LeaderboardScreen.Build(ui, canvas, gm.screens.Home, services, gm.screens.Settings);
        Frontend.UiManager.Build(ui, canvas, gm);
        // Captions over every screen of the run.
        Frontend.CaptionLine.Build(ui, canvas);
        BuildMissions(ui, canvas, gm, managerObject.GetBehaviour<MissionHandler>()!);
        ProfileNoticeBuilder.Build(engine);
        PickupsSetup.Build(engine, gm, level, player, ui);
    }

    /// <summary>
    /// The missions screen and the level screen with the buttons that open them (MISSIONS and LEVEL
    /// on the home screen, MISSIONS in the pause menu), the level bar and the passed banner.
    /// </summary>
    private static void BuildMissions(UiFactory ui, SceneObject canvas, Run.GameManagerScript gm, MissionHandler h)
    {
        h.canvas = canvas;
        h.pauseMenu = gm.pauseMenu;
        h.missionPassedScreen = MissionPassedBanner.Template();
        var home = gm.screens.Home;
        Screens.LevelScreen.BuildBar(ui, home.SceneObject, h);
        h.MissionsScreen = Screens.MissionsScreen.Build(ui, canvas, h);
        h.LevelScreen = Screens.LevelScreen.Build(ui, canvas);
        // Built after both screens, so it draws above them.
        h.MissionsScreen.BuildNotice(ui, canvas);

        ui.Button(home.SceneObject, Screens.HomeScreen.MissionsButton, Screens.HomeScreen.MissionsLabel, UiFactory.Top, new Vector2(-230, -1010), new Vector2(420, 110),
            h.OpenMissionsScreen, UiFactory.SecondaryButtonColor, 52f);
        // The missions during a run: from the pause menu, between SETTINGS and QUIT RUN (in the focus order too).
        gm.screens.Pause.AddButton(ui, Screens.PauseScreen.MissionsButton, Screens.PauseScreen.MissionsLabel, h.OpenMissionsScreen, before: Screens.PauseScreen.QuitRunButton);
        var level = h.LevelScreen.SceneObject;
        ui.Button(home.SceneObject, Screens.HomeScreen.LevelButton, Screens.HomeScreen.LevelLabel, UiFactory.Top, new Vector2(230, -1010), new Vector2(420, 110),
            () => h.OpenPlayerLevelScreen(level), UiFactory.SecondaryButtonColor, 52f);
    }
}
