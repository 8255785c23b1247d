using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Player;
using Zentavo.Game.Store;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Game.Scenes;

/// <summary>The store scene: upgrades, the twenty characters on a turning stage, and the daily shop.</summary>
public static class StoreScene
{
    public const int BuildIndex = 2;
    public const string Name = "store";

    public static void Build(Engine engine)
    {
        NightLook.Apply();
        RenderSettings.FogDensity = 0.01f;
        // A key light from the camera's side, so the character on the stage shows its colours.
        RenderSettings.SunDirection = new Vector3(-0.35f, -0.75f, -0.6f);
        RenderSettings.AmbientColor = Color32.FromRgb(0x525c84);
        AudioSetup.CreateManager(engine);
        engine.CreateObject("SaveManager").AddBehaviour<SaveManager>();
        engine.CreateObject("AdsManager").AddBehaviour<AdsManager>();

        StoreStageBuilder.Build(engine);
        var characters = BuildCarousel(engine);

        var managers = engine.CreateObject("StoreManagers");
        var store = managers.AddBehaviour<StoreUIManager>();
        var shop = managers.AddBehaviour<ShopManager>();
        var rewards = managers.AddBehaviour<AdRewards>();
        store.postProcessingObj = engine.CreateObject("PostProcessing");
        store.postProcessingObj.AddBehaviour<PostProcessingMarker>();

        var ui = new UiFactory(engine);
        var canvas = ui.ScreensCanvas("Canvas");
        // The menu and the character screen cross-fade under one animator; the panels they open lie above them.
        var root = ui.FullScreen(canvas, "StoreScreens");
        var screenSwitch = root.AddBehaviour<StoreScreenSwitch>();
        store.charScreenAnim = AddScreenAnimator(root, screenSwitch);
        store.Menu = screenSwitch.menu = StoreMenuScreen.Build(ui, root,
            new StoreMenuScreen.Actions(store.CharacterSelectionTrue, store.UpgradesMenu, shop.OpenShop, store.GoToMenu));
        store.Characters = characters.Screen = screenSwitch.characters = CharacterScreen.Build(ui, root,
            new CharacterScreen.Actions(characters.Step, characters.ChangeCharacter, characters.SelectCharacter, characters.ShowStory,
                store.ShowCharacterBackstory, store.CharacterSelectionFalse), characters.cyan);
        store.Upgrades = UpgradesScreen.Build(ui, canvas, store.Upgrade, store.CloseUpgradesMenu);
        shop.Screen = DailyShopScreen.Build(ui, canvas, shop.CloseShop);
        store.Story = StoreMessageScreen.Build(ui, canvas, StoreMessageScreen.StoryName, "STORY", 1100, 46f);
        rewards.Message = StoreMessageScreen.Build(ui, canvas, StoreMessageScreen.RewardName, "REWARD", 620, 58f);
        shop.NoVideo = StoreMessageScreen.Build(ui, canvas, StoreMessageScreen.NoVideoName, "", 700, 52f, StoreMessageScreen.NoVideoText);
    }

    /// <summary>The carousel: one display model per character as the manager's children, in table order.</summary>
    private static CharacterManager BuildCarousel(Engine engine)
    {
        var carousel = engine.CreateObject("Carousel", StoreStageBuilder.StageTop);
        var looks = CharacterRoster.Looks;
        for (int i = 0; i < looks.Count; i++)
        {
            var model = CharacterModelBuilder.Build(engine, looks[i]);
            // A display model has no runner to take its clips' events (footsteps, slides).
            if (model.GetBehaviour<AnimatorRig>() is { } rig) rig.FiresEvents = false;
            model.Transform.SetParent(carousel.Transform, keepWorld: false);
            model.SetActive(false);
        }
        carousel.AddBehaviour<CarouselTurntable>();
        return carousel.AddBehaviour<CharacterManager>();
    }

    /// <summary>The animator of the menu and the character screen: its blend drives their cross-fade.</summary>
    private static AnimatorRig AddScreenAnimator(SceneObject o, StoreScreenSwitch screenSwitch)
    {
        var rig = o.AddBehaviour(new AnimatorRig { Controller = StoreScreenSwitch.CreateController() });
        rig.BindFloat(StoreScreenSwitch.BlendProperty, () => screenSwitch.Blend, v => screenSwitch.Blend = v);
        return rig;
    }
}
