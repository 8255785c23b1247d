using System.Numerics;
using Zentavo.Game.Frontend.Adverts;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The death screen: the run's score, distance and coins, the double-coins offer, RUN AGAIN (the
/// focus), STORE and a tip. It covers the revive offer that may still be open beneath it.
/// </summary>
public sealed class DeathScreen : Screen
{
    /// <summary>The buttons' object names: the screen names them, the autopilot and tests press them by name.</summary>
    public const string DoubleCoinsButton = "DoubleCoins";
    public const string DoubleCoinsLabel = "x2 COINS";
    public const string RunAgainButton = "RunAgain";
    public const string RunAgainLabel = "RUN AGAIN";
    public const string StoreButton = "Store";
    public const string StoreLabel = "STORE";

    public static readonly Color32 DoubledCoinsColor = new(0, 255, 0);
    // A light blue: pure blue on the navy box reads at 1.6:1; this one above 4.5:1.
    public static readonly Color32 DoubleCoinRewardColor = new(128, 168, 255);

    public UiText deathCoinText = null!;
    public UiText deathScoreText = null!;
    public UiText deathDistanceText = null!;
    public SceneObject runDoubleCoinButton = null!;

    private SceneObject _lines = null!;

    /// <summary>The tip at the foot of the screen (<see cref="AddTip"/>), or null.</summary>
    public UiText? Tip { get; private set; }

    protected override void Awake() => HidesBelow = true;

    public void ShowRun(int coins, int score, int distance)
    {
        Open();
        var anim = GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = true;
        ShowCoins(coins);
        deathScoreText.SetNumber(score, "Score: ");
        deathDistanceText.SetNumber(distance, "Distance: ");
    }

    public void ShowCoins(int coins) => deathCoinText.SetNumber(coins, "Coins: ");

    /// <summary>The advert doubled the run's coins: shown in green, and the offer goes.</summary>
    public void ShowDoubled(int coins)
    {
        ShowCoins(coins);
        deathCoinText.Color = DoubledCoinsColor;
        runDoubleCoinButton.SetActive(false);
    }

    public static DeathScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var screen = ui.ModalScreen<DeathScreen>(canvas, "DeathMenu", "BUSTED!", 1300, out var box);
        // The run's lines and the buttons stand in a column below the title, so an offer that is
        // not there leaves no gap and nothing reaches into the title.
        var lines = screen._lines = ui.Column(box, "Lines", UiFactory.Top, new Vector2(0, -230), new Vector2(800, 1030), 26f, UiAlign.Center).SceneObject;
        screen.deathScoreText = ui.Label(lines, "Score", "0", UiFactory.Center, Vector2.Zero, new Vector2(800, 120), 100f);
        screen.deathDistanceText = ui.Label(lines, "Distance", "0m", UiFactory.Center, Vector2.Zero, new Vector2(800, 80), 60f, color: UiFactory.DimTextColor);
        screen.deathCoinText = ui.Label(lines, "Coins", "0", UiFactory.Center, Vector2.Zero, new Vector2(800, 80), 60f, color: UiFactory.CoinColor);
        ui.Group(lines, "Gap", UiFactory.Center, Vector2.Zero, new Vector2(800, 20));
        // The offer is an advert button of its own: a video that cannot play is answered with the
        // no-connection notice (the scene hands it over once it is built), a completed one doubles the coins.
        WatchAd watch = null!;
        screen.runDoubleCoinButton = ui.Button(lines, DoubleCoinsButton, DoubleCoinsLabel, UiFactory.Center, Vector2.Zero, new Vector2(520, 120), () => watch.AttemptDoubleRunCoin(), UiFactory.DeepBlue, 52f).SceneObject;
        watch = screen.runDoubleCoinButton.AddBehaviour(new WatchAd { Rewarded = gm.DoubleRunCoins });
        screen.runDoubleCoinButton.SetActive(true);
        screen.DefaultFocus = ui.Button(lines, RunAgainButton, RunAgainLabel, UiFactory.Center, Vector2.Zero, new Vector2(620, 160), gm.RunAgain, fontSize: 70f);
        ui.Button(lines, StoreButton, StoreLabel, UiFactory.Center, Vector2.Zero, new Vector2(420, 110), gm.GoToStoreInGame, Color32.FromRgb(0x2fbf71), 52f);
        return screen;
    }

    /// <summary>The tip that closes the column of lines and buttons (the game scene has one; the tutorial none).</summary>
    public UiText AddTip(UiFactory ui) =>
        Tip = ui.Label(_lines, "Tip", "", UiFactory.Center, Vector2.Zero, new Vector2(820, 110), 36f, color: UiFactory.DimTextColor);
}
