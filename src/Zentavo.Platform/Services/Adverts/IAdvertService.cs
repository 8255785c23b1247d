namespace Zentavo.Platform.Services.Adverts;

/// <summary>
/// An advertising service: initialised once with a game identifier, it loads placements and shows
/// them, reporting every outcome later through the listener passed with each call.
/// </summary>
public interface IAdvertService
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdvertInitListener listener);

    void Load(string placement, IAdvertLoadListener listener);

    void Show(string placement, IAdvertShowListener listener);

    /// <summary>Shows the banner placement at the bottom centre of the window.</summary>
    void ShowBanner(string placement);
}

public interface IAdvertInitListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdvertInitError error, string message);
}

public interface IAdvertLoadListener
{
    void OnAdLoaded(string placement);

    void OnAdFailedToLoad(string placement, AdvertLoadError error, string message);
}

public interface IAdvertShowListener
{
    void OnShowFailure(string placement, AdvertShowError error, string message);

    void OnShowStart(string placement);

    void OnShowClick(string placement);

    void OnShowComplete(string placement, AdvertCompletion completion);
}

public enum AdvertInitError
{
    Unknown,
    NoConnection,
    InvalidArgument,
    InternalError,
}

public enum AdvertLoadError
{
    Unknown,
    Initialization,
    NoFill,
    InvalidArgument,
    InternalError,
    Timeout,
}

public enum AdvertShowError
{
    NotInitialized,
    NotReady,
    NoConnection,
    AlreadyShowing,
    InternalError,
}

public enum AdvertCompletion
{
    Skipped,
    Completed,
    Unknown,
}
