/*
 * Lays out the store's menu: a balance bar on the canvas, and under one root two full screens, the
 * store home and the character screen. Each screen gets a CanvasGroup that is handed to
 * StoreScreenSwitch, whose animator goes to the StoreUIManager. Buttons call straight into the
 * store, shop and character managers, and the labels and images that change later are written into
 * those managers' fields, so all three must exist first. Build returns both PanelScreens, with the
 * character screen inactive.
 */
using System.Numerics;
using Zentavo.Game.Input;
using Zentavo.Game.Screens;
using Zentavo.Game.Store;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Scenes;

/// <summary>
/// The store's two screens over the stage: the store screen (characters, upgrades, daily shop,
/// home) and the character screen (the carousel, its name or price, select-or-buy, story, and one
/// button per character), with the balances above both.
/// </summary>
public static class StoreMenuBuilder
{
    private static readonly Color32 ChipColor = Color32.FromRgb(0x2f3b63);

    public readonly record struct Screens(PanelScreen Store, PanelScreen Characters);

    public static Screens Build(UiFactory ui, SceneObject canvas, StoreUIManager store, CharacterManager characters, ShopManager shop)
    {
        // The bar hangs on the canvas, outside the root of the two screens, so the screens' canvas
        // groups do not affect it.
        TopBar(ui, canvas, store);
        var root = ui.FullScreen(canvas, "StoreScreens");
        // The switch has to exist before the animator, which is built around it.
        var screenSwitch = root.AddBehaviour<StoreScreenSwitch>();
        store.charScreenAnim = StoreScene.AddScreenAnimator(root, screenSwitch);

        var home = ui.FullScreen(root, "StoreScreen");
        screenSwitch.storeScreen = home.AddBehaviour<CanvasGroup>();
        var homeScreen = home.AddBehaviour(new PanelScreen { Back = store.GoToMenu });
        // Set after the PanelScreen is made, because the button to focus exists only once the
        // contents are built.
        homeScreen.DefaultFocus = StoreHome(ui, home, store, shop);

        var chars = ui.FullScreen(root, "CharacterScreen");
        screenSwitch.characterScreen = chars.AddBehaviour<CanvasGroup>();
        // Back here runs the same action as the screen's BACK button, while Back on the store
        // screen leaves for the menu.
        var charsScreen = chars.AddBehaviour(new PanelScreen { Back = store.CharacterSelectionFalse });
        charsScreen.DefaultFocus = CharacterScreen(ui, chars, store, characters);
        chars.SetActive(false);
        return new Screens(homeScreen, charsScreen);
    }

    private static void TopBar(UiFactory ui, SceneObject canvas, StoreUIManager store)
    {
        var bar = ui.Panel(canvas, "TopBar", UiFactory.Top, new Vector2(0, -30), new Vector2(1020, 120), UiFactory.PanelColor, 60f).SceneObject;
        ui.Label(bar, "Title", "STORE", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(300, 100), 64f, UiTextAlign.Left, UiFactory.ButtonColor);
        ui.Icon(bar, "CoinIcon", "coin", new Vector2(0.5f, 0.5f), new Vector2(10, 0), 60f, UiFactory.CoinColor);
        store.coinText2 = ui.Label(bar, "Coins", "x 0", new Vector2(0.5f, 0.5f), new Vector2(150, 0), new Vector2(220, 80), 50f, UiTextAlign.Left, UiFactory.CoinColor);
        ui.Icon(bar, "GemIcon", "gem", new Vector2(1f, 0.5f), new Vector2(-250, 0), 60f, UiFactory.GemColor);
        store.gemText2 = ui.Label(bar, "Gems", "x 0", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(180, 80), 50f, UiTextAlign.Left, UiFactory.GemColor);
    }

    /// <summary>
    /// Fills the store screen and returns the Characters button for the default focus. The three
    /// large buttons are 130 high and 160 apart (760, 600, 440).
    /// </summary>
    private static UiButton StoreHome(UiFactory ui, SceneObject home, StoreUIManager store, ShopManager shop)
    {
        var size = new Vector2(640, 130);
        var chars = ui.Button(home, "Characters", "CHARACTERS", UiFactory.Bottom, new Vector2(0, 760), size, store.CharacterSelectionTrue, fontSize: 60f);
        store.charScreenButton = chars.SceneObject;
        ui.Button(home, "Upgrades", "UPGRADES", UiFactory.Bottom, new Vector2(0, 600), size, store.UpgradesMenu, Color32.FromRgb(0x2f9bff), 60f);
        ui.Button(home, "DailyShop", "DAILY SHOP", UiFactory.Bottom, new Vector2(0, 440), size, shop.OpenShop, Color32.FromRgb(0x2fbf71), 60f);
        ui.Button(home, "Home", "HOME", UiFactory.Bottom, new Vector2(0, 250), new Vector2(420, 110), store.GoToMenu, UiFactory.SecondaryButtonColor, 52f);
        // The label opens with the keyboard wording, while PromptLabel gets the method itself
        // rather than its text, so the wording can be asked for again for another device.
        ui.Label(home, "Hint", ControlPrompts.Store(InputDevice.Keyboard), UiFactory.Bottom, new Vector2(0, 150), new Vector2(1000, 60), 34f, color: UiFactory.DimTextColor)
            .SceneObject.AddBehaviour(new PromptLabel { prompt = ControlPrompts.Store });
        return chars;
    }

