/*
 * Builds the mission and level interface and stores the parts that change in the fields of the
 * MissionHandler. Build runs the steps in order: the banner template, the level bar on the home
 * screen, the two full screens, the gem notice, and last the buttons that open them. The home menu
 * and the pause menu must exist already, since parts are added to both. The handler fills in the
 * texts and bars, and the two screens start hidden.
 */
using System.Numerics;
using Zentavo.Game.Missions;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes.Menus;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;


namespace Zentavo.Game.Scenes;

/// <summary>
/// The missions screen, the level screen, the level bar on the home screen and the template of the
/// mission-passed banner, all wired to the mission handler.
/// </summary>
public static class MissionsUiBuilder
{
    /// <summary>
    /// Shared by the banner's tick and the progress fill on the mission cards.
    /// </summary>
    public static readonly Color32 DoneColor = Color32.FromRgb(0x3ddc84);
    private static readonly Color32 BarBack = new(10, 14, 30, 200);

    public static void Build(UiFactory ui, SceneObject canvas, GameManagerScript gm, MissionHandler h)
    {
        h.canvas = canvas;
        h.pauseMenu = gm.pauseMenu;
        h.missionPassedScreen = BannerTemplate();
        BuildLevelBar(ui, gm.homeMenu, h);
        BuildMissionsScreen(ui, canvas, h);
        // The level screen is not stored on the handler. The LEVEL button's lambda below holds it
        // and passes it in on each press.
        var levelScreen = BuildLevelScreen(ui, canvas, h);
        // Built after the missions screen, so it draws above it.
        h.notEnoughGems = NoticeBuilder.Build(ui, canvas, "SkipNotEnoughGems", "Not enough gems.");

        ui.Button(gm.homeMenu, "MissionsButton", "MISSIONS", UiFactory.Top, new Vector2(-230, -1010), new Vector2(420, 110),
            h.OpenMissionsScreen, UiFactory.SecondaryButtonColor, 52f);
        // The missions during a run: from the pause menu, which the missions screen hides while it is open.
        var pauseBox = gm.screens.Pause.Transform.Find("Box/Buttons")!;
        // The position is zero because the parent is the pause menu's column, which places its
        // children. The new button joins at the end, and is moved to QUIT RUN's index if that
        // button is there; otherwise it stays last.
        var inPause = ui.Button(pauseBox.SceneObject, "Missions", "MISSIONS", UiFactory.Center, Vector2.Zero, new Vector2(600, 110),
            h.OpenMissionsScreen, UiFactory.SecondaryButtonColor, 50f);
        // Between SETTINGS and QUIT RUN, in the focus order too.
        if (pauseBox.Find("QuitRun") is { } quitRun) inPause.Transform.SetSiblingIndex(quitRun.SiblingIndex);
        ui.Button(gm.homeMenu, "LevelButton", "LEVEL", UiFactory.Top, new Vector2(230, -1010), new Vector2(420, 110),
            () => h.OpenPlayerLevelScreen(levelScreen), UiFactory.SecondaryButtonColor, 52f);
    }

    /// <summary>A strip at the top of the screen with the mission's name and " PASSED!".</summary>
    private static Prefab BannerTemplate() => new("MissionPassed", engine =>
    {
        // The template's function is handed an engine when it runs, so it makes its own factory
        // from that engine and does not hold on to the one passed to Build.
        var ui = new UiFactory(engine);
        var root = engine.CreateObject("MissionPassed");
        root.AddBehaviour<RectTransform>().Set(UiFactory.Top, UiFactory.Top, new Vector2(0, -440), new Vector2(1000, 150), UiFactory.Top);
        // The banner shows during play, so its background must not catch taps meant for what lies
        // under it.
        root.AddBehaviour(new UiImage { Color = new Color32(20, 70, 45, 235), CornerRadius = 40f, RaycastTarget = false });
        // Scales the whole strip with its children: 1000 by 150 shows as 850 by 127.5.
        root.Transform.LocalScale = new Vector3(0.85f);
        ui.Icon(root, "Tick", "tick", new Vector2(0f, 0.5f), new Vector2(80, 0), 80f, DoneColor);
        ui.Label(root, "Text", "", UiFactory.Center, new Vector2(50, 0), new Vector2(840, 130), 44f, color: UiFactory.TextColor);
        return root;
    });

    private static void BuildLevelBar(UiFactory ui, SceneObject home, MissionHandler h)
    {
        var bar = ui.Panel(home, "LevelBar", UiFactory.Top, new Vector2(0, -850), new Vector2(900, 120), UiFactory.PanelColor, 60f).SceneObject;
        var badge = ui.Panel(bar, "Badge", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(120, 120), UiFactory.ButtonColor, 60f).SceneObject;
        // Despite the field's name, this is the level number in the round badge, not an amount of
        // XP.
        h.xpDisplay = ui.Label(badge, "Level", "1", UiFactory.Center, Vector2.Zero, new Vector2(120, 120), 60f);
        // The track and both fills share one place and size, and later children draw on top. The
        // order is therefore track, the pale "Previous" fill, then "Gained", which covers the pale
        // one where they overlap.
        ui.Panel(bar, "Track", UiFactory.Center, new Vector2(60, 0), new Vector2(680, 44), BarBack, 22f);
        h.playerLevelImage = FillBar(ui, bar, "Previous", new Color32(255, 255, 255, 90));
        h.xpImage = FillBar(ui, bar, "Gained", UiFactory.CoinColor);
    }

