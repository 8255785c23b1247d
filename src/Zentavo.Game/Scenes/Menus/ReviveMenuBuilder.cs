using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Screens;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Scenes.Menus;

/// <summary>The revive offer: the line, the gem box (REVIVE, NO THANKS) and the advert offer, in that child order.</summary>
public static class ReviveMenuBuilder
{
    public static ReviveScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var panel = ui.FullScreen(canvas, "ReviveMenu", UiFactory.Shade);
        var screen = panel.AddBehaviour(new ReviveScreen());
        ui.Label(panel, "Offer", "SECOND CHANCE?", UiFactory.Top, new Vector2(0, -420), new Vector2(1000, 140), 90f, color: UiFactory.ButtonColor);
        var box = ui.Panel(panel, "Box", UiFactory.Center, new Vector2(0, 40), new Vector2(900, 700), UiFactory.PanelColor).SceneObject;
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(-250, -120), 90f, UiFactory.GemColor);
        screen.reviveGemsRequiredText = ui.Label(box, "GemsRequired", "Use 1x", UiFactory.Top, new Vector2(40, -120), new Vector2(500, 100), 72f, color: UiFactory.GemColor);
        screen.gemsLeftText = ui.Label(box, "GemsLeft", "x 0", UiFactory.Top, new Vector2(0, -230), new Vector2(700, 70), 46f, color: UiFactory.DimTextColor);
        screen.DefaultFocus = ui.Button(box, ReviveScreen.ReviveWithGemsButton, "REVIVE", UiFactory.Center, new Vector2(0, -60), new Vector2(560, 150), () => gm.AttemptRevive(false), Color32.FromRgb(0x2f9bff), 66f);
        ui.Button(box, "Skip", "NO THANKS", UiFactory.Bottom, new Vector2(0, 80), new Vector2(460, 110), gm.SkipRevive, UiFactory.SecondaryButtonColor, 48f);
        ui.Button(panel, ReviveScreen.ReviveWithAdButton, "WATCH A VIDEO TO REVIVE", UiFactory.Bottom, new Vector2(0, 330), new Vector2(760, 130), () => gm.AttemptRevive(true), Color32.FromRgb(0x2fbf71), 48f);
        panel.SetActive(false);
        return screen;
    }
}
