/*
 * Builds the store's balance bar and its menu of four buttons, and keeps the count labels and
 * buttons on the screen object for later use. The bar is a sibling of the menu panel, not a child,
 * so switching the panel off leaves the balances in view. The CanvasGroup for fading is likewise
 * on the panel alone. Unlike the character screen and the daily shop, the menu is not switched off
 * at the end of its construction.
 */
using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>The store menu's construction.</summary>
public sealed partial class StoreMenuScreen
{
    /// <summary>What the menu's buttons do.</summary>
    public readonly record struct Actions(Action Characters, Action Upgrades, Action DailyShop, Action Home);

    /// <summary>The balance bar, then the menu, as children of <paramref name="parent"/> (the store's screens).</summary>
    public static StoreMenuScreen Build(UiFactory ui, SceneObject parent, Actions actions)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var bar = ui.Panel(parent, BarName, UiFactory.Top, new Vector2(0, -30), new Vector2(1020, 120), UiFactory.PanelColor, 60f).SceneObject;
        var panel = ui.FullScreen(parent, ScreenName);
        var fade = panel.AddBehaviour<CanvasGroup>();
        // The Home action is given to the screen as its back action as well as to the HOME button
        // below, so both lead to the same place.
        var screen = panel.AddBehaviour(new StoreMenuScreen { _back = actions.Home, Fade = fade });

        ui.Label(bar, "Title", BarTitle, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(300, 100), 64f, UiTextAlign.Left, UiFactory.ButtonColor);
        // The coin icon keeps the same gap to its count as the gem icon does to its own.
        ui.Icon(bar, "CoinIcon", "coin", new Vector2(0.5f, 0.5f), new Vector2(-25, 0), 60f, UiFactory.CoinColor);
        screen.Coins = ui.Label(bar, "Coins", "x 0", new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(220, 80), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Icon(bar, "GemIcon", "gem", new Vector2(1f, 0.5f), new Vector2(-250, 0), 60f, UiFactory.GemColor);
        screen.Gems = ui.Label(bar, "Gems", "x 0", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(180, 80), 50f, UiTextAlign.Left, UiFactory.GemColor);

        // Shared by the three main buttons, which stand 160 apart (760, 600, 440); at 130 high
        // that leaves 30 between them.
        var size = new Vector2(640, 130);
        screen.Characters = ui.Button(panel, CharactersButton, CharactersLabel, UiFactory.Bottom, new Vector2(0, 760), size, actions.Characters, fontSize: 60f);
        screen.Upgrades = ui.Button(panel, UpgradesButton, UpgradesLabel, UiFactory.Bottom, new Vector2(0, 600), size, actions.Upgrades, Color32.FromRgb(0x2f9bff), 60f);
        screen.DailyShop = ui.Button(panel, DailyShopButton, DailyShopLabel, UiFactory.Bottom, new Vector2(0, 440), size, actions.DailyShop, Color32.FromRgb(0x2fbf71), 60f);
        screen.Home = ui.Button(panel, HomeButton, HomeLabel, UiFactory.Bottom, new Vector2(0, 250), new Vector2(420, 110), actions.Home, UiFactory.SecondaryButtonColor, 52f);
        // The label starts with the keyboard's text, while PromptLabel receives the
        // ControlPrompts.Store method itself, not a finished string, so it can ask for the text of
        // another input device.
        ui.Label(panel, "Hint", ControlPrompts.Store(InputDevice.Keyboard), UiFactory.Bottom, new Vector2(0, 150), new Vector2(1000, 60), 34f, color: UiFactory.DimTextColor)
            .SceneObject.AddBehaviour(new PromptLabel { prompt = ControlPrompts.Store });
        screen.DefaultFocus = screen.Characters;
        return screen;
    }
}
