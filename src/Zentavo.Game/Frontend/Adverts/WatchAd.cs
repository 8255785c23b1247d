using Zentavo.Platform.Core;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// An advert button of its own: it asks for a rewarded advert, and when none can play it says so
/// with the no-connection notice, so a press on it never goes unanswered. What a completed advert
/// grants is the scene's to say (the death screen's button doubles the run's coins).
/// </summary>
public sealed class WatchAd : Behaviour
{
    /// <summary>The notice shown when the advert cannot play.</summary>
    public SceneObject? noInternetConnection;

    /// <summary>What a completed advert grants; nothing when unset.</summary>
    public Action? Rewarded { get; set; }

    public void AttemptDoubleRunCoin() => AdsBridge.PlayRewarded(this, DoubleRunCoinsOnRewardedAdSuccess);

    private void DoubleRunCoinsOnRewardedAdSuccess(AdState state)
    {
        // A late answer after the scene is gone finds nothing to change.
        if (IsDestroyed) return;
        switch (state)
        {
            case AdState.failedToShow:
                noInternetConnection?.SetActive(true);
                break;
            case AdState.completedAd:
                Rewarded?.Invoke();
                break;
        }
    }
}
