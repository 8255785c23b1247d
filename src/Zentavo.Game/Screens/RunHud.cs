using System.Globalization;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>The in-run labels (score, distance, coins, multiplier), the double-coins badge and the pause button; shown when the run starts.</summary>
public sealed class RunHud : Behaviour
{
    private const string Metres = "m";

    public UiText scoreText = null!;
    public UiText coinText = null!;
    public UiText multiplierText = null!;
    public UiText distanceText = null!;
    public SceneObject x2DoubleCoin = null!;
    public SceneObject runPauseButton = null!;

    public void ShowScore(int score) => scoreText.SetNumber(score);

    public void ShowDistance(int metres) => distanceText.SetNumber(metres, suffix: Metres);

    public void ShowCoins(int coins) => coinText.SetNumber(coins);

    /// <summary>The factor the score grows by, with one decimal ("x1.0").</summary>
    public void ShowMultiplier(float factor) => multiplierText.Text = "x" + factor.ToString("0.0", CultureInfo.InvariantCulture);
}
