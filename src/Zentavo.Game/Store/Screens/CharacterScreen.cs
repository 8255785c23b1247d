using System.Globalization;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The character screen over the carousel: the name or price of the character on display, the
/// select-or-buy button, STORY, and one button per character (with its story mark for the owned
/// ones). It opens over the store menu and fades in; Esc and BACK close it again. While it is on
/// top, Left/Right or A/D (and the gamepad's d-pad and stick) show the previous or next character
/// and move the focus to its button; it runs after the screen stack, so the carousel has the last
/// word on where Left and Right put the focus.
/// </summary>
[ExecutionOrder(500)]
public sealed partial class CharacterScreen : Screen
{
    public const string ScreenName = "CharacterScreen";
    public const string PreviousButton = "Previous";
    public const string NextButton = "Next";
    public const string SelectButton = "SelectButton";
    public const string StoryButton = "StoryButton";
    public const string StoryLabel = "STORY";
    public const string BackButton = "Back";
    public const string BackLabel = "BACK";

    /// <summary>A character button's story mark: the child of that name.</summary>
    public const string StoryChild = "Story";

    /// <summary>The name plate before a character is picked.</summary>
    public const string IdleCaption = "Characters";

    /// <summary>The select button's captions: the character you run with, one you own, one you would buy.</summary>
    public const string SelectedCaption = "SELECTED";
    public const string SelectCaption = "SELECT";
    public const string BuyCaption = "BUY";

    private Action _back = () => { };
    private Action<int> _step = _ => { };
    private UiButton[] _chips = [];
    private UiButton[] _storyMarks = [];

    /// <summary>Shows "Characters", a character's name or a price.</summary>
    public UiText NameLabel { get; private set; } = null!;

    /// <summary>The coin beside a price.</summary>
    public SceneObject CoinIcon { get; private set; } = null!;

    public UiButton Select { get; private set; } = null!;

    /// <summary>The select button's fill: its colour tells the state.</summary>
    public UiImage SelectImage { get; private set; } = null!;

    public UiText SelectText { get; private set; } = null!;

    public UiButton Story { get; private set; } = null!;

    public UiButton Back { get; private set; } = null!;

    /// <summary>One button per character in table order, each named as its character.</summary>
    public UiButton[] Chips => _chips;

    /// <summary>The story mark on each character's button, in table order.</summary>
    public IReadOnlyList<UiButton> StoryMarks => _storyMarks;

    /// <summary>The fade between the store menu and this screen.</summary>
    public CanvasGroup Fade { get; private set; } = null!;

    /// <summary>The name plate before a character is picked, without the coin.</summary>
    public void ShowIdle()
    {
        NameLabel.Text = IdleCaption;
        CoinIcon.SetActive(false);
    }

    /// <summary>An owned character's name on the plate, without the coin.</summary>
    public void ShowOwned(string name)
    {
        NameLabel.Text = name;
        CoinIcon.SetActive(false);
    }

    /// <summary>A character's price on the plate, with the coin.</summary>
    public void ShowPrice(int price)
    {
        NameLabel.Text = price.ToString(CultureInfo.InvariantCulture);
        CoinIcon.SetActive(true);
    }

    /// <summary>The select button's colour and caption.</summary>
    public void ShowSelect(Color32 color, string caption)
    {
        SelectImage.Color = color;
        SelectText.Text = caption;
    }

    public void ShowStoryButton(bool shown) => Story.SceneObject.SetActive(shown);

    /// <summary>Each character button's story mark shows exactly when <paramref name="owned"/> holds the button's name.</summary>
    public void ShowStoryMarks(List<string> owned)
    {
        ArgumentNullException.ThrowIfNull(owned);
        for (int i = 0; i < _chips.Length; i++) _storyMarks[i].SceneObject.SetActive(owned.Contains(_chips[i].SceneObject.Name));
    }

    /// <summary>Moves the focus to character <paramref name="index"/>'s button.</summary>
    public void FocusChip(int index)
    {
        if (index >= 0 && index < _chips.Length) _chips[index].Select();
    }

    protected override bool OnBack()
    {
        _back();
        return true;
    }

    protected override void Update()
    {
        if (!IsTop) return;
        var input = Engine.Input;
        if (input.GetKeyDown(InputKey.Left) || input.GetKeyDown(InputKey.A) || input.GetKeyDown(InputKey.PadLeft) || input.GetKeyDown(InputKey.StickLeft)) _step(-1);
        else if (input.GetKeyDown(InputKey.Right) || input.GetKeyDown(InputKey.D) || input.GetKeyDown(InputKey.PadRight) || input.GetKeyDown(InputKey.StickRight)) _step(1);
    }
}
