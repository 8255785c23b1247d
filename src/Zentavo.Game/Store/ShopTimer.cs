using System.Collections;
using System.Globalization;
using Zentavo.Game.Frontend;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.Time;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// One offer of the daily shop: its button, its caption, and while it is unavailable a countdown
/// that ticks once a real-time second (so it runs while the game is paused) until the offer can be
/// had again, when it redraws the shop.
/// </summary>
public sealed class ShopTimer : Behaviour
{
    public const string CountdownSequence = "CalculateTimeLeft";

    /// <summary>Cooldown of the doubling offers counted from their last video: three hours.</summary>
    public const float DefaultWait = 3 * 3600f;

    public ShopTimerType shopTimerType;
    public UiText time = null!;
    public float sToWait = DefaultWait;
    public UiButton clickButton = null!;

    /// <summary>The double-coins offer's line that tells how long coins stay doubled (its button's third child).</summary>
    public UiText? doubledText;
    private ulong lastTimeClicked;
    private bool coroutineRunning;

    public bool CountdownRunning => coroutineRunning;

    public void Initialize(GameData data) => UpdateButtons(data);

    private void UpdateButtons(GameData data)
    {
        ulong now = ShopClock.NowTicks;
        switch (shopTimerType)
        {
            case ShopTimerType.GetCoin:
                if (data.coinVideosLeft >= 1) Available("Get Coins (" + Count(data.coinVideosLeft) + " left)");
                else Unavailable();
                break;
            case ShopTimerType.GetGem:
                if (data.gemVideosLeft >= 1) Available("Get Gems (" + Count(data.gemVideosLeft) + " left)");
                else Unavailable();
                break;
            case ShopTimerType.DoubleCoins:
                lastTimeClicked = data.lastDoubleCoinWatchTime;
                if (!ShopClock.WithinHalfHour(lastTimeClicked, now) && doubledText is { } label) label.Text = "";
                if (CooldownLeft(now) <= 0) Available("Double Coins for 30mins");
                else Unavailable();
                break;
            case ShopTimerType.DoubleGemSpawnChance:
                lastTimeClicked = data.lastDoubleGemWatchTime;
                if (CooldownLeft(now) <= 0) Available("Double Gem Spawn\nChance for 30mins");
                else Unavailable();
                break;
        }
    }

    private static string Count(int n) => n.ToString(CultureInfo.InvariantCulture);

    private float CooldownLeft(ulong now) => sToWait - ShopClock.ElapsedSeconds(lastTimeClicked, now);

    private void Available(string caption)
    {
        time.Text = caption;
        clickButton.Interactable = true;
    }

    private void Unavailable()
    {
        clickButton.Interactable = false;
        if (!coroutineRunning && SceneObject.ActiveInHierarchy) StartSequence(CountdownSequence, CalculateTimeLeft());
    }

    public void ClickedButton() => AdsBridge.PlayRewarded(this, OnRewardedAdSuccess);

    private void OnRewardedAdSuccess(AdState state)
    {
        // A late answer after the shop scene is gone finds no shop and is dropped.
        if (IsDestroyed || ShopManager.S is not { } shop) return;
        switch (state)
        {
            case AdState.completedAd:
                Engine.Counters().Store.ShopRewarded();
                RewardPlayer();
                break;
            case AdState.failedToShow:
                Engine.Counters().Store.ShopVideoFailed();
                shop.ShowNoInternetConnection();
                break;
        }
    }

    public void RewardPlayer()
    {
        var shop = ShopManager.S;
        var rewards = AdRewards.S;
        if (shop == null || rewards == null) return;
        shop.Grant(d =>
        {
            switch (shopTimerType)
            {
                case ShopTimerType.GetCoin:
                    rewards.GetCoins(d);
                    d.coinVideosLeft -= 1;
                    break;
                case ShopTimerType.GetGem:
                    rewards.GetGem(d);
                    d.gemVideosLeft -= 1;
                    break;
                case ShopTimerType.DoubleCoins:
                    rewards.DoubleCoins(d);
                    break;
                case ShopTimerType.DoubleGemSpawnChance:
                    rewards.DoubleGemSpawnChance(d);
                    break;
            }
        });
    }

    public void ClosedShop()
    {
        StopSequence(CountdownSequence);
        coroutineRunning = false;
    }

    private string Caption => shopTimerType switch
    {
        ShopTimerType.DoubleCoins => "Double Coins in\n",
        ShopTimerType.DoubleGemSpawnChance => "Double Gems in\n",
        _ => "Resets in\n",
    };

    /// <summary>Seconds until the offer comes back; the daily offers count to the midnight after the countdown began.</summary>
    private long SecondsLeft(long resetTicks, DateTime now) => shopTimerType switch
    {
        ShopTimerType.GetCoin or ShopTimerType.GetGem => (resetTicks - now.Ticks) / ShopClock.TicksPerSecond,
        _ => (long)MathF.Ceiling(CooldownLeft((ulong)now.Ticks)),
    };

    private IEnumerator CalculateTimeLeft()
    {
        coroutineRunning = true;
        DebugLog.LogDebug("Started coroutine for " + shopTimerType);
        long reset = ShopClock.NextMidnightTicks(ShopClock.Now);
        var doubled = shopTimerType == ShopTimerType.DoubleCoins ? doubledText : null;
        // The test is on the whole time left, so a tick that falls on a whole hour goes on counting.
        while (true)
        {
            var now = ShopClock.Now;
            long left = SecondsLeft(reset, now);
            if (left <= 0) break;
            time.Text = Caption + ShopClock.Countdown(left);
            ulong nowTicks = (ulong)now.Ticks;
            if (doubled != null && ShopClock.WithinHalfHour(lastTimeClicked, nowTicks))
            {
                long doubledLeft = (long)((lastTimeClicked + (ulong)ShopClock.HalfHourTicks - nowTicks) / (ulong)ShopClock.TicksPerSecond);
                doubled.Text = "Coins doubled for " + ShopClock.MinutesSeconds(doubledLeft);
            }
            yield return new WaitRealSeconds(1f);
        }
        coroutineRunning = false;
        yield return null;
        // The offer is due again: redraw the whole shop (which refills the daily counts on a new day).
        ShopManager.S?.Initialize();
    }
}
