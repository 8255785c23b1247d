using Zentavo.Game.Pickups;
using Zentavo.Game.Routines;
using Zentavo.Platform.Time;

namespace Zentavo.Game.Run.PowerupEffects;

/// <summary>
/// The x2 score multiplier: twice the score for the multiplier's time, counted in real seconds of
/// unpaused play, so a sprint's double time does not shorten it. A second pickup starts it over.
/// </summary>
public sealed class MultiplierEffect(GameManagerScript gm)
{
    public const int HudIcon = PowerupHUD.MultiplierIcon;

    private readonly RoutinePool<Timer> _timers = new(() => new Timer(gm));

    /// <summary>Starts the multiplier's time as the game manager's sequence of that name.</summary>
    public TimedSequence Start(string sequenceName) => _timers.Take().Start(gm, sequenceName);

    private sealed class Timer(GameManagerScript gm) : ReusableRoutine
    {
        private float _remaining;

        protected override bool Resume(int step)
        {
            if (step == 0)
            {
                PowerupHUD.S?.DisplayHUD(HudIcon, gm.multiplierTime);
                _remaining = gm.multiplierTime;
                gm.multiplierActive = true;
                gm.powerupMultiplier = 2f;
            }
            if (_remaining > 0f)
            {
                if (!gm.isPaused) _remaining -= gm.Clock.UnscaledDeltaTime;
                return Yield(1, null);
            }
            gm.multiplierActive = false;
            gm.powerupMultiplier = 1f;
            return false;
        }
    }
}
