using System.Globalization;
using Zentavo.Game.Run;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The store scene's upgrade screen, its coin and gem labels, and the switch between the store
/// screen and the character screen. Loads its own copy of the profile; every purchase is made on
/// a freshly loaded copy and saved at once.
/// </summary>
public sealed class StoreUIManager : Behaviour
{
    public const string CharacterSelectionParameter = "CharacterSelection";

    public static StoreUIManager? S { get; set; }

    public AnimatorRig? charScreenAnim;
    public SceneObject charScreenButton = null!;
    public SceneObject upgradesMenu = null!;
    public SceneObject backstoryPanel = null!;
    public SceneObject postProcessingObj = null!;
    public UiImage multiplierFill = null!, magnetFill = null!, sprintFill = null!, folderStackFill = null!, powerupDistanceFill = null!;
    public UiText magnetCost = null!, multiplierCost = null!, sprintCost = null!, folderStackCost = null!, powerupDistanceCost = null!;
    public UiText? gemText1, gemText2, coinText1, coinText2;
    public UiText magnetTimeOld = null!, magnetTimeNew = null!, multiplierTimeOld = null!, multiplierTimeNew = null!;
    public UiText sprintTimeOld = null!, sprintTimeNew = null!, folderStackValueOld = null!, folderStackValueNew = null!;
    public UiText powerupDistanceOld = null!, powerupDistanceNew = null!;
    public UiText backstoryText = null!;

    /// <summary>The price tag's colour when the player can pay the next level, and when not (or at Max).</summary>
    public static readonly Color32 Affordable = Color32.FromRgb(0xff8a1f);
    public static readonly Color32 ShortOfCoins = Color32.FromRgb(0x4a5276);

    public GameData data = new();

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    protected override void Start()
    {
        data = StoreProfile.Load();
        UpdateUI(data);
        postProcessingObj.SetActive(!data.lowGraphics);
    }

    public void UpgradesMenu()
    {
        upgradesMenu.SetActive(true);
        UpdateUI(null);
    }

    public void CloseUpgradesMenu() => upgradesMenu.SetActive(false);

    public void UpgradeMagnet() => Upgrade(UpgradeKind.Magnet);

    public void UpgradeMultiplier() => Upgrade(UpgradeKind.Multiplier);

    public void UpgradeSprint() => Upgrade(UpgradeKind.Sprint);

    public void UpgradeFolderStack() => Upgrade(UpgradeKind.FolderStack);

    public void UpgradePowerupDistance() => Upgrade(UpgradeKind.PowerupDistance);

    private void Upgrade(UpgradeKind kind)
    {
        bool bought = false;
        var fresh = StoreProfile.Change(d => bought = UpgradeLevels.TryBuy(d, kind));
        if (!bought)
        {
            data = fresh;
            return;
        }
        Engine.Counters().Store.UpgradeBought();
        Engine.Counters().Economy.Spent(Utils.GetPowerupCost(UpgradeLevels.Get(fresh, kind)));
        UpgradesMenu();
    }

    /// <summary>Redraws the balances, values, level bars and prices from <paramref name="dat"/>, or from the file when none.</summary>
    public void UpdateUI(GameData? dat)
    {
        data = dat ?? StoreProfile.Load();
        string coins = data.coins.ToString(CultureInfo.InvariantCulture);
        string gems = data.gems.ToString(CultureInfo.InvariantCulture);
        if (coinText1 != null) coinText1.Text = "x" + coins;
        if (coinText2 != null) coinText2.Text = "x " + coins;
        if (gemText1 != null) gemText1.Text = gems + "x";
        if (gemText2 != null) gemText2.Text = "x " + gems;

        Row(UpgradeKind.Magnet, magnetTimeOld, magnetTimeNew, magnetFill, magnetCost);
        Row(UpgradeKind.Multiplier, multiplierTimeOld, multiplierTimeNew, multiplierFill, multiplierCost);
        Row(UpgradeKind.Sprint, sprintTimeOld, sprintTimeNew, sprintFill, sprintCost);
        Row(UpgradeKind.FolderStack, folderStackValueOld, folderStackValueNew, folderStackFill, folderStackCost);
        Row(UpgradeKind.PowerupDistance, powerupDistanceOld, powerupDistanceNew, powerupDistanceFill, powerupDistanceCost);
    }

    private void Row(UpgradeKind kind, UiText oldValue, UiText newValue, UiImage fill, UiText cost)
    {
        int level = UpgradeLevels.Get(data, kind);
        oldValue.Text = UpgradeLevels.ValueLabel(kind, level);
        newValue.Text = UpgradeLevels.ValueLabel(kind, level + 1);
        fill.FillAmount = level / (float)Utils.MaxUpgradeLevel;
        cost.Text = UpgradeLevels.PriceLabel(level);
        bool canPay = level < Utils.MaxUpgradeLevel && data.coins >= Utils.GetPowerupCost(level + 1);
        // The tag is the label's parent: orange when the next level can be bought, grey otherwise.
        if (cost.Transform.Parent?.SceneObject.GetBehaviour<UiImage>() is { } tag) tag.Color = canPay ? Affordable : ShortOfCoins;
    }

    public void CharacterSelectionTrue()
    {
        charScreenAnim?.SetBool(CharacterSelectionParameter, true);
        charScreenButton.SetActive(false);
        var characters = CharacterManager.S;
        if (characters == null) return;
        characters.RefreshData();
        characters.DisplayName();
    }

    public void CharacterSelectionFalse()
    {
        charScreenAnim?.SetBool(CharacterSelectionParameter, false);
        charScreenButton.SetActive(true);
        CharacterManager.S?.Initialize();
    }

    public bool IsCharacterScreenOpen => charScreenAnim?.GetBool(CharacterSelectionParameter) ?? false;

    public void ShowCharacterBackstory(string name)
    {
        backstoryText.Text = Utils.GetCharacterBackstory(name) ?? "";
        backstoryPanel.SetActive(true);
    }

    public void CloseCharacterBackstory() => backstoryPanel.SetActive(false);

    public void GoToMenu() => Engine.Scenes.LoadScene(GameManagerScript.GameSceneIndex);
}
