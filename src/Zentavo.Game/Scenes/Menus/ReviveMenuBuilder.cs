using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The revive offer: the line, the gem box (REVIVE, NO THANKS), the advert offer and the countdown bar, in that child order.</summary>
public static class ReviveMenuBuilder
{
    /// <summary>The notice beside the choices: a warm red that reads on the box.</summary>
    public static readonly Color32 NoticeColor = Color32.FromRgb(0xff7a7a);

    public static ReviveScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var panel = ui.FullScreen(canvas, "ReviveMenu", UiFactory.Shade);
        var screen = panel.AddBehaviour(new ReviveScreen());
        ui.Label(panel, "Offer", "SECOND CHANCE?", UiFactory.Top, new Vector2(0, -360), new Vector2(1000, 140), 90f, color: UiFactory.ButtonColor);
        var box = ui.Panel(panel, "Box", UiFactory.Center, new Vector2(0, 40), new Vector2(900, 700), UiFactory.ModalBoxColor).SceneObject;
        // What a revive costs and what the player has, each with the gem.
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(-270, -100), 80f, UiFactory.GemColor);
        screen.reviveGemsRequiredText = ui.Label(box, "GemsRequired", "Use 1 gem", UiFactory.Top, new Vector2(40, -90), new Vector2(520, 100), 68f, UiTextAlign.Left, UiFactory.GemColor);
        ui.Icon(box, "GemsLeftIcon", "gem", UiFactory.Top, new Vector2(-270, -200), 50f, UiFactory.GemColor);
        screen.gemsLeftText = ui.Label(box, "GemsLeft", "You have 0 gems", UiFactory.Top, new Vector2(40, -190), new Vector2(520, 70), 46f, UiTextAlign.Left, UiFactory.DimTextColor);
        screen.reviveButton = ui.Button(box, ReviveScreen.ReviveWithGemsButton, "REVIVE", UiFactory.Center, new Vector2(0, -20), new Vector2(560, 150), () => gm.AttemptRevive(false), Color32.FromRgb(0x2f9bff), 66f);
        screen.notEnoughGems = ui.Label(box, "NotEnoughGems", "Not enough gems.", UiFactory.Center, new Vector2(0, -135), new Vector2(800, 70), 46f, color: NoticeColor).SceneObject;
        screen.notEnoughGems.SetActive(false);
        screen.skipButton = ui.Button(box, "Skip", "NO THANKS", UiFactory.Bottom, new Vector2(0, 70), new Vector2(460, 110), gm.SkipRevive, UiFactory.SecondaryButtonColor, 48f);
        screen.DefaultFocus = screen.reviveButton;
        screen.watchAdButton = ui.Button(panel, ReviveScreen.ReviveWithAdButton, "WATCH A VIDEO TO REVIVE", UiFactory.Bottom, new Vector2(0, 330), new Vector2(760, 130), () => gm.AttemptRevive(true), Color32.FromRgb(0x2fbf71), 48f);

        // The time left: a bar under the line that empties as the offer runs out.
        var countdown = ui.Panel(panel, "Countdown", UiFactory.Top, new Vector2(0, -525), new Vector2(720, 30), new Color32(10, 14, 30, 220), 15f);
        countdown.RaycastTarget = false;
        var fill = ui.Panel(countdown.SceneObject, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(720, 30), UiFactory.ButtonColor, 15f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        screen.countdown = countdown.SceneObject;
        screen.countdownFill = fill;
        screen.countdown.SetActive(false);
        panel.SetActive(false);
        return screen;
    }
}
