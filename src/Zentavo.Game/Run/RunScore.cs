namespace Zentavo.Game.Run;

/// <summary>
/// The run's score, distance and speed multiplier, and the clock of the HUD tick. The score grows
/// every frame by 100 x m^2 x p points per second (m the speed multiplier, p the x2 powerup's);
/// the labels refresh at most every 0.03 s of game time.
/// </summary>
public sealed class RunScore
{
    public const double TickSeconds = 0.03;

    /// <summary>The distance of a course position: the course starts 15 units behind the origin.</summary>
    public const float DistanceOffset = 15f;

    public float Points;
    public float SpeedMultiplier;
    public float PowerupMultiplier;
    public float Distance;

    /// <summary>Ten times the multiplier the label last showed, truncated.</summary>
    public float LastShownMultiplier;

    /// <summary>Scaled seconds since the last HUD tick.</summary>
    public float SinceTick;

    /// <summary>A run's starting values.</summary>
    public void Begin()
    {
        SpeedMultiplier = 1f;
        PowerupMultiplier = 1f;
        LastShownMultiplier = 10f;
    }

    /// <summary>One frame's score, in single precision and exactly this order, so scores match frame for frame.</summary>
    public void Accrue(float dt) => Points = Points + PowerupMultiplier * (SpeedMultiplier * (dt * SpeedMultiplier) * 100f);

    /// <summary>Counts the frame toward the HUD tick; true when the tick is due (and then starts counting again).</summary>
    public bool TickDue(float dt, bool running)
    {
        SinceTick += dt;
        if ((double)SinceTick < TickSeconds || !running) return false;
        SinceTick = 0f;
        return true;
    }

    public void MeasureDistance(float playerZ) => Distance = playerZ + DistanceOffset;

    /// <summary>
    /// The factor the label shows (the square of the speed multiplier) when it has grown by a tenth
    /// since it was last shown; it never goes down.
    /// </summary>
    public bool MultiplierLabelDue(out float factor)
    {
        factor = SpeedMultiplier * SpeedMultiplier;
        int n = GameManagerScript.Truncate(factor * 10f);
        if (LastShownMultiplier >= n) return false;
        LastShownMultiplier = n;
        return true;
    }
}
