using System.Globalization;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The store's menu over the stage: CHARACTERS, UPGRADES, DAILY SHOP and HOME, with the balances
/// in the bar above (which stays while the character screen shows). Esc goes home. The panels it
/// opens go on the screen stack above it; it keeps its focused button for when they close.
/// </summary>
public sealed partial class StoreMenuScreen : Screen
{
    public const string ScreenName = "StoreScreen";
    public const string BarName = "TopBar";
    public const string BarTitle = "STORE";
    public const string CharactersButton = "Characters";
    public const string CharactersLabel = "CHARACTERS";
    public const string UpgradesButton = "Upgrades";
    public const string UpgradesLabel = "UPGRADES";
    public const string DailyShopButton = "DailyShop";
    public const string DailyShopLabel = "DAILY SHOP";
    public const string HomeButton = "Home";
    public const string HomeLabel = "HOME";

    private Action _back = () => { };

    /// <summary>The bar's balances ("x 150").</summary>
    public UiText Coins { get; private set; } = null!;

    public UiText Gems { get; private set; } = null!;

    public UiButton Characters { get; private set; } = null!;

    public UiButton Upgrades { get; private set; } = null!;

    public UiButton DailyShop { get; private set; } = null!;

    public UiButton Home { get; private set; } = null!;

    /// <summary>The fade between this menu and the character screen.</summary>
    public CanvasGroup Fade { get; private set; } = null!;

    public void ShowBalances(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Coins.Text = "x " + data.coins.ToString(CultureInfo.InvariantCulture);
        Gems.Text = "x " + data.gems.ToString(CultureInfo.InvariantCulture);
    }

    protected override bool OnBack()
    {
        _back();
        return true;
    }
}
