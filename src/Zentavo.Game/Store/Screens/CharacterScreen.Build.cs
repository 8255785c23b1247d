/*
 * Builds the character screen's widgets once and stores them in the screen's properties, which the
 * Show methods later write to. Button presses go straight to the callbacks in Actions, while the
 * screen keeps its own copies of Back and Step for the back key and the arrow keys. BuildChips
 * makes one button per entry of Utils.Characters and fills two arrays that share the table's
 * index. The panel is switched off last, when all its parts are in place.
 */
using System.Numerics;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>The character screen's construction.</summary>
public sealed partial class CharacterScreen
{
    private static readonly Color32 ChipColor = Color32.FromRgb(0x2f3b63);
    private const int ChipsPerRow = 5;

    /// <summary>What the screen's buttons do.</summary>
    public readonly record struct Actions(Action<int> Step, Action<int> Show, Action Select, Action ShowStory, Action<string> ShowStoryOf, Action Back);

    /// <summary>The screen as a child of <paramref name="parent"/> (the store's screens), hidden; its select button is drawn in <paramref name="idle"/>.</summary>
    public static CharacterScreen Build(UiFactory ui, SceneObject parent, Actions actions, Color32 idle)
    {
        ArgumentNullException.ThrowIfNull(ui);
        var panel = ui.FullScreen(parent, ScreenName);
        var fade = panel.AddBehaviour<CanvasGroup>();
        // Back and Step are set in the initializer, so they are in place before the behaviour is
        // attached; until set, both fields hold actions that do nothing.
        var screen = panel.AddBehaviour(new CharacterScreen { _back = actions.Back, _step = actions.Step, Fade = fade });

        ui.Button(panel, PreviousButton, "<", new Vector2(0f, 0.5f), new Vector2(40, 380), new Vector2(120, 160), () => actions.Step(-1), UiFactory.SecondaryButtonColor, 80f);
        ui.Button(panel, NextButton, ">", new Vector2(1f, 0.5f), new Vector2(-40, 380), new Vector2(120, 160), () => actions.Step(1), UiFactory.SecondaryButtonColor, 80f);

        var plate = ui.Group(panel, "NamePlate", UiFactory.Bottom, new Vector2(0, 880), new Vector2(900, 110));
        screen.NameLabel = ui.Label(plate, "CharName", IdleCaption, UiFactory.Center, Vector2.Zero, new Vector2(700, 110), 78f);
        screen.CoinIcon = ui.Icon(plate, "CoinIcon", "coin", UiFactory.Center, new Vector2(-200, 0), 70f, UiFactory.CoinColor).SceneObject;

        screen.Select = ui.Button(panel, SelectButton, SelectCaption, UiFactory.Bottom, new Vector2(-150, 740), new Vector2(480, 130), actions.Select,
            out var selectText, idle, 58f);
        // ShowSelect recolours this image, and CharacterManager reads the colour back from it to
        // refresh the caption, so it has to be the image on the button's own object.
        screen.SelectImage = screen.Select.SceneObject.GetBehaviour<UiImage>()!;
        screen.SelectText = selectText!;
        screen.Story = ui.Button(panel, StoryButton, StoryLabel, UiFactory.Bottom, new Vector2(270, 740), new Vector2(280, 130), actions.ShowStory, UiFactory.SecondaryButtonColor, 52f);

        BuildChips(ui, panel, screen, actions);
        screen.Back = ui.Button(panel, BackButton, BackLabel, UiFactory.Bottom, new Vector2(0, 70), new Vector2(380, 110), actions.Back, UiFactory.SecondaryButtonColor, 52f);
        screen.DefaultFocus = screen.Select;
        panel.SetActive(false);
        return screen;
    }

    /// <summary>One button per character, five to a row, each with its story mark (hidden until the character is owned).</summary>
    private static void BuildChips(UiFactory ui, SceneObject panel, CharacterScreen screen, Actions actions)
    {
        var grid = ui.Group(panel, "CharacterButtons", UiFactory.Bottom, new Vector2(0, 210), new Vector2(1040, 4 * 96));
        int count = Utils.Characters.Count;
        // Both arrays are sized from the same count and filled at the same index, because
        // ShowStoryMarks walks the chips and uses each index on the marks too.
        screen._chips = new UiButton[count];
        screen._storyMarks = new UiButton[count];
        for (int i = 0; i < count; i++)
        {
            // A for loop has a single variable that its lambdas share, so without this copy each
            // chip would call Show with the final value of i, which equals count.
            int index = i;
            string name = Utils.Characters[i].Name;
            // Columns are 208 apart starting at -416, and rows go down by 96 from 144. Character 7
            // is in column 2 of row 1, so it lands at (0, 48). The group is four rows high, which
            // holds 20 characters.
            var position = new Vector2(-416 + i % ChipsPerRow * 208, 144 - i / ChipsPerRow * 96);
            var chip = ui.Button(grid, name, name, UiFactory.Center, position, new Vector2(196, 82), () => actions.Show(index), ChipColor, 32f);
            // The mark is a child of its chip and passes the character's name rather than an
            // index, so it opens that character's story whichever one is on display.
            var story = ui.Button(chip.SceneObject, StoryChild, "i", UiFactory.TopRight, new Vector2(8, 8), new Vector2(40, 40),
                () => actions.ShowStoryOf(name), UiFactory.ButtonColor, 30f);
            story.SceneObject.SetActive(false);
            screen._chips[i] = chip;
            screen._storyMarks[i] = story;
        }
    }
}
