using System.Numerics;

namespace Zentavo.Game.Player;

/// <summary>
/// What one kind of hazard does to the runner: the crash animation it starts, where it leaves the
/// crash camera's target, the voice line, the camera shake and where a revive puts the runner back.
/// Every reaction ends the run; a hit while the runner is not running is ignored.
/// </summary>
/// <param name="Tag">The tag of the hazard's scene object.</param>
/// <param name="Trigger">The animator trigger, and the crash state of the same name the crash camera shows.</param>
/// <param name="Camera">Where the crash camera's target goes.</param>
/// <param name="Voice">The voice line of the runner's voice set.</param>
/// <param name="Shake">The camera shake's strength; 0 for none.</param>
/// <param name="Revive">Where a revive puts the runner back.</param>
/// <param name="Aftermath">What happens to the hazard itself.</param>
public sealed record HitReaction(string Tag, string Trigger, CrashCamera Camera, string Voice, float Shake, RevivePoint Revive, HitAftermath Aftermath);

/// <summary>
/// How a hit leaves the crash camera's target: left in the world where the hit happened, moved by
/// <paramref name="Offset"/> (and onto the middle lane), or kept on the runner.
/// </summary>
public readonly record struct CrashCamera(bool Detach, Vector3 Offset, bool MiddleLane)
{
    /// <summary>The target stays on the runner and the camera follows it.</summary>
    public static CrashCamera OnRunner => new(false, Vector3.Zero, false);

    public static CrashCamera LeftBehind(Vector3 offset, bool middleLane) => new(true, offset, middleLane);
}

/// <summary>
/// Where a revive puts the runner back: the crash camera's target or the runner itself, raised by
/// <paramref name="Lift"/>; with <paramref name="OntoFloor"/> a point under the course is lifted onto
/// the floor above it (or the next floor ahead), so a revive after a fall does not drop the runner
/// back into the gap.
/// </summary>
public readonly record struct RevivePoint(bool FromCameraTarget, Vector3 Lift, bool OntoFloor)
{
    public static RevivePoint AtCameraTarget(Vector3 lift = default) => new(true, lift, false);

    public static RevivePoint AtRunner => new(false, Vector3.Zero, false);

    public static RevivePoint OnFloorAtCameraTarget => new(true, Vector3.Zero, true);
}

/// <summary>What a hit does to the hazard that caused it.</summary>
public enum HitAftermath
{
    /// <summary>The hazard stays as it is.</summary>
    None,

    /// <summary>The hazard's object is switched off until the revive (a fall volume).</summary>
    SwitchOffUntilRevive,

    /// <summary>The hazard's collider is switched off, so it cannot hit twice (an enemy).</summary>
    SwitchOffCollider,
}
