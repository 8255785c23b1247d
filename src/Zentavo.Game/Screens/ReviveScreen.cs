using System.Numerics;
using Zentavo.Game.Run;
using Zentavo.Game.Scenes;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The revive offer after a crash: the "SECOND CHANCE?" line, the box with the gem offer (REVIVE,
/// NO THANKS), the advert offer, which the second offer of a run drops, and the bar that empties
/// as the offer's time runs out. The focus goes to the option the player can take:
/// REVIVE with the gems for it, else the video (else NO THANKS). A revive without the gems says
/// so beside the choices, which stay in reach while the time runs on.
/// </summary>
public sealed class ReviveScreen : Screen
{
    /// <summary>The buttons' object names: the builder names them, the autopilot and tests press them by name.</summary>
    public const string ReviveWithGemsButton = "ReviveWithGems";
    public const string ReviveWithGemsLabel = "REVIVE";
    public const string ReviveWithAdButton = "WatchAdToRevive";
    public const string ReviveWithAdLabel = "WATCH A VIDEO TO REVIVE";
    public const string SkipButton = "Skip";
    public const string SkipLabel = "NO THANKS";

    /// <summary>The notice beside the choices: a warm red that reads on the box.</summary>
    public static readonly Color32 NoticeColor = Color32.FromRgb(0xff7a7a);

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

    /// <summary>The box with the gem offer; it grows when the advert offer goes.</summary>
    private RectTransform _box = null!;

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
        _box.SizeDelta = SecondOfferBoxSize;
        watchAdButton.SceneObject.SetActive(false);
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

    public static ReviveScreen Build(UiFactory ui, SceneObject canvas, GameManagerScript gm)
    {
        var panel = ui.FullScreen(canvas, "ReviveMenu", UiFactory.Shade);
        var screen = panel.AddBehaviour(new ReviveScreen());
        ui.Label(panel, "Offer", "SECOND CHANCE?", UiFactory.Top, new Vector2(0, -360), new Vector2(1000, 140), 90f, color: UiFactory.ButtonColor);
        var boxImage = ui.Panel(panel, "Box", UiFactory.Center, new Vector2(0, 40), new Vector2(900, 700), UiFactory.ModalBoxColor);
        screen._box = boxImage.RectTransform;
        var box = boxImage.SceneObject;
        // What a revive costs and what the player has, each with the gem.
        ui.Icon(box, "GemIcon", "gem", UiFactory.Top, new Vector2(-270, -100), 80f, UiFactory.GemColor);
        screen.reviveGemsRequiredText = ui.Label(box, "GemsRequired", "Use 1 gem", UiFactory.Top, new Vector2(40, -90), new Vector2(520, 100), 68f, UiTextAlign.Left, UiFactory.GemColor);
        ui.Icon(box, "GemsLeftIcon", "gem", UiFactory.Top, new Vector2(-270, -200), 50f, UiFactory.GemColor);
        screen.gemsLeftText = ui.Label(box, "GemsLeft", "You have 0 gems", UiFactory.Top, new Vector2(40, -190), new Vector2(520, 70), 46f, UiTextAlign.Left, UiFactory.DimTextColor);
        screen.reviveButton = ui.Button(box, ReviveWithGemsButton, ReviveWithGemsLabel, UiFactory.Center, new Vector2(0, -20), new Vector2(560, 150), () => gm.AttemptRevive(false), Color32.FromRgb(0x2f9bff), 66f);
        screen.notEnoughGems = ui.Label(box, "NotEnoughGems", "Not enough gems.", UiFactory.Center, new Vector2(0, -135), new Vector2(800, 70), 46f, color: NoticeColor).SceneObject;
        screen.notEnoughGems.SetActive(false);
        screen.skipButton = ui.Button(box, SkipButton, SkipLabel, UiFactory.Bottom, new Vector2(0, 70), new Vector2(460, 110), gm.SkipRevive, UiFactory.SecondaryButtonColor, 48f);
        screen.DefaultFocus = screen.reviveButton;
        screen.watchAdButton = ui.Button(panel, ReviveWithAdButton, ReviveWithAdLabel, UiFactory.Bottom, new Vector2(0, 330), new Vector2(760, 130), () => gm.AttemptRevive(true), Color32.FromRgb(0x2fbf71), 48f);

        // The time left: a bar under the line that empties as the offer runs out.
        var countdown = ui.Panel(panel, "Countdown", UiFactory.Top, new Vector2(0, -525), new Vector2(720, 30), new Color32(10, 14, 30, 220), 15f);
        countdown.RaycastTarget = false;
        var fill = ui.Panel(countdown.SceneObject, "Fill", UiFactory.Center, Vector2.Zero, new Vector2(720, 30), UiFactory.ButtonColor, 15f);
        fill.FillMethod = UiFillMethod.Horizontal;
        fill.RaycastTarget = false;
        screen.countdown = countdown.SceneObject;
        screen.countdownFill = fill;
        screen.countdown.SetActive(false);
        panel.SetActive(false);
        return screen;
    }
}
