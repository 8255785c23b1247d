/*
 * Runs one advert service for the scene and routes its answers back to the requesters. Awake
 * publishes the manager in S, picks the service and initialises it; success leads to LoadAds,
 * failure to a delayed retry. A show wraps the caller's callback in an AdRequest, held in _pending
 * until that request reports its end through Finished. A service may answer inside the very call
 * that asks it, so fields and lists are set up before such calls.
 */
using System.Collections;
using Zentavo.Game.Frontend.Services;
using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.Services.Adverts;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// The one bridge to the advert service: initialises it, keeps the placements loaded, shows adverts
/// on request and reports each advert's outcome to the callback of the request that asked for it.
/// Failed initialisations and load time-outs are retried after a growing delay, a few times.
/// </summary>
public sealed class AdsManager : Behaviour, IAdvertInitListener, IAdvertLoadListener
{
    public const string InterstitialPlacement = "Interstitial_Android";
    /// <summary>
    /// The house adverts compare the placement they are given with this constant, AdRequest with
    /// the rewarded field; InitializeAds keeps the two equal.
    /// </summary>
    public const string RewardedPlacement = "Rewarded_Android";
    public const string BannerPlacement = "Banner_Android";
    public const int MaxRetries = 5;
    public const float FirstRetryDelay = 1f;
    public const float MaxRetryDelay = 16f;

    public static AdsManager? S;

    public string _androidGameId = "";
    public string _iOsGameId = "";
    public bool _testMode = true;
    public string _gameId = "";
    public string interstitial = "";
    public string rewarded = "";
    public string banner = "";

    /// <summary>The callback of the latest request (each request keeps its own; see <see cref="AdRequest"/>).</summary>
    public Action<AdState>? onRewardedAdSuccess;

    private readonly List<AdRequest> _pending = new();
    /// <summary>
    /// Neither count goes back to zero on success, so each is a budget for the manager's whole
    /// life; both placements draw on _loadRetries.
    /// </summary>
    private int _initRetries;
    private int _loadRetries;

    /// <summary>The service in use; made from the settings unless the scene gave one.</summary>
    public IAdvertService? Service { get; set; }

    public bool IsReady => Service?.IsInitialized == true;

    protected override void Awake()
    {
        S = this;
        var settings = ServiceSettings.Load();
        if (_androidGameId.Length == 0) _androidGameId = settings.AndroidGameId;
        if (_iOsGameId.Length == 0) _iOsGameId = settings.IosGameId;
        _testMode = settings.TestMode;
        // A service assigned before Awake is kept, and the mode from settings and overrides then
        // plays no part.
        Service ??= AdvertServices.Create(ServiceOverrides.Of(Engine).AdsModeOver(settings), Engine);
        InitializeAds();
    }

    protected override void OnDestroy()
    {
        // Another manager's Awake may have taken S since; only the current holder clears it.
        if (S == this) S = null;
        foreach (var r in _pending) r.Drop();
        _pending.Clear();
    }

    public void InitializeAds()
    {
        _gameId = OperatingSystem.IsIOS() ? _iOsGameId : _androidGameId;
        // The names must be set before Initialize, which can call OnInitializationComplete, and
        // through it LoadAds, before it returns.
        interstitial = InterstitialPlacement;
        rewarded = RewardedPlacement;
        banner = BannerPlacement;
        Service!.Initialize(_gameId, _testMode, this);
    }

    public void LoadAds()
    {
        Service!.Load(interstitial, this);
        Service.Load(rewarded, this);
    }

    /// <summary>
    /// When the service is not ready the callback hears nothing and no failure is counted, unlike
    /// PlayRewardedAd, whose caller waits for an answer.
    /// </summary>
    public void PlayInterstitialAd(Action<AdState>? onSuccess)
    {
        onRewardedAdSuccess = onSuccess;
        if (!IsReady)
        {
            DebugLog.LogDebug("Interstitial ad not ready");
            return;
        }
        Show(interstitial, onSuccess);
    }

    public void PlayRewardedAd(Action<AdState> onSuccess)
    {
        onRewardedAdSuccess = onSuccess;
        if (!IsReady)
        {
            Engine.Counters().Ads.AdFailed();
            onSuccess(AdState.failedToShow);
            return;
        }
        Show(rewarded, onSuccess);
    }

    public void ShowBanner() => Service?.ShowBanner(banner);

    private void Show(string placement, Action<AdState>? onSuccess)
    {
        var request = new AdRequest(this, onSuccess);
        // Added before Show because an instant service finishes the request inside that call;
        // added afterwards, it would miss its removal and stay in the list.
        _pending.Add(request);
        Service!.Show(placement, request);
        Service.Load(placement, this);
    }

    internal void Finished(AdRequest request) => _pending.Remove(request);

    public void OnInitializationComplete()
    {
        DebugLog.LogDebug("Advert service initialised");
        LoadAds();
    }

    public void OnInitializationFailed(AdvertInitError error, string message) =>
        Retry(ref _initRetries, "Advert service initialisation failed: " + error + " - " + message, InitializeAds);

    public void OnAdLoaded(string placement) => DebugLog.LogDebug("Ads are ready");

    public void OnAdFailedToLoad(string placement, AdvertLoadError error, string message)
    {
        DebugLog.LogDebug("Load Failed: [" + error + ":" + placement + "] " + message);
        // Other load errors end with the log line. A time-out of one placement makes LoadAds ask
        // for both again.
        if (error == AdvertLoadError.Timeout) Retry(ref _loadRetries, "Advert load timed out", LoadAds);
    }

    /// <summary>Tries again after 1, 2, 4, 8 and 16 seconds of real time, then gives up for this scene.</summary>
    private void Retry(ref int retries, string what, Action again)
    {
        if (retries >= MaxRetries)
        {
            DebugLog.LogDebug(what + "; no more retries, adverts stay off in this scene");
            return;
        }
        // The count before its increment is the exponent: with retries at 3 the delay is 1 * (1 <<
        // 3) = 8 s, logged as retry 4 of 5.
        float delay = Math.Min(MaxRetryDelay, FirstRetryDelay * (1 << retries));
        retries++;
        DebugLog.LogDebug(what + "; retry " + retries + " of " + MaxRetries + " in " + delay + " s");
        StartSequence(After(delay, again));
    }

    private static IEnumerator After(float seconds, Action again)
    {
        yield return new WaitRealSeconds(seconds);
        again();
    }
}