    private static UiImage FillBar(UiFactory ui, SceneObject bar, string name, Color32 color)
    {
        var image = ui.Panel(bar, name, UiFactory.Center, new Vector2(60, 0), new Vector2(680, 44), color, 22f);
        image.FillMethod = UiFillMethod.Horizontal;
        // Starts empty, so the bar shows no progress until the handler sets an amount.
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    private static void BuildMissionsScreen(UiFactory ui, SceneObject canvas, MissionHandler h)
    {
        var screen = ui.FullScreen(canvas, "MissionsScreen", new Color32(0, 0, 0, 170));
        // Back and the CLOSE button run the same handler method, so both ways out do the same
        // work.
        var asScreen = screen.AddBehaviour(new PanelScreen { Back = h.CloseMissionScreen });
        h.missionScreen = screen;
        var panel = ui.Panel(screen, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(980, 1500), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "MISSIONS", UiFactory.Top, new Vector2(0, -60), new Vector2(900, 120), 90f, color: UiFactory.ButtonColor);
        h.allDoneText = ui.Label(panel, "AllDone", "", UiFactory.Center, Vector2.Zero, new Vector2(900, 200), 56f);
        h.allDoneText.SceneObject.SetActive(false);
        // The tuples are unpacked by position, and four of the five items are UiText. A changed
        // order here, in Card's return or in the lines below could still compile and put texts in
        // the wrong places.
        var cards = new (UiText Name, UiText Progress, UiImage Fill, UiText Reward, UiText Skip)[3];
        for (int k = 0; k < 3; k++) cards[k] = Card(ui, panel, k, h);
        (h.missionOneText, h.progressOne, h.progressOneFill, h.xpOne, h.skipMissionOne) = cards[0];
        (h.missionTwoText, h.progressTwo, h.progressTwoFill, h.xpTwo, h.skipMissionTwo) = cards[1];
        (h.missionThreeText, h.progressThree, h.progressThreeFill, h.xpThree, h.skipMissionThree) = cards[2];
        asScreen.DefaultFocus = ui.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, 60), new Vector2(420, 110), h.CloseMissionScreen, fontSize: 52f);
        screen.SetActive(false);
    }

    private static (UiText, UiText, UiImage, UiText, UiText) Card(UiFactory ui, SceneObject panel, int slot, MissionHandler h)
    {
        // Slots count from 0 but names from 1, so slot 2 is "Mission3". Cards are 340 high and 380
        // apart, at -220, -600 and -980, which leaves 40 between them.
        var card = ui.Panel(panel, "Mission" + (slot + 1), UiFactory.Top, new Vector2(0, -220 - slot * 380), new Vector2(900, 340),
            new Color32(16, 22, 48, 235), 30f).SceneObject;
        var name = ui.Label(card, "Name", "", UiFactory.TopLeft, new Vector2(36, -24), new Vector2(830, 120), 46f, UiTextAlign.Left);
        ui.Panel(card, "Track", UiFactory.TopLeft, new Vector2(36, -160), new Vector2(600, 40), BarBack, 20f);
        var fill = ui.Panel(card, "Fill", UiFactory.TopLeft, new Vector2(36, -160), new Vector2(600, 40), DoneColor, 20f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var progress = ui.Label(card, "Progress", "", UiFactory.TopRight, new Vector2(-36, -150), new Vector2(220, 60), 44f, UiTextAlign.Right);
        var reward = ui.Label(card, "Reward", "", UiFactory.TopLeft, new Vector2(36, -240), new Vector2(420, 70), 40f, UiTextAlign.Left, UiFactory.CoinColor);
        // The handler gets the slot counted from 0, not the number in the card's name.
        var skip = ui.Button(card, "Skip", "", UiFactory.TopRight, new Vector2(-36, -230), new Vector2(400, 90),
            () => h.AttempSkipMission(slot), UiFactory.SecondaryButtonColor, 38f);
        // The button itself gets an empty caption. This gem-coloured label covers its full size
        // and is the text the handler receives.
        var skipLabel = ui.Label(skip.SceneObject, "Text", "", UiFactory.Center, Vector2.Zero, new Vector2(400, 90), 38f, color: UiFactory.GemColor);
        return (name, progress, fill, reward, skipLabel);
    }

    private static SceneObject BuildLevelScreen(UiFactory ui, SceneObject canvas, MissionHandler h)
    {
        var screen = ui.FullScreen(canvas, "LevelScreen", new Color32(0, 0, 0, 170));
        screen.AddBehaviour(new PanelScreen());
        var panel = ui.Panel(screen, "Panel", UiFactory.Center, Vector2.Zero, new Vector2(900, 700), UiFactory.PanelColor).SceneObject;
        ui.Label(panel, "Title", "PLAYER LEVEL", UiFactory.Top, new Vector2(0, -50), new Vector2(860, 110), 76f, color: UiFactory.ButtonColor);
        h.playerLevelDisplay = ui.Label(panel, "Level", "1", UiFactory.Top, new Vector2(0, -170), new Vector2(860, 100), 80f, color: UiFactory.CoinColor);
        h.playerLevelText = ui.Label(panel, "Text", "", UiFactory.Center, new Vector2(0, -40), new Vector2(860, 260), 48f);
        // Closing just hides the screen, with no call to the handler, so the same object can be
        // shown again.
        ui.Button(panel, "Close", "CLOSE", UiFactory.Bottom, new Vector2(0, 50), new Vector2(420, 110), () => screen.SetActive(false), fontSize: 52f);
        screen.SetActive(false);
        return screen;
    }
}
