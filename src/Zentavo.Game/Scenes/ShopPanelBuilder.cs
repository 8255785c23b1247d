/*
 * Lays out the daily shop as a shaded full-screen panel: a box with the coin and gem balances,
 * four offer buttons, a note about missing videos and a Back button. Build creates the tree from
 * the outside in and writes the parts that change later into the ShopManager's fields, so the
 * manager must exist before this runs. Each offer comes from Offer, which pairs a button with the
 * ShopTimer that handles its clicks. The finished screen is left inactive.
 */
using System.Numerics;
using Zentavo.Game.Screens;
using Zentavo.Game.Store;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The daily shop: four offer buttons, each with its caption or countdown. The double-coins
/// offer's third child is the line that tells how long coins stay doubled.
/// </summary>
public static class ShopPanelBuilder
{
    private static readonly Color32 Shade = new(4, 6, 14, 200);

    public static void Build(UiFactory ui, SceneObject canvas, ShopManager shop, AdRewards rewards)
    {
        _ = rewards;
        var screen = ui.FullScreen(canvas, "DailyShop", Shade);
        shop.shopScreen = screen;
        // The shop covers the store's own panel: its labels do not show through.
        var panel = screen.AddBehaviour(new PanelScreen { Back = shop.CloseShop, HidesBelow = true });
        var box = ui.Panel(screen, "Box", UiFactory.Center, new Vector2(0, -40), new Vector2(1020, 1600), UiFactory.ModalBoxColor).SceneObject;
        ui.Label(box, "Title", "DAILY SHOP", UiFactory.Top, new Vector2(0, -40), new Vector2(900, 110), 84f);
        ui.Label(box, "Subtitle", "Watch a short video for a reward", UiFactory.Top, new Vector2(0, -145), new Vector2(900, 60), 40f, color: UiFactory.DimTextColor);
        ui.Icon(box, "CoinIcon", "coin", UiFactory.Top, new Vector2(-250, -230), 54f, UiFactory.CoinColor);
        shop.coinText = ui.Label(box, "Coins", "x0", UiFactory.Top, new Vector2(-100, -230), new Vector2(240, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(130, -230), 54f, UiFactory.GemColor);
        shop.gemText = ui.Label(box, "Gems", "x0", UiFactory.Top, new Vector2(260, -230), new Vector2(200, 70), 50f, UiTextAlign.Left, UiFactory.GemColor);

        // The second argument is the row, and the array keeps the same order, so entry 0 is the
        // top offer, which takes the default focus below. The badge ("+150", "x2") is only label
        // text; no amount is passed to the timer.
        shop.shopTimers =
        [
            Offer(ui, box, 0, "GetCoinsOffer", ShopTimerType.GetCoin, "coin", UiFactory.CoinColor, "+150", Color32.FromRgb(0x8a5a12)),
            Offer(ui, box, 1, "GetGemsOffer", ShopTimerType.GetGem, "gem", UiFactory.GemColor, "+1", Color32.FromRgb(0x1b5a7a)),
            Offer(ui, box, 2, "DoubleCoinsOffer", ShopTimerType.DoubleCoins, "coin", UiFactory.CoinColor, "x2", Color32.FromRgb(0x7a3a12)),
            Offer(ui, box, 3, "DoubleGemsOffer", ShopTimerType.DoubleGemSpawnChance, "gem", UiFactory.GemColor, "x2", Color32.FromRgb(0x3a2a7a)),
        ];

        var note = ui.Label(box, "NoVideos", "Videos cannot be shown on this computer yet,\nso the offers cannot be collected.",
            UiFactory.Bottom, new Vector2(0, 190), new Vector2(960, 110), 38f, color: Color32.FromRgb(0xffb0a0));
        shop.noVideosNote = note.SceneObject;
        panel.DefaultFocus = shop.shopTimers[0].clickButton;
        ui.Button(box, "Back", "BACK", UiFactory.Bottom, new Vector2(0, 50), new Vector2(400, 120), shop.CloseShop, UiFactory.SecondaryButtonColor, 54f);
        // Switched off only once the whole tree and the manager's references are in place, so the
        // scene starts with the shop closed.
        screen.SetActive(false);
    }

    /// <summary>
    /// Makes one offer row and returns its timer. Rows are 260 apart and 230 high, leaving a gap of
    /// 30: index 0 sits at -320, index 3 at -320 - 780 = -1100.
    /// </summary>
    private static ShopTimer Offer(UiFactory ui, SceneObject box, int index, string name, ShopTimerType type, string sprite, Color32 iconColor,
        string badge, Color32 color)
    {
        // The click action starts empty because the timer needs the button to exist first; its
        // handler is attached at the end.
        var button = ui.Button(box, name, "", UiFactory.Top, new Vector2(0, -320 - index * 260), new Vector2(940, 230), () => { }, color, 50f);
        var o = button.SceneObject;
        // Children in order: the caption or countdown, the icon, and the doubled-time line.
        var time = ui.Label(o, "Time", "", new Vector2(0.5f, 0.5f), new Vector2(90, 20), new Vector2(680, 170), 52f);
        var icon = ui.Icon(o, "Icon", sprite, new Vector2(0f, 0.5f), new Vector2(60, 0), 110f, iconColor).SceneObject;
        // Parented to the icon, not the button, so it does not shift the order of the button's own
        // children.
        ui.Label(icon, "Badge", badge, UiFactory.Bottom, new Vector2(0, -44), new Vector2(140, 50), 40f);
        ui.Label(o, "Doubled", "", UiFactory.Bottom, new Vector2(90, 14), new Vector2(680, 50), 36f, color: UiFactory.CoinColor);
        var timer = o.AddBehaviour(new ShopTimer { shopTimerType = type, time = time, clickButton = button });
        button.OnClick.AddListener(timer.ClickedButton);
        return timer;
    }
}
