using System.Numerics;
using Zentavo.Platform.Animation;
using Zentavo.Platform.UI;

namespace Zentavo.Game.Screens;

/// <summary>
/// The revive offer after a crash. Its children are, in order: the "SECOND CHANCE?" line, the box
/// with the gem offer, and the advert offer, which the second offer of a run drops.
/// </summary>
public sealed class ReviveScreen : Screen
{
    /// <summary>The buttons' object names: the builder names them, the autopilot and tests press them by name.</summary>
    public const string ReviveWithGemsButton = "ReviveWithGems";
    public const string ReviveWithAdButton = "WatchAdToRevive";

    /// <summary>The gem box's size once the advert offer has gone.</summary>
    public static readonly Vector2 SecondOfferBoxSize = new(1152f, 760f);

    public UiText reviveGemsRequiredText = null!;
    public UiText gemsLeftText = null!;

    public void ShowOffer(int price, int gemsLeft)
    {
        var anim = GetBehaviour<AnimatorRig>();
        if (anim != null) anim.Enabled = true;
        reviveGemsRequiredText.SetNumber(price, "Use ", "x");
        gemsLeftText.SetNumber(gemsLeft, "x ");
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
}
