using System.Globalization;
using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The home screen: the title, the profile's totals and records, the start button (which holds the
/// focus, so Enter starts the run) and the menu buttons. Starting the run takes it off the stack at
/// once; its animator fades it out and the run controller removes it a few seconds later.
/// </summary>
public sealed class HomeScreen : Screen
{
    /// <summary>The buttons' object names and labels (the game scene adds the last five to the screen).</summary>
    public const string StartButton = "StartButton";
    public const string StartLabel = "TAP TO RUN";
    public const string SettingsButton = "SettingsButton";
    public const string SettingsLabel = "SETTINGS";
    public const string StoreButton = "StoreButton";
    public const string StoreLabel = "STORE";
    public const string ReplayButton = "ReplayButton";
    public const string ReplayLabel = "REPLAY";
    public const string QuitButton = "QuitButton";
    public const string QuitLabel = "QUIT";
    public const string MissionsButton = "MissionsButton";
    public const string MissionsLabel = "MISSIONS";
    public const string LevelButton = "LevelButton";
    public const string LevelLabel = "LEVEL";
    public const string LeaderboardButton = "LeaderboardButton";
    public const string LeaderboardLabel = "LEADERBOARD";

    /// <summary>The hint line's colour: it lies on the road, lighter than the dim text in boxes.</summary>
    public static readonly Color32 RoadHintColor = Color32.FromRgb(0xc9d0ea);

    public UiText highScoreText = null!;
    public UiText maxDistanceText = null!;
    public UiText totalCoinsText = null!;
    public UiText totalGemsText = null!;
    public UiButton startButton = null!;

    /// <summary>REPLAY: plays the best run; shown only when there is one.</summary>
    public UiButton? replayButton;

    /// <summary>Says why the best run cannot be played.</summary>
    public NoticeScreen? replayNotice;

    /// <summary>What Esc does on the home screen (the quit prompt); nothing while null.</summary>
    public Action? Back { get; set; }

    /// <summary>The profile's totals and records, in plain decimal digits ("x 12", "Max Distance \n456m").</summary>
    public void ShowProfile(int totalCoins, int totalGems, int maxDistance, int highScore)
    {
        totalCoinsText.Text = "x " + Format(totalCoins);
        totalGemsText.Text = "x " + Format(totalGems);
        maxDistanceText.Text = "Max Distance \n" + Format(maxDistance) + "m";
        highScoreText.Text = "HighScore \n" + Format(highScore);
        replayButton?.SceneObject.SetActive(Replays.ReplayViewer.HasBest);
    }

    /// <summary>REPLAY: the best run, in a playback of its own.</summary>
    public void PlayBest()
    {
        if (replayNotice != null) Replays.ReplayViewer.PlayBest(replayNotice);
    }

    private static string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool OnBack()
    {
        if (Back == null) return false;
        Back();
        return true;
    }

    /// <summary>The run starts: the start button goes, the menu fades and no longer takes input.</summary>
    public void FadeOut(bool animate)
    {
        if (animate) GetBehaviourInChildren<AnimatorRig>()?.SetTrigger(AnimatorParameters.StartRun);
        startButton.SceneObject.SetActive(false);
        Leave();
    }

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

        var start = ui.Button(home, StartButton, StartLabel, UiFactory.Bottom, new Vector2(0, 270), new Vector2(620, 150), gm.StartRun, fontSize: 72f);
        screen.startButton = start;
        screen.DefaultFocus = start;
        ui.Button(home, SettingsButton, SettingsLabel, UiFactory.Bottom, new Vector2(-220, 130), new Vector2(400, 110), gm.OpenSettingsInGame, UiFactory.SecondaryButtonColor, 52f);
        ui.Button(home, StoreButton, StoreLabel, UiFactory.Bottom, new Vector2(220, 130), new Vector2(400, 110), gm.GoToStore, Color32.FromRgb(0x2fbf71), 52f);
        screen.replayButton = ui.Button(home, ReplayButton, ReplayLabel, UiFactory.TopRight, new Vector2(-40, -40), new Vector2(220, 90), screen.PlayBest, UiFactory.SecondaryButtonColor, 44f);
        screen.replayButton.SceneObject.SetActive(false);
        screen.replayNotice = NoticeScreen.Build(ui, canvas, "ReplayNotice", "");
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
