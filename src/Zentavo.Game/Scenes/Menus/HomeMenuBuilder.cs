using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The home screen: title and subtitle, the four profile labels, the start button, the menu buttons and REPLAY (the best run).</summary>
public static class HomeMenuBuilder
{
    /// <summary>The hint line's colour: it lies on the road, lighter than the dim text in boxes.</summary>
    public static readonly Color32 RoadHintColor = Color32.FromRgb(0xc9d0ea);

    public const string ReplayButton = "ReplayButton";

    public static HomeScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var home = ui.FullScreen(canvas, "HomeMenu");
        var screen = home.AddBehaviour(new HomeScreen());
        var group = home.AddBehaviour(new CanvasGroup());
        var anim = home.AddBehaviour(new AnimatorRig { Controller = FadeOutController() });
        anim.BindFloat("CanvasGroup.Alpha", () => group.Alpha, v => group.Alpha = v);

        // Title and subtitle stand in a column, so the subtitle always sits below the title.
        var heading = ui.Column(home, "Heading", UiFactory.Top, new Vector2(0, -150), new Vector2(1000, 320), 10f).SceneObject;
        ui.Label(heading, "Title", "ZENTAVO", UiFactory.Top, Vector2.Zero, new Vector2(1000, 200), 170f, color: UiFactory.ButtonColor);
        ui.Label(heading, "Subtitle", "Outrun the agents. Own the night.", UiFactory.Top, Vector2.Zero, new Vector2(1000, 80), 44f, color: UiFactory.DimTextColor);

        var stats = ui.Panel(home, "Stats", UiFactory.Top, new Vector2(0, -520), new Vector2(900, 300), UiFactory.PanelColor).SceneObject;
        screen.highScoreText = ui.Label(stats, "HighScore", "HighScore \n0", new Vector2(0.25f, 0.5f), new Vector2(0, 40), new Vector2(420, 150), 50f);
        screen.maxDistanceText = ui.Label(stats, "MaxDistance", "Max Distance \n0m", new Vector2(0.75f, 0.5f), new Vector2(0, 40), new Vector2(420, 150), 50f);
        ui.Icon(stats, "CoinIcon", "coin", new Vector2(0.25f, 0.5f), new Vector2(-90, -85), 56f, UiFactory.CoinColor);
        screen.totalCoinsText = ui.Label(stats, "TotalCoins", "x 0", new Vector2(0.25f, 0.5f), new Vector2(60, -85), new Vector2(220, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Icon(stats, "GemIcon", "gem", new Vector2(0.75f, 0.5f), new Vector2(-90, -85), 56f, UiFactory.GemColor);
        screen.totalGemsText = ui.Label(stats, "TotalGems", "x 0", new Vector2(0.75f, 0.5f), new Vector2(60, -85), new Vector2(220, 70), 50f, UiTextAlign.Left, UiFactory.GemColor);

        var start = ui.Button(home, "StartButton", "TAP TO RUN", UiFactory.Bottom, new Vector2(0, 270), new Vector2(620, 150), gm.StartRun, fontSize: 72f);
        screen.startButton = start;
        screen.DefaultFocus = start;
        ui.Button(home, "SettingsButton", "SETTINGS", UiFactory.Bottom, new Vector2(-220, 130), new Vector2(400, 110), gm.OpenSettingsInGame, UiFactory.SecondaryButtonColor, 52f);
        ui.Button(home, "StoreButton", "STORE", UiFactory.Bottom, new Vector2(220, 130), new Vector2(400, 110), gm.GoToStore, Color32.FromRgb(0x2fbf71), 52f);
        screen.replayButton = ui.Button(home, ReplayButton, "REPLAY", UiFactory.TopRight, new Vector2(-40, -40), new Vector2(220, 90), screen.PlayBest, UiFactory.SecondaryButtonColor, 44f);
        screen.replayButton.SceneObject.SetActive(false);
        screen.replayNotice = NoticeBuilder.Build(ui, canvas, "ReplayNotice", "");
        // The hint stands straight on the road, not in a box: a lighter tone than the boxes' dim
        // text, so it reads at 4.5:1 and more on the road's blue at low graphics too.
        ui.Label(home, "Hint", ControlPrompts.Home(InputDevice.Keyboard), UiFactory.Bottom, new Vector2(0, 50), new Vector2(1000, 60), 36f, color: RoadHintColor)
            .SceneObject.AddBehaviour(new PromptLabel { prompt = ControlPrompts.Home });
        return screen;
    }

    /// <summary>"StartRun" fades the menu out; the menu itself is removed a few seconds later.</summary>
    private static AnimatorController FadeOutController()
    {
        var fade = new AnimationClip("HomeMenuOut", 0.5f)
            .Float("CanvasGroup.Alpha", CurveInterpolation.Smooth, (0f, 1f), (0.5f, 0f));
        var c = new AnimatorController().AddTrigger(AnimatorParameters.StartRun);
        c.AddState(AnimatorStates.Shown, null);
        c.AddState(AnimatorStates.Hidden, fade, loop: false);
        c.DefaultState = AnimatorStates.Shown;
        c.AddTransition(AnimatorStates.Shown, AnimatorStates.Hidden).WhenTrigger(AnimatorParameters.StartRun);
        return c;
    }
}
