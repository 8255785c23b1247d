using System.Globalization;
using Zentavo.Game.Frontend;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The daily shop's panel: the balances, the four offers (each a <see cref="ShopTimer"/> on its
/// button, with its caption or countdown) and, on a computer without an advert service, the line
/// that says no video can be shown. It covers the store's own panel; BACK and Esc close it.
/// </summary>
public sealed partial class DailyShopScreen : Screen
{
    public const string ScreenName = "DailyShop";
    public const string Title = "DAILY SHOP";
    public const string Subtitle = "Watch a short video for a reward";
    public const string BackButton = "Back";
    public const string BackLabel = "BACK";
    public const string NoVideosText = "Videos cannot be shown on this computer yet,\nso the offers cannot be collected.";

    /// <summary>The offers top to bottom: their button's object name, icon and badge.</summary>
    public static readonly IReadOnlyList<ShopOfferKind> Kinds =
    [
        new(ShopTimerType.GetCoin, "GetCoinsOffer", "coin", "+150"),
        new(ShopTimerType.GetGem, "GetGemsOffer", "gem", "+1"),
        new(ShopTimerType.DoubleCoins, "DoubleCoinsOffer", "coin", "x2"),
        new(ShopTimerType.DoubleGemSpawnChance, "DoubleGemsOffer", "gem", "x2"),
    ];

    private Action _close = () => { };

    public UiText Coins { get; private set; } = null!;

    public UiText Gems { get; private set; } = null!;

    public ShopTimer[] Offers { get; private set; } = [];

    public UiText NoVideosNote { get; private set; } = null!;

    public UiButton Back { get; private set; } = null!;

    /// <summary>The object name of the offer button of <paramref name="type"/>.</summary>
    public static string OfferName(ShopTimerType type)
    {
        foreach (var k in Kinds)
        {
            if (k.Type == type) return k.ButtonName;
        }
        throw new ArgumentOutOfRangeException(nameof(type), type, "no offer");
    }

    public void ShowBalances(GameData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Coins.Text = "x" + data.coins.ToString(CultureInfo.InvariantCulture);
        Gems.Text = "x" + data.gems.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the line that says no video can be shown, or hides it.</summary>
    public void ShowNoVideos(bool shown) => NoVideosNote.SceneObject.SetActive(shown);

    /// <summary>On opening, the line tells whether this computer can show a video at all.</summary>
    protected override void OnEntered() => ShowNoVideos(!AdsBridge.HasRewardedService);

    protected override bool OnBack()
    {
        _close();
        return true;
    }
}