    /// <summary>
    /// Fills the character screen and returns the select button for the default focus. The name,
    /// coin icon, select image and caption, story button and chips all end up in CharacterManager's
    /// fields.
    /// </summary>
    private static UiButton CharacterScreen(UiFactory ui, SceneObject screen, StoreUIManager store, CharacterManager characters)
    {
        ui.Button(screen, "Previous", "<", new Vector2(0f, 0.5f), new Vector2(40, 380), new Vector2(120, 160), () => characters.Step(-1), UiFactory.SecondaryButtonColor, 80f);
        ui.Button(screen, "Next", ">", new Vector2(1f, 0.5f), new Vector2(-40, 380), new Vector2(120, 160), () => characters.Step(1), UiFactory.SecondaryButtonColor, 80f);

        var plate = ui.Group(screen, "NamePlate", UiFactory.Bottom, new Vector2(0, 880), new Vector2(900, 110));
        characters.charName = ui.Label(plate, "CharName", CharacterManager.CharactersCaption, UiFactory.Center, Vector2.Zero, new Vector2(700, 110), 78f);
        characters.charCoinIcon = ui.Icon(plate, "CoinIcon", "coin", UiFactory.Center, new Vector2(-200, 0), 70f, UiFactory.CoinColor).SceneObject;

        // The manager's cyan is read once, at build time, so it must already hold its value here.
        var select = ui.Button(screen, "SelectButton", "SELECT", UiFactory.Bottom, new Vector2(-150, 740), new Vector2(480, 130), characters.SelectCharacter, characters.cyan, 58f);
        characters.selectImage = select.SceneObject.GetBehaviour<UiImage>()!;
        // The caption is found by its child name, "Text"; if that child were renamed, the lookup
        // would fail here while the scene is built.
        characters.selectCaption = select.Transform.Find("Text")!.SceneObject.GetBehaviour<UiText>();
        characters.storyButton = ui.Button(screen, "StoryButton", "STORY", UiFactory.Bottom, new Vector2(270, 740), new Vector2(280, 130), characters.ShowStory, UiFactory.SecondaryButtonColor, 52f).SceneObject;

        characters.buttons = Chips(ui, screen, store, characters);
        ui.Button(screen, "Back", "BACK", UiFactory.Bottom, new Vector2(0, 70), new Vector2(380, 110), store.CharacterSelectionFalse, UiFactory.SecondaryButtonColor, 52f);
        return select;
    }

    /// <summary>One button per character, five to a row, each with its "Story" mark for the owned ones.</summary>
    private static UiButton[] Chips(UiFactory ui, SceneObject screen, StoreUIManager store, CharacterManager characters)
    {
        const int perRow = 5;
        // The group is 5 x 208 = 1040 wide and four rows of 96 high, which holds 20 buttons. A
        // 21st character would land in a fifth row, below the group.
        var grid = ui.Group(screen, "CharacterButtons", UiFactory.Bottom, new Vector2(0, 210), new Vector2(1040, 4 * 96));
        var buttons = new UiButton[Utils.Characters.Count];
        for (int i = 0; i < buttons.Length; i++)
        {
            // A copy for each pass: the click handler would otherwise capture the loop's own
            // variable and see its final value, one past the last character.
            int index = i;
            string name = Utils.Characters[i].Name;
            int row = i / perRow;
            int col = i % perRow;
            // Positions are measured from the group's centre. For i = 7, row 1 and col 2 give x =
            // -416 + 416 = 0 and y = 144 - 96 = 48.
            var position = new Vector2(-416 + col * 208, 144 - row * 96);
            var chip = ui.Button(grid, name, name, UiFactory.Center, position, new Vector2(196, 82), () => characters.ChangeCharacter(index), ChipColor, 32f);
            // The mark carries the name constant shared with CharacterManager, sits on the chip's
            // top right corner and starts hidden.
            var story = ui.Button(chip.SceneObject, CharacterManager.StoryChild, "i", UiFactory.TopRight, new Vector2(8, 8), new Vector2(40, 40),
                () => store.ShowCharacterBackstory(name), UiFactory.ButtonColor, 30f);
            story.SceneObject.SetActive(false);
            // Keeps the order of Utils.Characters, so a button's place in the array is also its
            // character's index.
            buttons[i] = chip;
        }
        return buttons;
    }
}
