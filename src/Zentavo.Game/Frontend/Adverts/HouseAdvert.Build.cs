/*
 * Builds the advert card and the banner from UiFactory parts. Build chooses the canvas, lays out a
 * randomly drawn card under a dark shade, then attaches the HouseAdvert behaviour, hands it the
 * parts it drives and starts it with Begin and Open. From there the other half of the class runs
 * the countdown and removes Root at the end. BuildBanner is independent of this: its strip has no
 * behaviour, listener or countdown attached here.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Frontend.Adverts;

// The house advert's construction: the card over the scene's screens, and the banner strip.
public sealed partial class HouseAdvert
{
    public const int SortOrder = 900;

    /// <summary>
    /// Build draws an index from the array's length, so a card added here joins the draw without
    /// further change.
    /// </summary>
    private static readonly (string Title, string Line, Color32 Accent)[] Cards =
    [
        ("TWENTY RUNNERS", "Unlock new characters with your folders in the store.", Color32.FromRgb(0xff8a1f)),
        ("DOUBLE UP", "The x2 powerup doubles every point while it lasts.", Color32.FromRgb(0x3ddc84)),
        ("107 MISSIONS", "Finish missions for coins and experience. Sixty levels wait.", Color32.FromRgb(0x4fd1ff)),
        ("MIND THE GAP", "Leap between rooftops in slow motion. Do not look down.", Color32.FromRgb(0xff4f7a)),
        ("THE DAILY SHOP", "Free folders and gems every day, and half-hour doublings.", Color32.FromRgb(0xffc93c)),
    ];

    internal static HouseAdvert Build(Engine engine, string placement, IAdvertShowListener listener, float seconds, float closableAfter)
    {
        var ui = new UiFactory(engine);
        // On the scene's screen stack when it has one, so the advert takes the keyboard and Esc
        // from the screens under it; else on a canvas (and stack) of its own.
        var canvas = SceneScreens.Of(engine).Stack?.SceneObject;
        // Must be read before the next line fills canvas in; it later decides how much is
        // destroyed with the advert.
        bool own = canvas is null;
        canvas ??= ui.Canvas("HouseAdvert", SortOrder);
        var shade = ui.FullScreen(canvas, "HouseAdvertPanel", new Color32(6, 8, 20, 245));
        // Hidden while its parts are put together; the advert is opened only once it is complete.
        shade.SetActive(false);
        var card = Cards[engine.Random.Range(0, Cards.Length)];
        var panel = ui.Panel(shade, "Card", UiFactory.Center, new Vector2(0, 60), new Vector2(940, 1200), UiFactory.PanelColor, 48f).SceneObject;
        ui.Label(panel, "Sponsor", "A MESSAGE FROM ZENTAVO", UiFactory.Top, new Vector2(0, -50), new Vector2(880, 70), 40f, color: UiFactory.DimTextColor);
        ui.Panel(panel, "Stripe", UiFactory.Top, new Vector2(0, -150), new Vector2(760, 16), card.Accent, 8f);
        ui.Icon(panel, "Emblem", placement == AdsManager.RewardedPlacement ? "gem" : "coin", UiFactory.Center, new Vector2(0, 210), 260f, card.Accent);
        ui.Label(panel, "Title", card.Title, UiFactory.Center, new Vector2(0, -20), new Vector2(880, 140), 100f, color: card.Accent);
        ui.Label(panel, "Line", card.Line, UiFactory.Center, new Vector2(0, -190), new Vector2(820, 180), 50f);
        var countdown = ui.Label(panel, "Countdown", "", UiFactory.Bottom, new Vector2(0, 200), new Vector2(880, 80), 52f, color: UiFactory.CoinColor);
        // The handler is empty because the advert does not exist yet; Begin adds CloseEarly to the
        // button's OnClick.
        var close = ui.Button(panel, CloseButtonName, CloseLabel, UiFactory.Bottom, new Vector2(0, 60), new Vector2(420, 110),
            static () => { }, UiFactory.SecondaryButtonColor, 52f);
        var advert = shade.AddBehaviour<HouseAdvert>();
        advert.Countdown = countdown;
        advert.CloseButton = close;
        // Finish destroys Root. A canvas made here goes as a whole, but on the scene's canvas only
        // the shade may go, or the scene's own screens would be lost with it.
        advert.Root = own ? canvas : shade;
        // Needs Countdown and CloseButton set, since it hooks the button and refreshes both at
        // once. It also stops the game clock, which only Finish restores.
        advert.Begin(placement, listener, seconds, closableAfter);
        advert.Open();
        return advert;
    }

    internal static void BuildBanner(Engine engine)
    {
        // The object's name is the guard: a repeated request finds the first banner and adds no
        // second strip.
        if (engine.Find("HouseBanner") != null) return;
        var ui = new UiFactory(engine);
        // No screen stack: the strip takes no keyboard.
        var canvas = ui.PlainCanvas("HouseBanner", SortOrder - 1);
        var strip = ui.Panel(canvas, "Strip", UiFactory.Bottom, new Vector2(0, 0), new Vector2(1080, 110), new Color32(12, 16, 36, 235), 0f).SceneObject;
        ui.Label(strip, "Text", "ZENTAVO  -  outrun the agents, own the night", UiFactory.Center, Vector2.Zero, new Vector2(1040, 90), 40f, color: UiFactory.CoinColor);
    }
}
