/*
 * Builds the in-run HUD under a canvas and returns a RunHud whose fields point at the labels, the
 * badge and the button made here, so the values can be changed through that one object. The result
 * has two roots: a full-screen panel with the score bar and the double-coin badge, and a pause
 * button placed directly on the canvas. Both are left inactive, so each has to be turned on for a
 * run.
 */
using System.Numerics;
using Zentavo.Game.Screens;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>The in-run labels (score, coins, multiplier, distance), the pause button and the x2 badge.</summary>
public static class HudBuilder
{
    public static RunHud Build(UiFactory ui, SceneObject canvas, Action pause)
    {
        var panel = ui.FullScreen(canvas, "ScorePanel");
        var hud = panel.AddBehaviour(new RunHud());
        var top = ui.Panel(panel, "TopBar", UiFactory.TopRight, new Vector2(-30, -30), new Vector2(560, 300), new Color32(10, 14, 28, 170), 32f).SceneObject;
        hud.scoreText = ui.Label(top, "Score", "0", UiFactory.TopRight, new Vector2(-30, -20), new Vector2(500, 100), 88f, UiTextAlign.Right);
        hud.distanceText = ui.Label(top, "Distance", "0m", UiFactory.TopRight, new Vector2(-30, -120), new Vector2(500, 70), 56f, UiTextAlign.Right, UiFactory.DimTextColor);
        ui.Icon(top, "CoinIcon", "coin", UiFactory.TopRight, new Vector2(-270, -222), 56f, UiFactory.CoinColor);
        hud.coinText = ui.Label(top, "Coins", "0", UiFactory.TopRight, new Vector2(-30, -195), new Vector2(220, 70), 56f, UiTextAlign.Right, UiFactory.CoinColor);
        var badge = ui.Panel(top, "MultiplierBadge", UiFactory.TopLeft, new Vector2(24, -200), new Vector2(150, 76), UiFactory.ButtonColor, 38f).SceneObject;
        hud.multiplierText = ui.Label(badge, "Multiplier", "x1.0", UiFactory.Center, Vector2.Zero, new Vector2(150, 76), 50f, color: UiFactory.TextOn(UiFactory.ButtonColor));

        // TopBar starts 30 below the top edge and is 300 high, so it ends at 330; the offset of
        // -350 leaves 20 free under it.
        var x2 = ui.Panel(panel, "DoubleCoinBadge", UiFactory.TopRight, new Vector2(-30, -350), new Vector2(250, 70), UiFactory.DeepBlue, 35f).SceneObject;
        ui.Label(x2, "Text", "x2 COINS", UiFactory.Center, Vector2.Zero, new Vector2(250, 70), 40f);
        x2.SetActive(false);
        hud.x2DoubleCoin = x2;

        // The pause button lies beside the panel: it hides while a screen is open over the run.
        var button = ui.Button(canvas, "RunPauseButton", "II", UiFactory.TopLeft, new Vector2(40, -40), new Vector2(140, 140), pause, UiFactory.SecondaryButtonColor, 60f);
        // The rig is added disabled, so the pop-in does not play until something enables it.
        button.SceneObject.AddBehaviour(new AnimatorRig { Controller = PopInController(), Enabled = false });
        hud.runPauseButton = button.SceneObject;

        panel.SetActive(false);
        // The button is a child of the canvas, so hiding the panel does not hide it and it needs
        // its own call.
        button.SceneObject.SetActive(false);
        return hud;
    }

    /// <summary>The pause button pops in when it appears; its animator is switched off a second later.</summary>
    private static AnimatorController PopInController()
    {
        // The scale goes from 0.2 to an overshoot of 1.15 at 0.2 s and back to 1 at 0.35 s. The
        // last key sits at the clip's end and has to be full size, because without looping the
        // button comes to rest there.
        var pop = new AnimationClip("PopIn", 0.35f)
            .Scale("", CurveInterpolation.Smooth, (0f, new Vector3(0.2f)), (0.2f, new Vector3(1.15f)), (0.35f, Vector3.One));
        var c = new AnimatorController();
        c.AddState("PopIn", pop, loop: false);
        c.DefaultState = "PopIn";
        return c;
    }
}
