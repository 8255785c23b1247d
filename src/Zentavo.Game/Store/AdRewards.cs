/*
 * Applies a shop reward to the GameData the caller passes in, then shows the matching message and
 * hands the same object to StoreUIManager, so the store redraws from the new values. The coin and
 * gem grants also report to the economy counters, while the two doubling rewards only stamp the
 * current ShopClock ticks into the data. Message has to be set before the first grant, because the
 * display step uses it directly.
 */
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>Grants the shop's rewards to a profile copy and shows the reward message (a <see cref="StoreMessageScreen"/>). Nothing here saves.</summary>
public sealed class AdRewards : Behaviour
{
    /// <summary>
    /// The message text in GetCoins and the "+150" badge in DailyShopScreen.Kinds repeat this
    /// number as literals, so change all three together.
    /// </summary>
    public const int CoinReward = 150;

    public static AdRewards? S { get; set; }

    /// <summary>The reward message.</summary>
    public StoreMessageScreen Message { get; set; } = null!;

    public UiText rewardText => Message.Message;
    public SceneObject rewardScreen => Message.SceneObject;

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this instance, so a newer one that took it in
        // Awake stays registered.
        if (S == this) S = null;
    }

    public void GetCoins(GameData dat)
    {
        ArgumentNullException.ThrowIfNull(dat);
        dat.coins = Saturating.Add(dat.coins, CoinReward);
        Engine.Counters().Economy.ShopGave(CoinReward, 0);
        DisplayRewards("Collect 150 Coins", dat);
    }

    public void GetGem(GameData dat)
    {
        ArgumentNullException.ThrowIfNull(dat);
        dat.gems = Saturating.Add(dat.gems, 1);
        Engine.Counters().Economy.ShopGave(0, 1);
        DisplayRewards("Collect a Gem", dat);
    }

    public void DoubleCoins(GameData dat)
    {
        ArgumentNullException.ThrowIfNull(dat);
        dat.lastDoubleCoinWatchTime = ShopClock.NowTicks;
        DisplayRewards("Coins Doubled for 30mins", dat);
    }

    public void DoubleGemSpawnChance(GameData dat)
    {
        ArgumentNullException.ThrowIfNull(dat);
        dat.lastDoubleGemWatchTime = ShopClock.NowTicks;
        DisplayRewards("Gem Spawn Chance Doubled for 30mins", dat);
    }

    public void DisplayRewards(string txt, GameData dat)
    {
        Message.Show(txt);
        StoreUIManager.S?.UpdateUI(dat);
    }

    public void CloseRewards() => Message.Close();

    /// <summary>Kept for the shop's coin pot, which gives nothing yet.</summary>
    public void SpeedUpCoinPot(GameData dat) => _ = dat;
}
