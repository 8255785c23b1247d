using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Frontend.Leaderboard;
using Zentavo.Game.Input;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes.Course;
using Zentavo.Game.Scenes.Menus;
using Zentavo.Game.Scenes.Pickups;
using Zentavo.Game.Screens;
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
        engine.CreateObject("AdsManager").AddBehaviour<AdsManager>();

        var managerObject = engine.CreateObject("GameManager");
        var gm = managerObject.AddBehaviour(new GameManagerScript
        {
            gemSpawnChance = 0.15f,
            magnetTime = 8f,
            multiplierTime = 8f,
            sprintTime = 3f,
        });
        managerObject.AddBehaviour<MissionHandler>();
        managerObject.AddBehaviour<EnemyVoiceChain>();
        var services = managerObject.AddBehaviour<GooglePlayServicesScript>();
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
        // In drawing order: screens built later lie on top of earlier ones.
        gm.screens = new RunScreens
        {
            Hud = HudBuilder.Build(ui, canvas, gm.Pause),
            Home = HomeMenuBuilder.Build(ui, canvas, gm),
            Pause = PauseMenuBuilder.Build(ui, canvas, gm),
            Settings = SettingsMenuBuilder.Build(ui, canvas, gm),
            Revive = ReviveMenuBuilder.Build(ui, canvas, gm),
            Death = DeathMenuBuilder.Build(ui, canvas, gm),
            Feedback = NoticeBuilder.Build(ui, canvas, "FeedbackScreen", "Tell us what you think!\nWe read every message.", gm.CloseFeedbackScreen),
            NoInternetConnection = NoticeBuilder.Build(ui, canvas, "NoInternetConnection", "No connection.\nThe video could not be played.", gm.CloseNoInternetConnectionScreen),
            NotEnoughGems = NoticeBuilder.Build(ui, canvas, "NotEnoughGems", "Not enough gems."),
            RateUs = NoticeBuilder.Build(ui, canvas, "RateUsScreen", "Enjoying Zentavo?\nA rating helps us a lot."),
        };
        Hazards.WarningHudBuilder.Build(ui, gm.screens.Hud.SceneObject);
        LeaderboardBuilder.Build(ui, canvas, gm.homeMenu, services);
        FrontendUiBuilder.Build(ui, canvas, gm);
        MissionsUiBuilder.Build(ui, canvas, gm, managerObject.GetBehaviour<MissionHandler>()!);
        ProfileNoticeBuilder.Build(engine);
        PickupsSetup.Build(engine, gm, level, player, ui);
    }
}
