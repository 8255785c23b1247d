using Zentavo.Platform.Core;
using Zentavo.Platform.Services.Adverts;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Frontend.Adverts;

/// <summary>
/// A house advert on screen: the game stands still under it (time scale 0) while its countdown runs
/// in real time. The end of the countdown completes it; closing it early skips it.
/// </summary>
public sealed partial class HouseAdvert : Screen
{
    public const string CloseButtonName = "Close";
    public const string CloseLabel = "CLOSE";

    private IAdvertShowListener _listener = null!;
    private string _placement = "";
    private float _left;
    private float _closableAfter;
    private float _elapsed;
    private float _timeScaleBefore = 1f;
    private bool _done;

    public UiText Countdown { get; set; } = null!;

    public UiButton CloseButton { get; set; } = null!;

    /// <summary>The object to remove when the advert ends (its own canvas, or its panel on the scene's canvas).</summary>
    public SceneObject Root { get; set; } = null!;

    public float SecondsLeft => _left;

    internal void Begin(string placement, IAdvertShowListener listener, float seconds, float closableAfter)
    {
        _placement = placement;
        _listener = listener;
        _left = seconds;
        _closableAfter = closableAfter;
        _timeScaleBefore = Clock.TimeScale;
        Clock.TimeScale = 0f;
        HidesBelow = true;
        CloseButton.OnClick.AddListener(CloseEarly);
        Refresh();
    }

    protected override bool OnBack()
    {
        CloseEarly();
        return true;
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
        bool closable = _elapsed >= _closableAfter;
        if (closable && !CloseButton.Interactable) Engine.Ui.Selected = CloseButton;
        CloseButton.Interactable = closable;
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
        if (Engine.Ui.Selected == CloseButton) Engine.Ui.Selected = null;
        Close();
        Engine.Destroy(Root);
        _listener.OnShowComplete(_placement, completion);
    }
}
