using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Player;
using Zentavo.Platform.Animation;

namespace Zentavo.Game.Scenes.Hazards;

/// <summary>
/// The kicker's act and its table. The kicker stands by the parapet facing the lanes with the table
/// beside him; when his animator starts he winds up and boots the table into the middle lane, where
/// it lands upright across the lane.
/// </summary>
internal static class KickerClips
{
    public const float WarningTime = 0.05f;

    /// <summary>Clip seconds at which the boot meets the table.</summary>
    public const float KickTime = 0.6f;

    public const float Length = 1.7f;

    /// <summary>How long the table takes from the kicker's side to its place in the lane.</summary>
    public const float TableFlight = 0.3f;

    /// <summary>Where the table waits, beside the right lane (in the kicker's space).</summary>
    public static readonly Vector3 TableHome = new(3.95f, 0f, 0f);

    private static RunnerPose Pose() => new();

    /// <summary>Arms folded, weight on one leg: how a kicker waits.</summary>
    public static RunnerPose Waiting() => Pose().Hips(0, 0, 2).Torso(-2, -3).Look(-4, -6, -15)
        .Arm(true, 45, 18, 120).Arm(false, 48, 16, 118)
        .PlantedLeg(true, 2, 4, 0, 6).PlantedLeg(false, -3, 10, 0, 4).Plant();

    public static AnimatorController KickerController()
    {
        var wait = Waiting();
        var windUp = Pose().Hips(-8, 20).Torso(-6, -4, -20).Look(-6, -8, -20)
            .Arm(true, 40, 50, 40).Arm(false, -30, 45, 30)
            .PlantedLeg(true, 10, 25, 0, 6).Leg(false, -35, 85, 30).Plant();
        var boot = Pose().Hips(-18, -15).Torso(-10, -6, 15).Look(-8, -12, 10)
            .Arm(true, -20, 70, 20).Arm(false, 40, 60, 30)
            .PlantedLeg(true, 12, 20, 0, 4).Leg(false, 95, 4, -25).Plant();
        var follow = Pose().Hips(-10, -5).Torso(-6, -2, 5).Look(-4, -8, -5)
            .Arm(true, 0, 55, 30).Arm(false, 20, 45, 30)
            .PlantedLeg(true, 8, 15, 0, 4).Leg(false, 60, 40, 0).Plant();
        var stance = Pose().Hips(6, 10).Torso(6, 4, -10).Look(-10, -12, -25)
            .Arm(true, 60, 25, 110).Arm(false, 50, 25, 120)
            .PlantedLeg(true, 15, 25, 0, 8).PlantedLeg(false, -10, 20, 0, 8).Plant();
        var kick = PoseWriter.Sample(AnimatorStates.KickerAct, KickerTemplate.BodyName, Length, 30f, t => Keyed(t,
            (0f, wait), (0.3f, windUp), (0.55f, boot), (0.8f, follow), (1.2f, stance), (Length, stance)));
        kick.Event(WarningTime, nameof(EnemyKicker.FlashWarning));
        kick.Event(KickTime, nameof(EnemyKicker.KickTable));
        var idle = PoseWriter.Sample(AnimatorStates.KickerWait, KickerTemplate.BodyName, 0.1f, 10f, _ => wait);

        var c = new AnimatorController();
        c.AddTrigger(AnimatorParameters.ResetEnemy);
        c.AddState(AnimatorStates.KickerAct, kick, loop: false);
        c.AddState(AnimatorStates.KickerWait, idle, loop: false);
        c.DefaultState = AnimatorStates.KickerAct;
        c.AddTransition(AnimatorStates.KickerAct, AnimatorStates.KickerWait).WhenTrigger(AnimatorParameters.ResetEnemy).WithDuration(0.05f);
        return c;
    }

    public static AnimatorController TableController()
    {
        // Waits long side along the lanes, flies spinning three quarters of a turn and lands across the lane.
        var standing = new AnimationClip(AnimatorStates.TableStanding, 0.1f)
            .Position(KickerTemplate.TableModelName, CurveInterpolation.Step, (0f, TableHome))
            .EulerRotation(KickerTemplate.TableModelName, CurveInterpolation.Step, (0f, new Vector3(0f, 90f, 0f)));
        var kicked = new AnimationClip(AnimatorStates.TableKicked, TableFlight + 0.2f)
            .Position(KickerTemplate.TableModelName, CurveInterpolation.Linear,
                (0f, TableHome), (TableFlight * 0.5f, new Vector3(TableHome.X * 0.45f, 0.7f, 0.1f)), (TableFlight, Vector3.Zero),
                (TableFlight + 0.1f, new Vector3(0f, 0.08f, 0f)), (TableFlight + 0.2f, Vector3.Zero))
            .EulerRotation(KickerTemplate.TableModelName, CurveInterpolation.Linear,
                (0f, new Vector3(0f, 90f, 0f)), (TableFlight * 0.5f, new Vector3(-25f, -40f, 20f)), (TableFlight, new Vector3(0f, -180f, 0f)),
                (TableFlight + 0.1f, new Vector3(4f, -182f, 0f)), (TableFlight + 0.2f, new Vector3(0f, -180f, 0f)));
        var c = new AnimatorController();
        c.AddTrigger(AnimatorParameters.KickTable).AddTrigger(AnimatorParameters.ResetTable);
        c.AddState(AnimatorStates.TableStanding, standing, loop: false);
        c.AddState(AnimatorStates.TableKicked, kicked, loop: false);
        c.DefaultState = AnimatorStates.TableStanding;
        c.AddTransition(AnimatorStates.TableStanding, AnimatorStates.TableKicked).WhenTrigger(AnimatorParameters.KickTable);
        c.AddTransition(AnimatorStates.TableKicked, AnimatorStates.TableStanding).WhenTrigger(AnimatorParameters.ResetTable);
        return c;
    }

    /// <summary>The pose at <paramref name="t"/>, eased between the keys around it.</summary>
    private static RunnerPose Keyed(float t, params (float Time, RunnerPose Pose)[] keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            float span = keys[i].Time - keys[i - 1].Time;
            float u = span > 0f ? (t - keys[i - 1].Time) / span : 1f;
            return RunnerPose.Blend(keys[i - 1].Pose, keys[i].Pose, u * u * (3f - 2f * u));
        }
        return keys[^1].Pose;
    }
}
