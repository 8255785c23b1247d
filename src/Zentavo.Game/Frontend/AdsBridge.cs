using Zentavo.Game.Frontend.Adverts;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend;

/// <summary>
/// Where the game asks for adverts: through the scene's <see cref="AdsManager"/>, and in a scene
/// without one a rewarded request fails to show (the caller's no-connection path) and an
/// interstitial is skipped.
/// </summary>
public static class AdsBridge
{
    /// <summary>True when the scene's advert service is up: a rewarded request can then show a video.</summary>
    public static bool HasRewardedService => AdsManager.S is { IsDestroyed: false, IsReady: true };

    public static void PlayRewarded(Behaviour caller, Action<AdState> callback)
    {
        if (AdsManager.S is { IsDestroyed: false } ads && ads.Engine == caller.Engine) ads.PlayRewardedAd(callback);
        else callback(AdState.failedToShow);
    }

    public static void PlayInterstitial(Behaviour caller)
    {
        if (AdsManager.S is { IsDestroyed: false } ads && ads.Engine == caller.Engine) ads.PlayInterstitialAd(null);
    }
}
