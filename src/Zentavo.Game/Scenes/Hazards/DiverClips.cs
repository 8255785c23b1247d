using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// The diver's act, timed for a runner at the starting speed (the diver plays it faster for a faster
/// runner): it swings down on a pendulum from high on the right and ahead, crosses the runner's path
/// at chest height over the middle and near lanes as the runner arrives, lets go behind the runner
/// over the far lane and lands by the parapet.
/// </summary>
internal static class DiverClips
{
    /// <summary>The rope's anchor above the course, for a diver coming from the right.</summary>
    public static readonly Vector3 Anchor = new(1.5f, 17f, 0f);

    /// <summary>
    /// The way the swing goes out from under the anchor towards where it starts: to the right and
    /// ahead, so the diver comes into the runner's view high on the right, well before the strike.
    /// </summary>
    public static readonly Vector3 Out = Vector3.Normalize(new Vector3(0.6f, 0f, 1f));

    /// <summary>From the anchor to the diver's hips.</summary>
    public const float HipsRadius = 15.3f;

    /// <summary>The swing's start, in degrees from straight down (towards the side it comes from).</summary>
    public const float StartAngle = 58f;

    /// <summary>Clip seconds from the start to the bottom of the swing.</summary>
    public const float ToBottom = 2.1f;

    /// <summary>Clip seconds at which the diver sweeps the runner's path.</summary>
    public const float StrikeTime = 2.15f;

    public const float WarningTime = 0.05f;
    /// <summary>
    /// The camera turns to the diver only once it is close: the camera aims between the runner and
    /// the diver, and a diver still high and far out on the right would take the runner out of view.
    /// </summary>
    public const float LookTime = 1.8f;
    public const float StopLookTime = 2.45f;

    /// <summary>Where it lets go: over the far lane, behind the runner.</summary>
    public const float ReleaseAngle = -24f;

    public const float Length = 3.85f;

    public static readonly float ReleaseTime = ToBottom * 2f / MathF.PI * MathF.Acos(ReleaseAngle / StartAngle);

    /// <summary>The act for a diver from the right, or mirrored for one from the left.</summary>
    public static AnimationClip Swing(bool fromLeft)
    {
        var clip = PoseWriter.Sample(fromLeft ? "SwingFromLeft" : "SwingFromRight", DiverTemplate.BodyName, Length, 30f,
            t => fromLeft ? PoseAt(t).Mirrored() : PoseAt(t));
        clip.Event(WarningTime, nameof(EnemyDiver.FlashWarning));
        clip.Event(LookTime, nameof(EnemyDiver.LookAtEnemy));
        clip.Event(StopLookTime, nameof(EnemyDiver.StopLookAtEnemy));
        clip.Event(ReleaseTime, nameof(EnemyDiver.ReleaseRope));
        clip.Event(Length - 0.02f, nameof(EnemyDiver.DisableAnimator));
        return clip;
    }

    public static AnimatorController Controller(bool fromLeft)
    {
        var c = new AnimatorController();
        c.AddState(AnimatorStates.DiverAct, Swing(fromLeft), loop: false);
        c.DefaultState = AnimatorStates.DiverAct;
        return c;
    }

    /// <summary>Degrees from straight down at clip time <paramref name="t"/>: a pendulum let go from rest.</summary>
    public static float AngleAt(float t) => StartAngle * MathF.Cos(MathF.PI / 2f * t / ToBottom);

    /// <summary>Where the hips are at angle <paramref name="degrees"/>, in the diver's space.</summary>
    public static Vector3 HipsAt(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return Anchor + Out * (HipsRadius * MathF.Sin(a)) - Vector3.UnitY * (HipsRadius * MathF.Cos(a));
    }

    /// <summary>The body faces along the swing, towards the runner's side of it.</summary>
    public static readonly float Facing = MathF.Atan2(-Out.X, -Out.Z) * 180f / MathF.PI;

    private static RunnerPose Pose() => new();

    private static RunnerPose PoseAt(float t)
    {
        if (t <= ReleaseTime)
        {
            float angle = AngleAt(t);
            // Hanging from the right hand, the body in line with the rope, both feet kicking
            // towards where it swings; the legs draw up as it comes down and shoot out at the bottom.
            float bottom = Math.Clamp(1f - MathF.Abs(t - StrikeTime) / 0.9f, 0f, 1f);
            var p = Pose().Hips(angle, Facing).Torso(-6, -4).Look(-10, -6, 20)
                .Arm(false, 178, 4, 8, 10).Arm(true, 60 + 20 * bottom, 40, 30)
                .Leg(true, 55 + 35 * bottom, 80 - 70 * bottom, -10).Leg(false, 45 + 30 * bottom, 95 - 60 * bottom, -10);
            p.HipsPosition = HipsAt(angle);
            return p;
        }
        var release = HipsAt(ReleaseAngle);
        var land = new Vector3(-4.6f, 0f, release.Z - 3f);
        float u = t - ReleaseTime;
        if (u < 0.4f)
        {
            // Let go: drops onto the roof's edge, arms up, feet first.
            float k = u / 0.4f;
            var p = Pose().Hips(ReleaseAngle * (1f - k) + 10f * k, Facing).Torso(4, 2).Look(-6, -4, 20)
                .Arm(false, 150 - 60 * k, 40, 20).Arm(true, 90, 60, 20)
                .Leg(true, 40 - 10 * k, 60, 10).Leg(false, 25, 40, 10);
            p.HipsPosition = Vector3.Lerp(release, land + new Vector3(0f, 0.62f, 0f), k * (2f - k)) + new Vector3(0f, 0.25f * MathF.Sin(MathF.PI * k), 0f);
            return p;
        }
        // Crouched on landing, then up, turned towards the runner that got away.
        float s = Math.Clamp((u - 0.4f) / 0.5f, 0f, 1f);
        var crouch = Pose().Hips(25, Facing).Torso(15, 8).Look(-20, -10, 30)
            .Arm(false, 40, 40, 60).Arm(true, 60, 30, 70)
            .PlantedLeg(true, 70, 110).PlantedLeg(false, 50, 100).At(land.X, 0, land.Z).Plant();
        var stand = Pose().Hips(2, -30).Torso(2, 1).Look(-4, -2, 10)
            .Arm(false, 25, 20, 80).Arm(true, 20, 20, 80)
            .PlantedLeg(true, 5, 8).PlantedLeg(false, -5, 6).At(land.X, 0, land.Z).Plant();
        return RunnerPose.Blend(crouch, stand, s * s * (3f - 2f * s));
    }
}
