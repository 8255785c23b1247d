using System.Globalization;
using System.Numerics;
using Zentavo.Game.Frontend;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>The in-run labels (score, distance, coins, multiplier), the double-coins badge and the pause button; shown when the run starts.</summary>
public sealed class RunHud : Behaviour
{
    private const string Metres = "m";

    public const string PauseButton = "RunPauseButton";
    public const string PauseLabel = "II";
    public const string ScreenshotButton = "ScreenshotButton";
    public const string ScreenshotLabel = "SHOT";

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
    public void ShowMultiplier(float factor)
    {
        // Formatted into the label's buffer: the factor changes about once a second all run long.
        Span<char> chars = stackalloc char[64];
        chars[0] = 'x';
        if (factor.TryFormat(chars[1..], out int written, "0.0", CultureInfo.InvariantCulture)) multiplierText.SetChars(chars[..(written + 1)]);
        else multiplierText.Text = "x" + factor.ToString("0.0", CultureInfo.InvariantCulture);
    }

    public static RunHud Build(UiFactory ui, SceneObject canvas, Action pause)
    {
        var panel = ui.FullScreen(canvas, "ScorePanel");
        var hud = panel.AddBehaviour(new RunHud());
        var top = ui.Panel(panel, "TopBar", UiFactory.TopRight, new Vector2(-30, -30), new Vector2(560, 300), new Color32(10, 14, 28, 170), 32f).SceneObject;
        hud.scoreText = ui.Label(top, "Score", "0", UiFactory.TopRight, new Vector2(-30, -20), new Vector2(500, 100), 88f, UiTextAlign.Right);
        hud.distanceText = ui.Label(top, "Distance", "0m", UiFactory.TopRight, new Vector2(-30, -120), new Vector2(500, 70), 56f, UiTextAlign.Right, UiFactory.DimTextColor);
        ui.Icon(top, "CoinIcon", "coin", UiFactory.TopRight, new Vector2(-270, -222), 56f, UiFactory.CoinColor);
        // The count starts right beside its icon and grows away from it (right-aligned, a short
        // count stood far from the icon, next to the multiplier badge instead).
        hud.coinText = ui.Label(top, "Coins", "0", UiFactory.TopRight, new Vector2(-40, -195), new Vector2(210, 70), 56f, UiTextAlign.Left, UiFactory.CoinColor);
        var badge = ui.Panel(top, "MultiplierBadge", UiFactory.TopLeft, new Vector2(24, -200), new Vector2(150, 76), UiFactory.ButtonColor, 38f).SceneObject;
        hud.multiplierText = ui.Label(badge, "Multiplier", "x1.0", UiFactory.Center, Vector2.Zero, new Vector2(150, 76), 50f, color: UiFactory.TextOn(UiFactory.ButtonColor));

        var x2 = ui.Panel(panel, "DoubleCoinBadge", UiFactory.TopRight, new Vector2(-30, -350), new Vector2(250, 70), UiFactory.DeepBlue, 35f).SceneObject;
        ui.Label(x2, "Text", "x2 COINS", UiFactory.Center, Vector2.Zero, new Vector2(250, 70), 40f);
        x2.SetActive(false);
        hud.x2DoubleCoin = x2;

        // The pause button lies beside the panel: it hides while a screen is open over the run.
        var button = ui.Button(canvas, PauseButton, PauseLabel, UiFactory.TopLeft, new Vector2(40, -40), new Vector2(140, 140), pause, UiFactory.SecondaryButtonColor, 60f);
        button.SceneObject.AddBehaviour(new AnimatorRig { Controller = PopInController(), Enabled = false });
        hud.runPauseButton = button.SceneObject;

        panel.SetActive(false);
        button.SceneObject.SetActive(false);
        return hud;
    }

    /// <summary>The game scene's SHOT button (a screenshot) and the frame rate under it.</summary>
    public void AddScreenshotAndFrameRate(UiFactory ui)
    {
        var shots = SceneObject.AddBehaviour<ScreenshotHandler>();
        shots.screenshotButton = ui.Button(SceneObject, ScreenshotButton, ScreenshotLabel, UiFactory.TopLeft, new Vector2(40, -200), new Vector2(140, 90), shots.TakeScreenshot, UiFactory.SecondaryButtonColor, 36f).SceneObject;
        var fps = ui.Label(SceneObject, "Fps", "", UiFactory.TopLeft, new Vector2(40, -305), new Vector2(240, 50), 32f, UiTextAlign.Left, UiFactory.DimTextColor);
        SceneObject.AddBehaviour(new FPSDisplay { m_Text = fps });
    }

    /// <summary>The pause button pops in when it appears; its animator is switched off a second later.</summary>
    private static AnimatorController PopInController()
    {
        var pop = new AnimationClip("PopIn", 0.35f)
            .Scale("", CurveInterpolation.Smooth, (0f, new Vector3(0.2f)), (0.2f, new Vector3(1.15f)), (0.35f, Vector3.One));
        var c = new AnimatorController();
        c.AddState("PopIn", pop, loop: false);
        c.DefaultState = "PopIn";
        return c;
    }
}
