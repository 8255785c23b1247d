using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Store;

/// <summary>
/// The daily shop: four offers unlocked by rewarded videos, refilled on the first opening of a
/// new day. Its profile copy is reloaded whenever it changes the profile, and every change is
/// saved at once on a fresh copy, so closing the shop has nothing left to save. Its panel is
/// <see cref="DailyShopScreen"/>, opened on the screen stack over the store menu.
/// </summary>
public sealed class ShopManager : Behaviour
{
    public const int DailyVideos = 5;

    public static ShopManager? S { get; set; }

    public GameData data = new();

    /// <summary>The shop's screen, opened by <see cref="OpenShop"/> and closed by <see cref="CloseShop"/>.</summary>
    public DailyShopScreen Screen { get; set; } = null!;

    /// <summary>The message that a video could not be shown.</summary>
    public StoreMessageScreen NoVideo { get; set; } = null!;

    public ShopTimer[] shopTimers => Screen.Offers;
    public UiText coinText => Screen.Coins;
    public UiText gemText => Screen.Gems;
    public SceneObject noInternetConnection => NoVideo.SceneObject;

    /// <summary>A line on the shop that says when this computer has no advert service, so no video can be shown.</summary>
    public SceneObject noVideosNote => Screen.NoVideosNote.SceneObject;

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    public void OpenShop()
    {
        Screen.Open();
        data = StoreProfile.Load();
        Initialize();
    }

    /// <summary>Daily refresh check, balance labels, then every offer's caption and button.</summary>
    public void Initialize()
    {
        var now = ShopClock.Now;
        var last = data.lastUpdatedShop;
        // A stamp later than now comes from a clock that was once ahead: it counts as a refresh due now
        // (and is rewritten to now), or the offers would stay empty until that date came round.
        if (last.Date < now.Date || last.Ticks > now.Ticks) RefreshNewDay();
        MendFutureWatchTimes(now);
        Screen.ShowBalances(data);
        foreach (var timer in shopTimers) timer.Initialize(data);
    }

    /// <summary>
    /// A doubling's watch time later than now (a clock that was ahead) is moved to now, so its offer
    /// waits at most its own full cooldown instead of until that date and beyond.
    /// </summary>
    private void MendFutureWatchTimes(DateTime now)
    {
        ulong ticks = (ulong)now.Ticks;
        if (data.lastDoubleCoinWatchTime <= ticks && data.lastDoubleGemWatchTime <= ticks) return;
        data = StoreProfile.Change(d =>
        {
            if (d.lastDoubleCoinWatchTime > ticks) d.lastDoubleCoinWatchTime = ticks;
            if (d.lastDoubleGemWatchTime > ticks) d.lastDoubleGemWatchTime = ticks;
            return true;
        });
    }

    public void RefreshNewDay()
    {
        var now = ShopClock.Now;
        data = StoreProfile.Change(d =>
        {
            d.coinVideosLeft = DailyVideos;
            d.gemVideosLeft = DailyVideos;
            d.lastUpdatedShop = now;
            return true;
        });
    }

    /// <summary>Reloads the profile and redraws the shop.</summary>
    public void UpdateShop()
    {
        data = StoreProfile.Load();
        Initialize();
    }

    /// <summary>Applies a reward to a freshly loaded profile, saves it and redraws the shop.</summary>
    public void Grant(Action<GameData> reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        data = StoreProfile.Change(d =>
        {
            reward(d);
            return true;
        });
        Initialize();
    }

    public void ShowNoInternetConnection() => NoVideo.Open();

    public void CloseNoInternetConnection() => NoVideo.Close();

    public void CloseShop()
    {
        foreach (var timer in shopTimers) timer.ClosedShop();
        Screen.Close();
    }

    public bool IsOpen => Screen != null && Screen.SceneObject.ActiveSelf;
}
