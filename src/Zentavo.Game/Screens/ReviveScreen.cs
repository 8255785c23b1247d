using System.Numerics;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The revive offer after a crash. Its children are, in order: the "SECOND CHANCE?" line, the box
/// with the gem offer, and the advert offer, which the second offer of a run drops; then the bar
/// that empties as the offer's time runs out. The focus goes to the option the player can take:
/// REVIVE with the gems for it, else the video (else NO THANKS). A revive without the gems says
/// so beside the choices, which stay in reach while the time runs on.
/// </summary>
public sealed class ReviveScreen : Screen
{
    /// <summary>The buttons' object names: the builder names them, the autopilot and tests press them by name.</summary>
    public const string ReviveWithGemsButton = "ReviveWithGems";
    public const string ReviveWithAdButton = "WatchAdToRevive";

    /// <summary>The gem box's size once the advert offer has gone: taller and wider, inside the canvas.</summary>
    public static readonly Vector2 SecondOfferBoxSize = new(1000f, 760f);

    public UiText reviveGemsRequiredText = null!;
    public UiText gemsLeftText = null!;
    public UiButton reviveButton = null!;
    public UiButton skipButton = null!;
    public UiButton watchAdButton = null!;

    /// <summary>"Not enough gems.", beside the choices; the offer below it goes on.</summary>
    public SceneObject notEnoughGems = null!;

    /// <summary>The time left, as a bar that empties; hidden while the offer has no timeout.</summary>
    public SceneObject countdown = null!;
    public UiImage countdownFill = null!;

    private float _left;
    private float _total;

    /// <summary>Game seconds left before the offer runs out (0 while it has no timeout).</summary>
    public float SecondsLeft => _left;

    public void ShowOffer(int price, int gemsLeft)
    {
        var anim = GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = true;
        reviveGemsRequiredText.SetNumber(price, "Use ", price == 1 ? " gem" : " gems");
        gemsLeftText.SetNumber(gemsLeft, "You have ", gemsLeft == 1 ? " gem" : " gems");
        notEnoughGems.SetActive(false);
        Focus(gemsLeft >= price ? reviveButton : TakeableWithoutGems);
    }

    /// <summary>The offer runs out in <paramref name="seconds"/> of game time: the bar starts full.</summary>
    public void StartCountdown(float seconds)
    {
        _left = _total = seconds;
        countdownFill.FillAmount = 1f;
        countdown.SetActive(true);
    }

    /// <summary>The offer no longer runs out (an advert started): the bar goes.</summary>
    public void StopCountdown()
    {
        _left = 0f;
        countdown.SetActive(false);
    }

    /// <summary>REVIVE without the gems: the notice shows beside the choices and the focus moves on.</summary>
    public void ShowNotEnoughGems()
    {
        notEnoughGems.SetActive(true);
        Focus(TakeableWithoutGems);
    }

    /// <summary>The second offer of a run has no advert option: the box grows and the advert button goes.</summary>
    public void DropAdvertOffer()
    {
        if (Transform.ChildCount <= 2) return;
        var box = Transform.GetChild(1).SceneObject.GetBehaviour<RectTransform>();
        if (box != null) box.SizeDelta = SecondOfferBoxSize;
        Transform.GetChild(2).SceneObject.SetActive(false);
    }

    public void Hide()
    {
        SceneObject.SetActive(false);
        var anim = GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = false;
    }

    protected override void OnLeft() => StopCountdown();

    protected override void Update()
    {
        if (_left <= 0f) return;
        // Game time, as the offer's timeout counts it.
        _left = Math.Max(0f, _left - Clock.DeltaTime);
        countdownFill.FillAmount = _total > 0f ? _left / _total : 0f;
    }

    private UiButton TakeableWithoutGems => watchAdButton.SceneObject.ActiveInHierarchy ? watchAdButton : skipButton;

    private void Focus(UiButton button)
    {
        DefaultFocus = button;
        if (IsTop) button.Select();
    }
}
