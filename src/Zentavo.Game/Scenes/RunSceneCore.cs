using System.Numerics;
using Zentavo.Game.Audio;
using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Input;
using Zentavo.Game.Missions;
using Zentavo.Game.Player;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>
/// What every scene with a run shares (the game, the tutorial, the trailer): the managers, the
/// runner with its camera, and the run's screens.
/// </summary>
public static class RunSceneCore
{
    /// <summary>The audio, save and advert managers, the run controller with its mission handler and voices, the input.</summary>
    public static GameManagerScript BuildManagers(Engine engine, bool isTutorial)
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
            isTutorial = isTutorial,
        });
        managerObject.AddBehaviour<MissionHandler>();
        managerObject.AddBehaviour<EnemyVoiceChain>();
        engine.CreateObject("InputManager").AddBehaviour<InputManager>();
        engine.CreateObject("MenuKeys").AddBehaviour<MenuKeys>();
        return gm;
    }

    /// <summary>The runner built from the chosen character, and the camera rig that follows it.</summary>
    public static PlayerController BuildPlayer(Engine engine, GameManagerScript gm)
    {
        var player = PlayerBuilder.Build(engine, Vector3.Zero, CharacterTemplates.All);
        gm.impulse = CameraRigBuilder.Build(engine, player);
        gm.postProcessingObj = engine.CreateObject("PostProcessing");
        gm.postProcessingObj.AddBehaviour<PostProcessingMarker>();
        return player;
    }

    /// <summary>The run's screens, in drawing order: screens built later lie on top of earlier ones.</summary>
    public static RunScreens BuildScreens(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screens = Screens(ui, canvas, gm);
        if (screens.Death.runDoubleCoinButton.GetBehaviour<Frontend.Adverts.WatchAd>() is { } watch) watch.noInternetConnection = screens.NoInternetConnection.SceneObject;
        return screens;
    }

    private static RunScreens Screens(UiFactory ui, SceneObject canvas, GameManagerScript gm) => new()
    {
        Stack = canvas.GetBehaviour<ScreenStack>() ?? throw new ArgumentException("the run's screens need a canvas with a screen stack", nameof(canvas)),
        Hud = RunHud.Build(ui, canvas, gm.Pause),
        Home = HomeScreen.Build(ui, canvas, gm),
        Pause = PauseScreen.Build(ui, canvas, gm),
        Settings = SettingsScreen.Build(ui, canvas, gm),
        Revive = ReviveScreen.Build(ui, canvas, gm),
        Death = DeathScreen.Build(ui, canvas, gm),
        Feedback = NoticeScreen.BuildChoice(ui, canvas, "FeedbackScreen", "Tell us what you think!\nWe read every message.",
            (RunScreens.WriteFeedbackButton, "WRITE", static () => UiManager.S?.SendFeedback()), (RunScreens.CloseFeedbackButton, "CLOSE", null)),
        NoInternetConnection = NoticeScreen.Build(ui, canvas, "NoInternetConnection", "No connection.\nThe video could not be played.", gm.CloseNoInternetConnectionScreen),
        RateUs = NoticeScreen.BuildChoice(ui, canvas, "RateUsScreen", "Enjoying Zentavo?\nA rating helps us a lot.",
            (RunScreens.RateUsButton, "RATE US", static () => UiManager.S?.RateUs()), (RunScreens.LaterButton, "LATER", null), focusNo: true),
    };
}
