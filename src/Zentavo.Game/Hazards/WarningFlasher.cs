using Zentavo.Platform.Core;

namespace Zentavo.Game.Hazards;

/// <summary>The HUD's warning icons. Until the icons land, a request shows nothing.</summary>
public class WarningFlasher : Behaviour
{
    public static WarningFlasher? S { get; set; }

    protected override void Awake() => S = this;

    protected override void OnDestroy()
    {
        if (S == this) S = null;
    }

    /// <summary>Shows an icon of the given type for about <paramref name="t"/> seconds at the starting speed.</summary>
    public void FlashWarning(WarningType warningType, float t)
    {
        _ = warningType;
        _ = t;
    }
}
