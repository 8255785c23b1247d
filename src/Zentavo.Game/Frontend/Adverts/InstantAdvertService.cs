/*
 * Answers inside the call that asks, so a listener has heard the whole outcome before Show
 * returns. Initialize must come first: it sets IsInitialized except in offline mode, and Load and
 * Show report failure while that flag is false. After that, the mode given at construction picks
 * the outcome.
 */
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// An advert service whose outcomes come at once, for headless runs and tests: offline (never
/// initialises), complete, skip, or fail (every show fails).
/// </summary>
public sealed class InstantAdvertService(AdsMode mode) : IAdvertService
{
    public AdsMode Mode { get; } = mode;

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener)
    {
        if (Mode == AdsMode.Offline)
        {
            // IsInitialized stays false, so a repeated Initialize fails the same way and
            // AdsManager uses up its retries.
            listener.OnInitializationFailed(AdvertInitError.NoConnection, "no connection to the advert service");
            return;
        }
        IsInitialized = true;
        listener.OnInitializationComplete();
    }

    public void Load(string placement, IAdvertLoadListener listener)
    {
        // AdsManager retries only time-outs, so the error below starts no new load.
        if (IsInitialized) listener.OnAdLoaded(placement);
        else listener.OnAdFailedToLoad(placement, AdvertLoadError.Initialization, "the advert service is not initialised");
    }

    public void Show(string placement, IAdvertShowListener listener)
    {
        if (!IsInitialized)
        {
            listener.OnShowFailure(placement, AdvertShowError.NotInitialized, "the advert service is not initialised");
            return;
        }
        switch (Mode)
        {
            case AdsMode.Fail:
                listener.OnShowFailure(placement, AdvertShowError.NoConnection, "the advert could not be shown");
                break;
            case AdsMode.Skip:
                listener.OnShowStart(placement);
                listener.OnShowComplete(placement, AdvertCompletion.Skipped);
                break;
            // Complete mode lands here. The start is reported first because AdRequest ignores one
            // that comes after the outcome.
            default:
                listener.OnShowStart(placement);
                listener.OnShowComplete(placement, AdvertCompletion.Completed);
                break;
        }
    }

    public void ShowBanner(string placement)
    {
    }
}
