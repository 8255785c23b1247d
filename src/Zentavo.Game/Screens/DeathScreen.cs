using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The death screen: the run's score, distance and coins, the double-coins offer and RUN AGAIN (the
/// focus). It covers the revive offer that may still be open beneath it.
/// </summary>
public sealed class DeathScreen : Screen
{
    /// <summary>The coin doubling button's object name: the builder names it, the autopilot presses it by name.</summary>
    public const string DoubleCoinsButton = "DoubleCoins";

    public static readonly Color32 DoubledCoinsColor = new(0, 255, 0);
    // A light blue: pure blue on the navy box reads at 1.6:1; this one above 4.5:1.
    public static readonly Color32 DoubleCoinRewardColor = new(128, 168, 255);

    public UiText deathCoinText = null!;
    public UiText deathScoreText = null!;
    public UiText deathDistanceText = null!;
    public SceneObject runDoubleCoinButton = null!;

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
}
