using Zentavo.Platform.Core;
using Zentavo.Platform.Services;
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// One show request with its own callback: the requester hears at most one start and one outcome
/// of its own advert, and nothing once it (or the scene that asked) is gone.
/// </summary>
internal sealed class AdRequest(AdsManager owner, Action<AdState>? callback) : IAdvertShowListener
{
    private bool _started;
    private bool _finished;

    public bool Dropped { get; private set; }

    public void Drop() => Dropped = true;

    public void OnShowFailure(string placement, AdvertShowError error, string message)
    {
        if (_finished) return;
        _finished = true;
        owner.Engine.Counters().Ads.AdFailed();
        Deliver(AdState.failedToShow);
        DebugLog.LogDebug("Ads Show Failure: [" + error + "]: " + message);
        owner.Finished(this);
    }

    public void OnShowStart(string placement)
    {
        if (_started || _finished) return;
        _started = true;
        owner.Engine.Counters().Ads.AdStarted();
        Deliver(AdState.startedAd);
        DebugLog.LogDebug("Video started");
    }

    public void OnShowClick(string placement) => DebugLog.LogDebug("Advert clicked: " + placement);

    public void OnShowComplete(string placement, AdvertCompletion completion)
    {
        if (_finished) return;
        _finished = true;
        if (completion == AdvertCompletion.Skipped) owner.Engine.Counters().Ads.AdSkipped();
        else if (completion == AdvertCompletion.Completed) owner.Engine.Counters().Ads.AdCompleted();
        if (placement == owner.rewarded && completion == AdvertCompletion.Completed) Deliver(AdState.completedAd);
        owner.Finished(this);
    }

    private void Deliver(AdState state)
    {
        if (callback is null || Dropped) return;
        // A requester whose scene is gone no longer waits for its advert.
        if (callback.Target is Behaviour { IsDestroyed: true }) return;
        callback(state);
    }
}
