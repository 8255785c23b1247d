/*
 * Builds the daily shop as one shaded panel with a box that holds the balances, the offers, the
 * note about videos and the BACK button. Each entry of Kinds becomes a button with its own
 * ShopTimer, and the timer, not this screen, handles the press. The offers are made in the order
 * of Kinds, and that index also picks the colour and the vertical place. The close action is used
 * twice, for the BACK button and for the screen's back handling.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>The daily shop panel's construction.</summary>
public sealed partial class DailyShopScreen
{
    private static readonly Color32 Shade = new(4, 6, 14, 200);
    /// <summary>
    /// Indexed by an offer's place in Kinds, so a new kind needs a colour here too, or Offer fails
    /// with an index out of range.
    /// </summary>
    private static readonly Color32[] OfferColors =
    [
        Color32.FromRgb(0x8a5a12), Color32.FromRgb(0x1b5a7a), Color32.FromRgb(0x7a3a12), Color32.FromRgb(0x3a2a7a),
    ];

    /// <summary>The panel over the whole canvas, hidden until the shop opens; BACK and Esc run <paramref name="close"/>.</summary>
    public static DailyShopScreen Build(UiFactory ui, SceneObject canvas, Action close)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var panel = ui.FullScreen(canvas, ScreenName, Shade);
        // The shop covers the store's own panel: its labels do not show through.
        var screen = panel.AddBehaviour(new DailyShopScreen { _close = close, HidesBelow = true });
        var box = ui.Panel(panel, "Box", UiFactory.Center, new Vector2(0, -40), new Vector2(1020, 1600), UiFactory.ModalBoxColor).SceneObject;
        ui.Label(box, "Title", Title, UiFactory.Top, new Vector2(0, -40), new Vector2(900, 110), 84f);
        ui.Label(box, "Subtitle", Subtitle, UiFactory.Top, new Vector2(0, -145), new Vector2(900, 60), 40f, color: UiFactory.DimTextColor);
        ui.Icon(box, "CoinIcon", "coin", UiFactory.Top, new Vector2(-250, -230), 54f, UiFactory.CoinColor);
        // Shows "x0" only until ShowBalances writes the profile's count in the same format.
        screen.Coins = ui.Label(box, "Coins", "x0", UiFactory.Top, new Vector2(-100, -230), new Vector2(240, 70), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(130, -230), 54f, UiFactory.GemColor);
        screen.Gems = ui.Label(box, "Gems", "x0", UiFactory.Top, new Vector2(260, -230), new Vector2(200, 70), 50f, UiTextAlign.Left, UiFactory.GemColor);

        screen.Offers = new ShopTimer[Kinds.Count];
        for (int i = 0; i < Kinds.Count; i++) screen.Offers[i] = Offer(ui, box, i, Kinds[i]);

        screen.NoVideosNote = ui.Label(box, "NoVideos", NoVideosText, UiFactory.Bottom, new Vector2(0, 190), new Vector2(960, 110), 38f, color: Color32.FromRgb(0xffb0a0));
        // The focus starts on the first offer, so this must come after the loop and needs at least
        // one entry in Kinds.
        screen.DefaultFocus = screen.Offers[0].clickButton;
        screen.Back = ui.Button(box, BackButton, BackLabel, UiFactory.Bottom, new Vector2(0, 50), new Vector2(400, 120), close, UiFactory.SecondaryButtonColor, 54f);
        panel.SetActive(false);
        return screen;
    }

    /// <summary>An offer button; its children in order: the caption or countdown, the icon, and the doubled-time line.</summary>
    private static ShopTimer Offer(UiFactory ui, SceneObject box, int index, ShopOfferKind kind)
    {
        var iconColor = kind.Sprite == "gem" ? UiFactory.GemColor : UiFactory.CoinColor;
        // Offers are 260 apart and 230 high, which leaves a gap of 30; index 3 sits at -320 - 780
        // = -1100. The click action is empty here because the timer that handles it needs the
        // finished button first.
        var button = ui.Button(box, kind.ButtonName, "", UiFactory.Top, new Vector2(0, -320 - index * 260), new Vector2(940, 230), () => { }, OfferColors[index], 50f);
        var o = button.SceneObject;
        var time = ui.Label(o, "Time", "", new Vector2(0.5f, 0.5f), new Vector2(90, 20), new Vector2(680, 170), 52f);
        var icon = ui.Icon(o, "Icon", kind.Sprite, new Vector2(0f, 0.5f), new Vector2(60, 0), 110f, iconColor).SceneObject;
        ui.Label(icon, "Badge", kind.Badge, UiFactory.Bottom, new Vector2(0, -44), new Vector2(140, 50), 40f);
        var doubled = ui.Label(o, "Doubled", "", UiFactory.Bottom, new Vector2(90, 14), new Vector2(680, 50), 36f, color: UiFactory.CoinColor);
        var timer = o.AddBehaviour(new ShopTimer { shopTimerType = kind.Type, time = time, clickButton = button, doubledText = doubled });
        // Attached once the timer exists, which closes the circle between the two: the timer holds
        // the button, and the button calls the timer.
        button.OnClick.AddListener(timer.ClickedButton);
        return timer;
    }
}
