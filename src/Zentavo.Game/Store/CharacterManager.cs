using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The character carousel: shows one character model at a time with its name or price, a
/// select-or-buy button whose colour tells the state (cyan: another character you own or can
/// afford; green: the selected one; red: one you cannot afford), and the story marks of the
/// characters you own. One press buys and selects an affordable character. It holds the carousel's
/// state and the display models; <see cref="CharacterScreen"/> owns the widgets it draws on.
/// </summary>
public sealed class CharacterManager : Behaviour, ICharacterSelection
{
    public const string CharactersCaption = CharacterScreen.IdleCaption;
    public const string StoryChild = CharacterScreen.StoryChild;

    public static CharacterManager? S { get; set; }

    public int currentCharIndex;
    public int selectIndex;
    public Color32 cyan = Color32.FromRgb(0x1fb5d6);
    public Color32 green = Color32.FromRgb(0x2fbf71);
    public Color32 red = Color32.FromRgb(0xd94848);

    /// <summary>The screen the carousel draws on.</summary>
    public CharacterScreen Screen { get; set; } = null!;

    public UiText charName => Screen.NameLabel;
    public UiButton[] buttons => Screen.Chips;
    public UiImage selectImage => Screen.SelectImage;
    public SceneObject charCoinIcon => Screen.CoinIcon;

    private SceneObject[] characters = [];
    private GameData data = new();

    public int CurrentCharIndex => currentCharIndex;

    public GameData Data => data;

    protected override void Awake()
    {
        if (S != null && S != this && !S.IsDestroyed)
        {
            Engine.Destroy(SceneObject);
            return;
        }
        S = this;
    }

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        data = StoreProfile.Load();
        currentCharIndex = data.characterIndex;
        selectIndex = data.characterIndex;
        characters = new SceneObject[Transform.ChildCount];
        for (int i = 0; i < characters.Length; i++)
        {
            characters[i] = Transform.GetChild(i).SceneObject;
            characters[i].SetActive(i == currentCharIndex);
        }
        Screen.FocusChip(currentCharIndex);
        SetState(cyan);
        Screen.ShowIdle();
        UpdateBackstoryIcon(data);
        UpdateStoryButton();
    }

    /// <summary>Shows character <paramref name="i"/>; the carousel buttons and the arrow keys call it.</summary>
    public void ChangeCharacter(int i)
    {
        if (i < 0 || i >= Utils.Characters.Count) return;
        if (currentCharIndex < characters.Length) characters[currentCharIndex].SetActive(false);
        SetState(i == selectIndex ? green : cyan);
        if (i < characters.Length) characters[i].SetActive(true);
        string name = GetName(i)!;
        if (data.charactersOwned.Contains(name))
        {
            Screen.ShowOwned(name);
        }
        else
        {
            int price = Utils.GetCharacterCost(name);
            Screen.ShowPrice(price);
            if (data.coins < price) SetState(red);
        }
        currentCharIndex = i;
        UpdateStoryButton();
    }

    /// <summary>The next or previous character, wrapping round the table.</summary>
    public void Step(int direction)
    {
        int count = Utils.Characters.Count;
        ChangeCharacter(((currentCharIndex + direction) % count + count) % count);
        Screen.FocusChip(currentCharIndex);
    }

    public void SelectCharacter()
    {
        string name = GetName(currentCharIndex)!;
        int index = currentCharIndex;
        bool affordable = true;
        bool bought = false;
        data = StoreProfile.Change(d =>
        {
            if (!d.charactersOwned.Contains(name))
            {
                if (d.coins < Utils.GetCharacterCost(name))
                {
                    affordable = false;
                    return false;
                }
                PurchaseCharacter(d, name);
                bought = true;
            }
            d.characterIndex = index;
            return true;
        });
        if (!affordable) return;
        if (bought)
        {
            Engine.Counters().Store.CharacterBought();
            Engine.Counters().Economy.Spent(Utils.GetCharacterCost(name));
            UpdateBackstoryIcon(data);
        }
        charCoinIcon.SetActive(false);
        DisplayName();
        selectIndex = index;
        SetState(green);
        UpdateStoryButton();
        StoreUIManager.S?.UpdateUI(data);
    }

    public void DisplayName() => charName.Text = GetName(currentCharIndex) ?? "";

    private static string? GetName(int i) => Utils.GetCharacterName(i);

    private static void PurchaseCharacter(GameData d, string charName)
    {
        d.charactersOwned.Add(charName);
        d.coins -= Utils.GetCharacterCost(charName);
    }

    /// <summary>Each character button's story mark shows exactly when <paramref name="dat"/> owns that character.</summary>
    public void UpdateBackstoryIcon(GameData dat)
    {
        ArgumentNullException.ThrowIfNull(dat);
        Screen.ShowStoryMarks(dat.charactersOwned);
    }

    public void RefreshData()
    {
        data = StoreProfile.Load();
        SetState(green);
        UpdateStoryButton();
    }

    /// <summary>The story of the character on display, when it is owned.</summary>
    public void ShowStory()
    {
        string? name = GetName(currentCharIndex);
        if (name != null && data.charactersOwned.Contains(name)) StoreUIManager.S?.ShowCharacterBackstory(name);
    }

    private void SetState(Color32 color)
    {
        string caption = color.Equals(green) ? CharacterScreen.SelectedCaption
            : GetName(currentCharIndex) is { } n && data.charactersOwned.Contains(n) ? CharacterScreen.SelectCaption : CharacterScreen.BuyCaption;
        Screen.ShowSelect(color, caption);
    }

    private void UpdateStoryButton()
    {
        string? name = GetName(currentCharIndex);
        Screen.ShowStoryButton(name != null && data.charactersOwned.Contains(name));
        // The caption follows the character on display, so it is worked out after the index moved.
        SetState(selectImage.Color);
    }
}
