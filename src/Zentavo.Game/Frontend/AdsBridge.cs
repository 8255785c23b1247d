using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend;

/// <summary>
/// Where the game asks for adverts. Until an advert service is present every rewarded request
/// fails to show (the caller's default path, a notice) and interstitials are skipped; the first
/// request says so in the log.
/// </summary>
public static class AdsBridge
{
    /// <summary>The advert service, when the scene has one.</summary>
    public static Action<Behaviour, Action<AdState>>? RewardedService { get; set; }

    /// <summary>False while no advert service is present: every rewarded request then fails to show.</summary>
    public static bool HasRewardedService => RewardedService != null;

    public static void PlayRewarded(Behaviour caller, Action<AdState> callback)
    {
        if (RewardedService != null)
        {
            RewardedService(caller, callback);
            return;
        }
        NotThereYet.Use(NotThereYet.Adverts);
        callback(AdState.failedToShow);
    }

    public static void PlayInterstitial(Behaviour caller)
    {
        _ = caller;
        NotThereYet.Use(NotThereYet.Adverts);
    }
}
