using Zentavo.Game.Run;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The store scene's upgrades, its coin and gem labels, and the switch between the store menu and
/// the character screen. Loads its own copy of the profile; every purchase is made on a freshly
/// loaded copy and saved at once. The panels are screens of their own (<see cref="StoreMenuScreen"/>,
/// <see cref="UpgradesScreen"/>, <see cref="CharacterScreen"/>, the story's <see cref="StoreMessageScreen"/>);
/// this class opens them on the screen stack and keeps the names the rest of the game uses.
/// </summary>
public sealed class StoreUIManager : Behaviour
{
    public const string CharacterSelectionParameter = "CharacterSelection";

    public static StoreUIManager? S { get; set; }

    public AnimatorRig? charScreenAnim;
    public SceneObject postProcessingObj = null!;

    public GameData data = new();

    public StoreMenuScreen Menu { get; set; } = null!;

    public UpgradesScreen Upgrades { get; set; } = null!;

    public CharacterScreen Characters { get; set; } = null!;

    public StoreMessageScreen Story { get; set; } = null!;

    public SceneObject charScreenButton => Menu.Characters.SceneObject;
    public SceneObject upgradesMenu => Upgrades.SceneObject;
    public SceneObject backstoryPanel => Story.SceneObject;
    public UiText backstoryText => Story.Message;
    public UiText? coinText1 => Upgrades?.Coins;
    public UiText? gemText1 => Upgrades?.Gems;
    public UiText? coinText2 => Menu?.Coins;
    public UiText? gemText2 => Menu?.Gems;
    public UiImage magnetFill => Upgrades.Row(UpgradeKind.Magnet).Fill;
    public UiImage multiplierFill => Upgrades.Row(UpgradeKind.Multiplier).Fill;
    public UiImage sprintFill => Upgrades.Row(UpgradeKind.Sprint).Fill;
    public UiImage folderStackFill => Upgrades.Row(UpgradeKind.FolderStack).Fill;
    public UiImage powerupDistanceFill => Upgrades.Row(UpgradeKind.PowerupDistance).Fill;
    public UiText magnetCost => Upgrades.Row(UpgradeKind.Magnet).Cost;
    public UiText multiplierCost => Upgrades.Row(UpgradeKind.Multiplier).Cost;
    public UiText sprintCost => Upgrades.Row(UpgradeKind.Sprint).Cost;
    public UiText folderStackCost => Upgrades.Row(UpgradeKind.FolderStack).Cost;
    public UiText powerupDistanceCost => Upgrades.Row(UpgradeKind.PowerupDistance).Cost;
    public UiText magnetTimeOld => Upgrades.Row(UpgradeKind.Magnet).OldValue;
    public UiText magnetTimeNew => Upgrades.Row(UpgradeKind.Magnet).NewValue;
    public UiText multiplierTimeOld => Upgrades.Row(UpgradeKind.Multiplier).OldValue;
    public UiText multiplierTimeNew => Upgrades.Row(UpgradeKind.Multiplier).NewValue;
    public UiText sprintTimeOld => Upgrades.Row(UpgradeKind.Sprint).OldValue;
    public UiText sprintTimeNew => Upgrades.Row(UpgradeKind.Sprint).NewValue;
    public UiText folderStackValueOld => Upgrades.Row(UpgradeKind.FolderStack).OldValue;
    public UiText folderStackValueNew => Upgrades.Row(UpgradeKind.FolderStack).NewValue;
    public UiText powerupDistanceOld => Upgrades.Row(UpgradeKind.PowerupDistance).OldValue;
    public UiText powerupDistanceNew => Upgrades.Row(UpgradeKind.PowerupDistance).NewValue;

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

    /// <summary>Opens the upgrades panel over the menu and draws it from a fresh copy of the profile.</summary>
    public void UpgradesMenu()
    {
        Upgrades.Open();
        UpdateUI(null);
    }

    public void CloseUpgradesMenu() => Upgrades.Close();

    public void UpgradeMagnet() => Upgrade(UpgradeKind.Magnet);

    public void UpgradeMultiplier() => Upgrade(UpgradeKind.Multiplier);

    public void UpgradeSprint() => Upgrade(UpgradeKind.Sprint);

    public void UpgradeFolderStack() => Upgrade(UpgradeKind.FolderStack);

    public void UpgradePowerupDistance() => Upgrade(UpgradeKind.PowerupDistance);

    /// <summary>Buys the next level of <paramref name="kind"/> when the coins allow it, and redraws the panel.</summary>
    public void Upgrade(UpgradeKind kind)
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
        Menu?.ShowBalances(data);
        Upgrades?.Show(data);
    }

    /// <summary>Opens the character screen over the menu; it fades in as the animator turns to it.</summary>
    public void CharacterSelectionTrue()
    {
        charScreenAnim?.SetBool(CharacterSelectionParameter, true);
        charScreenButton.SetActive(false);
        Characters.Open();
        var characters = CharacterManager.S;
        if (characters == null) return;
        characters.RefreshData();
        characters.DisplayName();
    }

    /// <summary>
    /// Back from the character screen: it leaves the stack at once, so the menu is on top again with
    /// its focus, and fades out as the animator turns back.
    /// </summary>
    public void CharacterSelectionFalse()
    {
        charScreenAnim?.SetBool(CharacterSelectionParameter, false);
        charScreenButton.SetActive(true);
        Characters.Leave();
        CharacterManager.S?.Initialize();
    }

    public bool IsCharacterScreenOpen => charScreenAnim?.GetBool(CharacterSelectionParameter) ?? false;

    public void ShowCharacterBackstory(string name) => Story.Show(Utils.GetCharacterBackstory(name) ?? "");

    public void CloseCharacterBackstory() => Story.Close();

    /// <summary>BACK: the game's home; a store reached from a scene asked for by name goes back to it as asked.</summary>
    public void GoToMenu() => Engine.Scenes.LoadKeepingAsked(GameManagerScript.GameSceneIndex);
}
