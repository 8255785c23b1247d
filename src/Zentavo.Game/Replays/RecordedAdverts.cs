/*
 * Wraps an advert service so that a run's advert answers can be kept and given again later without
 * the real service. The recorder passes each Initialize, Load and Show to the inner service with a
 * listener of its own, which reports the answer and then hands it to the game's listener. The
 * playback side looks a call's answers up by its number. Both sides count those three calls from
 * zero in one sequence and leave ShowBanner out, so a change to what one side counts must be made
 * on the other, or answers reach the wrong calls.
 */
using Zentavo.Platform.Services.Adverts;

namespace Zentavo.Game.Replays;

/// <summary>
/// Keeps every answer an advert service gives during a recorded run: the service's calls are
/// counted from the run's start, and each answer is kept with the call it answers and its frame.
/// </summary>
internal sealed class RecordingAdvertService(IAdvertService inner, Action<int, AdvertAnswerKind, int> answered) : IAdvertService
{
    /// <summary>
    /// Shared by the three counted calls: Initialize, Load and Show made in that order get 0, 1 and
    /// 2.
    /// </summary>
    private int _calls;

    public bool IsInitialized => inner.IsInitialized;

    /// <summary>
    /// The number is taken while the arguments are evaluated, before the inner service runs, so an
    /// answer given inside the call already carries it and a call made from that answer gets the
    /// next one.
    /// </summary>
    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener) =>
        inner.Initialize(gameId, testMode, new Listener(_calls++, answered, listener, null, null));

    public void Load(string placement, IAdvertLoadListener listener) =>
        inner.Load(placement, new Listener(_calls++, answered, null, listener, null));

    public void Show(string placement, IAdvertShowListener listener) =>
        inner.Show(placement, new Listener(_calls++, answered, null, null, listener));

    public void ShowBanner(string placement) => inner.ShowBanner(placement);

    /// <summary>
    /// Bound to one call's number, which it keeps however late its answers come. The call that
    /// creates it sets one of the three listeners and leaves the others null.
    /// </summary>
    private sealed class Listener(int call, Action<int, AdvertAnswerKind, int> answered, IAdvertInitListener? init, IAdvertLoadListener? load, IAdvertShowListener? show)
        : IAdvertInitListener, IAdvertLoadListener, IAdvertShowListener
    {
        public void OnInitializationComplete()
        {
            // Reported before the game's listener runs, so the order holds even if that listener
            // makes a further call that is answered at once.
            answered(call, AdvertAnswerKind.InitComplete, 0);
            init?.OnInitializationComplete();
        }

        public void OnInitializationFailed(AdvertInitError error, string message)
        {
            // The error is kept as its number and the message is dropped, which is why a playback
            // passes a fixed text instead.
            answered(call, AdvertAnswerKind.InitFailed, (int)error);
            init?.OnInitializationFailed(error, message);
        }

        public void OnAdLoaded(string placement)
        {
            answered(call, AdvertAnswerKind.Loaded, 0);
            load?.OnAdLoaded(placement);
        }

        public void OnAdFailedToLoad(string placement, AdvertLoadError error, string message)
        {
            answered(call, AdvertAnswerKind.LoadFailed, (int)error);
            load?.OnAdFailedToLoad(placement, error, message);
        }

        public void OnShowFailure(string placement, AdvertShowError error, string message)
        {
            answered(call, AdvertAnswerKind.ShowFailed, (int)error);
            show?.OnShowFailure(placement, error, message);
        }

        public void OnShowStart(string placement)
        {
            answered(call, AdvertAnswerKind.ShowStarted, 0);
            show?.OnShowStart(placement);
        }

        public void OnShowClick(string placement)
        {
            answered(call, AdvertAnswerKind.ShowClicked, 0);
            show?.OnShowClick(placement);
        }

        public void OnShowComplete(string placement, AdvertCompletion completion)
        {
            answered(call, AdvertAnswerKind.ShowCompleted, (int)completion);
            show?.OnShowComplete(placement, completion);
        }
    }
}

/// <summary>
/// The advert service of a playback: it asks nothing of the outside world and gives each call the
/// answers the recording kept for it, at once and in their order. A call the recording has no
/// answer for gets none (as a service that never answers), which the playback's end line shows.
/// </summary>
internal sealed class ReplayAdvertService(IReadOnlyList<AdvertAnswer> answers) : IAdvertService
{
    private int _calls;

    public bool IsInitialized { get; private set; }

    /// <summary>Calls that found no answer in the recording.</summary>
    public int Unanswered { get; private set; }

    public void Initialize(string gameId, bool testMode, IAdvertInitListener listener) => Answer(listener, null, null, "");

    public void Load(string placement, IAdvertLoadListener listener) => Answer(null, listener, null, placement);

    public void Show(string placement, IAdvertShowListener listener) => Answer(null, null, listener, placement);

    public void ShowBanner(string placement)
    {
    }

    /// <summary>
    /// Goes through the whole list, so one Show can get ShowStarted and then ShowCompleted before
    /// it returns. The recorded frame plays no part here.
    /// </summary>
    private void Answer(IAdvertInitListener? init, IAdvertLoadListener? load, IAdvertShowListener? show, string placement)
    {
        // Taken before any listener is told, so a Load made from inside OnInitializationComplete
        // gets the next number and its own search.
        int call = _calls++;
        bool any = false;
        foreach (var a in answers)
        {
            if (a.Call != call) continue;
            any = true;
            switch (a.Kind)
            {
                case AdvertAnswerKind.InitComplete:
                    // Set first, so a listener that looks at IsInitialized finds it true.
                    IsInitialized = true;
                    init?.OnInitializationComplete();
                    break;
                case AdvertAnswerKind.InitFailed:
                    init?.OnInitializationFailed((AdvertInitError)a.Code, "as recorded");
                    break;
                case AdvertAnswerKind.Loaded:
                    load?.OnAdLoaded(placement);
                    break;
                case AdvertAnswerKind.LoadFailed:
                    load?.OnAdFailedToLoad(placement, (AdvertLoadError)a.Code, "as recorded");
                    break;
                case AdvertAnswerKind.ShowFailed:
                    show?.OnShowFailure(placement, (AdvertShowError)a.Code, "as recorded");
                    break;
                case AdvertAnswerKind.ShowStarted:
                    show?.OnShowStart(placement);
                    break;
                case AdvertAnswerKind.ShowClicked:
                    show?.OnShowClick(placement);
                    break;
                case AdvertAnswerKind.ShowCompleted:
                    show?.OnShowComplete(placement, (AdvertCompletion)a.Code);
                    break;
            }
        }
        // Counts the call once, whatever its kind.
        if (!any) Unanswered++;
    }
}
