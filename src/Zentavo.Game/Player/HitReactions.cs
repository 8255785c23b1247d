using System.Numerics;

namespace Zentavo.Game.Player;

/// <summary>
/// The runner's reaction to every hazard, one row per tag. A new hazard adds a row here (and its
/// crash state to the runner's animator when it brings a new animation); the scene-build check
/// proves every trigger, camera state and voice line of a row exists.
/// </summary>
public static class HitReactions
{
    public static readonly IReadOnlyList<HitReaction> All =
    [
        // A fall: the camera stays above the gap and a little ahead; no shake in thin air; the revive
        // comes back on the far roof.
        new(Tags.FallDeath, AnimatorParameters.FallDeath, CrashCamera.LeftBehind(new Vector3(0f, 1f, 5f), middleLane: false),
            SoundNames.VoiceFallDeath, 0f, RevivePoint.OnFloorAtCameraTarget, HitAftermath.SwitchOffUntilRevive),
        // A stairwell head: back in the middle lane, high enough to clear the stairs.
        new(Tags.StairDeath, AnimatorParameters.Dead, CrashCamera.LeftBehind(new Vector3(0f, 1f, 2f), middleLane: true),
            SoundNames.VoiceHurt, 0.8f, RevivePoint.AtCameraTarget(new Vector3(0f, 3f, 0f)), HitAftermath.None),
        new(Tags.Obstacle, AnimatorParameters.Dead, CrashCamera.LeftBehind(new Vector3(0f, 1f, 2f), middleLane: true),
            SoundNames.VoiceHurt, 0.6f, RevivePoint.AtCameraTarget(), HitAftermath.None),
        // Enemies throw the runner aside where it was hit.
        new(Tags.EnemyFromRight, AnimatorParameters.ThrownLeft, CrashCamera.OnRunner,
            SoundNames.VoiceDiveHit, 0.8f, RevivePoint.AtCameraTarget(), HitAftermath.SwitchOffCollider),
        new(Tags.EnemyFromLeft, AnimatorParameters.ThrownRight, CrashCamera.OnRunner,
            SoundNames.VoiceDiveHit, 0.8f, RevivePoint.AtRunner, HitAftermath.SwitchOffCollider),
    ];

    /// <summary>The reaction of a runner who fell below the course without meeting a fall volume.</summary>
    public static HitReaction Fall => Find(Tags.FallDeath)!;

    /// <summary>The row for <paramref name="tag"/>, or null when the runner does not react to it.</summary>
    public static HitReaction? Find(string tag)
    {
        var all = All;
        for (int i = 0; i < all.Count; i++)
        {
            if (string.Equals(all[i].Tag, tag, StringComparison.Ordinal)) return all[i];
        }
        return null;
    }
}
