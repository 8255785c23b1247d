/*
 * Records advert calls as text and keeps the listeners it was given, without answering any call by
 * itself. A test calls Ready, or a stored listener directly, when it wants an event to arrive.
 */
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Tests.Frontend;

/// <summary>An advert service whose events the test sends when it likes.</summary>
internal sealed class ScriptedAdvertService : IAdvertService
{
    public List<string> Calls { get; } = new();

    public IAdvertInitListener? InitListener { get; private set; }

    public IAdvertLoadListener? LoadListener { get; private set; }

    /// <summary>
    /// Keeps every show with its own listener, while LoadListener holds just the one from the
    /// latest load.
    /// </summary>
    public List<(string Placement, IAdvertShowListener Listener)> Shows { get; } = new();

    public bool IsInitialized { get; set; }

    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener)
    {
        Calls.Add("init " + gameId + " " + testMode);
        InitListener = listener;
    }

    public void Load(string placement, IAdvertLoadListener listener)
    {
        Calls.Add("load " + placement);
        LoadListener = listener;
    }

    public void Show(string placement, IAdvertShowListener listener)
    {
        Calls.Add("show " + placement);
        Shows.Add((placement, listener));
    }

    public void ShowBanner(string placement) => Calls.Add("banner " + placement);

    /// <summary>
    /// Needs Initialize to have been called first, as there is no listener before that. The flag is
    /// set before the callback, so a listener that checks IsInitialized sees true.
    /// </summary>
    public void Ready()
    {
        IsInitialized = true;
        InitListener!.OnInitializationComplete();
    }
}
