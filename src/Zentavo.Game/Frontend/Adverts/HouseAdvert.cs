using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// A house advert on screen: the game stands still under it (time scale 0) while its countdown runs
/// in real time. The end of the countdown completes it; closing it early skips it.
/// </summary>
public sealed class HouseAdvert : Behaviour
{
    public const string CloseLabel = "CLOSE";

    private IAdvertShowListener _listener = null!;
    private string _placement = "";
    private float _left;
    private float _closableAfter;
    private float _elapsed;
    private float _timeScaleBefore = 1f;
    private bool _done;

    public UiText Countdown { get; set; } = null!;

    public UiButton Close { get; set; } = null!;

    public float SecondsLeft => _left;

    internal void Begin(string placement, IAdvertShowListener listener, float seconds, float closableAfter)
    {
        _placement = placement;
        _listener = listener;
        _left = seconds;
        _closableAfter = closableAfter;
        _timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
        Close.OnClick.AddListener(CloseEarly);
        Refresh();
    }

    protected override void Update()
    {
        if (_done) return;
        float dt = Clock.UnscaledDeltaTime;
        _elapsed += dt;
        _left -= dt;
        if (_left <= 0f)
        {
            Finish(AdvertCompletion.Completed);
            return;
        }
        Refresh();
    }

    private void Refresh()
    {
        Countdown.SetNumber((int)MathF.Ceiling(Math.Max(0f, _left)), _placement == AdsManager.RewardedPlacement ? "Reward in " : "Closes in ", " s");
        Close.Interactable = _elapsed >= _closableAfter;
        if (Close.Interactable && Engine.Ui.Selected == null) Engine.Ui.Selected = Close;
    }

    private void CloseEarly()
    {
        if (!_done && _elapsed >= _closableAfter) Finish(AdvertCompletion.Skipped);
    }

    private void Finish(AdvertCompletion completion)
    {
        _done = true;
        // Give the game its time back before the outcome: a revive or a reward may change it again.
        if (Clock.TimeScale == 0f) Clock.TimeScale = _timeScaleBefore;
        if (Engine.Ui.Selected == Close) Engine.Ui.Selected = null;
        Engine.Destroy(SceneObject);
        _listener.OnShowComplete(_placement, completion);
    }
}
