using System.Collections;
using Zentavo.Game.Pickups;

namespace Zentavo.Game.Run.PowerupEffects;

/// <summary>
/// The x2 score multiplier: twice the score for the multiplier's time, counted in real seconds of
/// unpaused play, so a sprint's double time does not shorten it. A second pickup starts it over.
/// </summary>
public sealed class MultiplierEffect(GameManagerScript gm)
{
    public const int HudIcon = PowerupHUD.MultiplierIcon;

    public IEnumerator Run()
    {
        PowerupHUD.S?.DisplayHUD(HudIcon, gm.multiplierTime);
        float remaining = gm.multiplierTime;
        gm.multiplierActive = true;
        gm.powerupMultiplier = 2f;
        while (remaining > 0f)
        {
            if (!gm.isPaused) remaining -= gm.Clock.UnscaledDeltaTime;
            yield return null;
        }
        gm.multiplierActive = false;
        gm.powerupMultiplier = 1f;
    }
}
