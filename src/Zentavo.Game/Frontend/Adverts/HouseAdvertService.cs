using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// Our own adverts: a full-window card about the game with a real-time countdown and a close
/// button. A rewarded advert completes when the countdown ends and is skipped when closed early;
/// an interstitial can be closed after a few seconds. Works offline; nothing is downloaded.
/// </summary>
public sealed class HouseAdvertService(Engine engine) : IAdvertService
{
    public const float RewardedSeconds = 5f;
    public const float InterstitialSeconds = 5f;
    public const float InterstitialCloseAfter = 3f;

    private HouseAdvert? _showing;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener)
    {
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string placement, IAdvertLoadListener listener) => listener.OnAdLoaded(placement);

    public void Show(string placement, IAdvertShowListener listener)
    {
        if (_showing is { IsDestroyed: false })
        {
            listener.OnShowFailure(placement, AdvertShowError.AlreadyShowing, "an advert is already showing");
            return;
        }
        bool rewarded = placement == AdsManager.RewardedPlacement;
        _showing = HouseAdvert.Build(engine, placement, listener,
            rewarded ? RewardedSeconds : InterstitialSeconds, rewarded ? 0f : InterstitialCloseAfter);
        listener.OnShowStart(placement);
    }

    public void ShowBanner(string placement) => HouseAdvert.BuildBanner(engine);
}
