using Zentavo.Platform.Animation;

namespace Zentavo.Game.Player;

/// <summary>
/// The runner's clips, keyed as whole-body poses. Signs follow <see cref="RunnerPose"/>: forward is
/// positive for thighs, arms and the torso's lean; knees and elbows bend positive.
/// </summary>
internal static class RunnerClips
{
    private const bool L = true;
    private const bool R = false;

    // Left leg of the run cycle at eighths of a stride (forward, knee, sole pitch); the right leg
    // plays the same half a stride later. Key 0 is the left foot's contact, key 4 the right's.
    private static readonly (float Forward, float Knee, float Sole)[] RunLeg =
    [
        (30, 12, -8),   // contact, heel first
        (8, 38, 0),     // mid-stance: the knee takes the weight
        (-14, 18, 30),  // toe-off
        (-20, 78, 45),  // heel kicks up behind
        (2, 112, 35),   // heel under the seat while the other foot lands
        (42, 100, 15),  // knee drives forward
        (62, 60, 0),    // knee high, shin swinging out
        (46, 22, -10),  // reaching for the ground
    ];

    // How far both feet are off the ground through each quarter of the stride: contact, mid-stance,
    // toe-off, flight.
    private static readonly float[] RunLift = [0f, 0f, 0.012f, 0.045f];

    // The clips come after the tables above: static fields initialise in order.
    public static readonly AnimationClip Idle = BuildIdle();
    public static readonly AnimationClip Run = BuildRun();
    public static readonly AnimationClip Jump = BuildJump();
    public static readonly AnimationClip Fall = BuildFall();
    public static readonly AnimationClip Land = BuildLand();
    public static readonly AnimationClip Slide = BuildSlide();
    public static readonly AnimationClip Dead = BuildDead();
    public static readonly AnimationClip FallDeath = BuildFallDeath();
    public static readonly AnimationClip ThrownLeft = BuildThrown(false);
    public static readonly AnimationClip ThrownRight = BuildThrown(true);

    private static RunnerPose Pose() => new();

    private static AnimationClip BuildIdle()
    {
        // Weight on the balls of the feet, fists loose, chest rising with each breath.
        var exhale = Pose().Hips(3).Torso(2, -1).Look(-2, -3)
            .Arm(L, 8, 9, 25).Arm(R, 8, 9, 25)
            .PlantedLeg(L, 8, 12, 0, 5).PlantedLeg(R, 5, 9, 0, 5).Plant();
        var inhale = Pose().Hips(2).Torso(1, -4).Look(-3, -2, 5)
            .Arm(L, 6, 12, 28).Arm(R, 6, 12, 28)
            .PlantedLeg(L, 6, 9, 0, 5).PlantedLeg(R, 4, 7, 0, 5).Plant();
        return RunnerPose.Loop("Idle", 2.4f, 24, (0f, exhale), (1.2f, inhale));
    }

    /// <summary>The run pose at <paramref name="k"/> eighths of a stride (fractions blend the table).</summary>
    private static RunnerPose RunKey(float k)
    {
        const float lean = 8f;
        float phase = MathF.Tau * k / 8f;
        var p = Pose().Hips(lean, 7f * MathF.Cos(phase)).Torso(6, 4, -16f * MathF.Cos(phase)).Look(-8, -9, 4f * MathF.Cos(phase));
        var left = LegAt(k);
        var right = LegAt(k + 4f);
        p.PlantedLeg(L, left.Forward, left.Knee, left.Sole).PlantedLeg(R, right.Forward, right.Knee, right.Sole);
        // Arms swing against the legs, trailing them a little; the elbow closes as the arm comes forward.
        float swing = MathF.Cos(phase - 0.25f);
        p.Arm(L, 5f - 42f * swing, 10, 82f - 12f * swing).Arm(R, 5f + 42f * swing, 10, 82f + 12f * swing);
        p.At(-0.012f * MathF.Cos(phase - MathF.Tau / 8f), 0, 0).Plant();
        return p.Raise(Wrapped(RunLift, k));
    }

    private static (float Forward, float Knee, float Sole) LegAt(float k)
    {
        int n = RunLeg.Length;
        float f = ((k % n) + n) % n;
        int i = (int)f;
        float u = f - i;
        var a = RunLeg[i];
        var b = RunLeg[(i + 1) % n];
        return (a.Forward + (b.Forward - a.Forward) * u, a.Knee + (b.Knee - a.Knee) * u, a.Sole + (b.Sole - a.Sole) * u);
    }

    private static float Wrapped(float[] table, float k)
    {
        int n = table.Length;
        float f = ((k % n) + n) % n;
        int i = (int)f;
        float u = f - i;
        return table[i] + (table[(i + 1) % n] - table[i]) * u;
    }

    private static AnimationClip BuildRun()
    {
        // Keys at sixteenths, each planted on its own, so the stance foot stays on the floor between the table's eighths.
        var keys = new (float, RunnerPose)[16];
        for (int k = 0; k < keys.Length; k++) keys[k] = (RunnerAnimations.StrideLength * k / keys.Length, RunKey(k * 0.5f));
        var clip = RunnerPose.Loop("Run", RunnerAnimations.StrideLength, 28, keys);
        clip.Event(0f, nameof(AnimFunctionRouter.PlayFootstep));
        clip.Event(RunnerAnimations.StrideLength * 0.5f, nameof(AnimFunctionRouter.PlayFootstep));
        // On the ground the player's vertical speed is small; writing it clears the fast fall a
        // landing into a slide left behind, so the next jump does not drop straight into the fall pose.
        clip.Event(0.2f, nameof(AnimFunctionRouter.ResetVerticalVelocity));
        return clip;
    }

    private static AnimationClip BuildJump()
    {
        var takeoff = Pose().Hips(10).Torso(8, 4).Look(-8, -6)
            .Arm(L, 50, 12, 70).Arm(R, -30, 12, 60)
            .PlantedLeg(L, -15, 15, 30).Leg(R, 50, 80, 20).Plant();
        var rising = Pose().Hips(6).Torso(8, 4).Look(-8, -6).At(0, 0.97f, 0)
            .Arm(L, 70, 25, 50).Arm(R, 60, 25, 50)
            .Leg(L, 40, 90, 20).Leg(R, 70, 100, 20);
        var tuck = Pose().Hips(10).Torso(12, 6).Look(-10, -8).At(0, 1f, 0)
            .Arm(L, 50, 35, 70).Arm(R, 45, 35, 70)
            .Leg(L, 75, 115, 25, 4).Leg(R, 82, 110, 25, 4);
        var reach = Pose().Hips(6).Torso(6, 2).Look(-6, -6)
            .Arm(L, 20, 40, 40).Arm(R, 15, 40, 40)
            .Leg(L, 30, 35, -5, 3).Leg(R, 15, 25, -5, 3);
        return RunnerPose.OneShot("Jump", (0f, takeoff), (0.12f, rising), (0.3f, tuck), (0.55f, reach), (0.75f, reach));
    }

    private static AnimationClip BuildFall()
    {
        // Arms up in a V and legs apart, pedalling slowly while the ground comes up.
        var a = Pose().Hips(-8).Torso(-4, -4).Look(10, 8)
            .Arm(L, 10, 135, 25).Arm(R, 0, 140, 30).Leg(L, 35, 50, 10, 18).Leg(R, 10, 35, 10, 18);
        var b = Pose().Hips(-6).Torso(-4, -5).Look(10, 10, -4)
            .Arm(L, -5, 150, 35).Arm(R, 10, 130, 25).Leg(L, 15, 40, 10, 16).Leg(R, 40, 60, 10, 20);
        var c = Pose().Hips(-8).Torso(-3, -4).Look(12, 8, 4)
            .Arm(L, 15, 125, 20).Arm(R, -5, 150, 35).Leg(L, 30, 65, 10, 20).Leg(R, 20, 30, 10, 16);
        return RunnerPose.Loop("Fall", 0.9f, 18, (0f, a), (0.3f, b), (0.6f, c));
    }

    private static AnimationClip BuildLand()
    {
        var touch = Pose().Hips(14).Torso(8, 4).Look(-6, -6)
            .Arm(L, 25, 30, 50).Arm(R, 25, 30, 50)
            .PlantedLeg(L, 35, 60, 0, 4).PlantedLeg(R, 20, 50, 0, 4).Plant();
        var dip = Pose().Hips(18).Torso(10, 5).Look(-8, -8)
            .Arm(L, 35, 25, 60).Arm(R, 30, 25, 60)
            .PlantedLeg(L, 45, 85, 0, 4).PlantedLeg(R, 35, 80, 0, 4).Plant();
        var run = RunKey(0);
        var rise = RunnerPose.Blend(dip, run, 0.5f).Plant();
        var clip = RunnerPose.OneShot("Land", (0f, touch), (0.1f, dip), (0.25f, rise), (0.4f, run));
        clip.Event(0f, nameof(AnimFunctionRouter.ResetVerticalVelocity));
        return clip;
    }

    private static AnimationClip BuildSlide()
    {
        // A baseball slide: leaning far back, the right leg stretched out in front with the toes up,
        // the left knee raised, the left hand trailing on the floor. The floor is SlideRootLift above
        // the root here, because the player's slide capsule lets the whole player sink by that much.
        const float floor = RunnerAnimations.SlideRootLift;
        var drop = Pose().Hips(-18).Torso(-8, -6).Look(12, 10).At(0, 0.9f, -0.02f)
            .Arm(L, -40, 25, 20).Arm(R, 40, 25, 40)
            .Leg(L, 60, 70, 10, 8).Leg(R, 40, 15, -20);
        var low = Pose().Hips(-35).Torso(-10, -10).Look(25, 28).At(0, floor + 0.21f, -0.05f)
            .Arm(L, -108, 12, 20).Arm(R, 40, 25, 30)
            .PlantedLeg(L, 95, 90, 0, 12).PlantedLeg(R, 57, 5, -70);
        var held = low.Clone().At(0, floor + 0.2f, -0.05f).Look(25, 30, 4).Arm(R, 46, 28, 35);
        var clip = RunnerPose.OneShot("Slide", (0f, drop), (0.14f, low), (0.3f, held), (1f, held));
        clip.Event(0f, nameof(AnimFunctionRouter.ResetVerticalVelocity));
        clip.Event(0.05f, nameof(AnimFunctionRouter.PlaySlideSound));
        clip.Event(RunnerAnimations.SlideEndTime, nameof(AnimFunctionRouter.StopSliding));
        return clip;
    }

    private static AnimationClip BuildDead()
    {
        // Stopped dead by the obstacle: thrown back, a stumble forward, down on the knees, face down.
        var impact = Pose().Hips(-10).Torso(-12, -8).Look(-15, -15)
            .Arm(L, 40, 50, 30).Arm(R, 30, 60, 30)
            .PlantedLeg(L, 20, 20).Leg(R, -10, 40, 20).Plant();
        var recoil = Pose().Hips(-16).Torso(-14, -10).Look(-20, -15).At(0, 0, -0.1f)
            .Arm(L, 50, 70, 30).Arm(R, 45, 80, 30)
            .PlantedLeg(L, 25, 15).PlantedLeg(R, 5, 30).Plant();
        var stumble = Pose().Hips(18).Torso(15, 10).Look(-10, -10).At(0, 0, 0.15f)
            .Arm(L, 60, 25, 30).Arm(R, 60, 25, 30)
            .PlantedLeg(R, 40, 45).Leg(L, -25, 60, 30).Plant();
        var knees = Pose().Hips(30).Torso(25, 15).Look(-30, -20).At(0, 0.52f, 0.35f)
            .Arm(L, 80, 20, 20).Arm(R, 80, 20, 20)
            .Leg(L, 30, 95, 40).Leg(R, 30, 95, 40);
        var down = Pose().Hips(85).Torso(5, 0).Look(-20, -25, 50).At(0, 0.15f, 0.6f)
            .Arm(L, 0, 120, 10).Arm(R, 0, 40, 10)
            .Leg(L, 0, 4, 70, 6).Leg(R, 0, 8, 70, 6);
        var still = down.Clone().Hips(90).At(0, 0.135f, 0.62f);
        var clip = RunnerPose.OneShot("Dead", (0f, impact), (0.12f, recoil), (0.4f, stumble), (0.65f, knees), (0.95f, down), (1.3f, still));
        clip.Event(0f, nameof(AnimFunctionRouter.PlayDeathSound));
        return clip;
    }

    private static AnimationClip BuildFallDeath()
    {
        // Tumbling into the gap: arms windmilling, legs kicking.
        var a = Pose().Hips(10).Torso(10, 5, 10).Look(-20, -10)
            .Arm(L, 30, 150, 30).Arm(R, -20, 110, 60).Leg(L, 50, 80, 20, 15).Leg(R, -10, 40, 20, 15);
        var b = Pose().Hips(15, 0, 8).Torso(12, 6).Look(-15, -10, 10)
            .Arm(L, -10, 120, 50).Arm(R, 40, 160, 20).Leg(L, 20, 40, 20, 15).Leg(R, 40, 90, 20, 15);
        var c = Pose().Hips(10).Torso(10, 5, -10).Look(-20, -10)
            .Arm(L, -20, 110, 60).Arm(R, 30, 150, 30).Leg(L, -10, 40, 20, 15).Leg(R, 50, 80, 20, 15);
        var d = Pose().Hips(15, 0, -8).Torso(12, 6).Look(-15, -10, -10)
            .Arm(L, 40, 160, 20).Arm(R, -10, 120, 50).Leg(L, 40, 90, 20, 15).Leg(R, 20, 40, 20, 15);
        return RunnerPose.Loop("FallDeath", 0.6f, 24, (0f, a), (0.15f, b), (0.3f, c), (0.45f, d));
    }

    /// <summary>Knocked off the feet toward -x (an enemy came from the right), or toward +x mirrored.</summary>
    private static AnimationClip BuildThrown(bool toRight)
    {
        var hit = Pose().Hips(0, 0, 5).Torso(0, 0, 0, 10).Look(0, 0, 20, -15)
            .Arm(L, 20, 40, 40).Arm(R, 10, 60, 40)
            .PlantedLeg(L, 10, 20).PlantedLeg(R, -5, 25, 10).Plant();
        var flung = Pose().Hips(0, -10, 30).Torso(-5, -5, -10, 15).Look(-10, -5, 25, -25).At(-0.25f, 1.02f, 0)
            .Arm(L, 10, 70, 40).Arm(R, 20, 130, 30)
            .Leg(L, -10, 30, 10, 5).Leg(R, 20, 40, 10, 35);
        var air = Pose().Hips(0, -5, 65).Torso(0, 0, -5, 10).Look(-10, 0, 10, -10).At(-0.75f, 0.85f, 0.05f)
            .Arm(L, 40, 80, 40).Arm(R, 10, 150, 30)
            .Leg(L, 10, 60, 10, 5).Leg(R, 30, 50, 10, 40);
        var ground = Pose().Hips(0, 0, 88).Torso(5, 5, 0, -8).Look(-10, 0, 0, 15).At(-1f, 0.26f, 0.1f)
            .Arm(L, 80, 20, 30).Arm(R, 20, 40, 60)
            .Leg(L, 20, 30, 10).Leg(R, 35, 55, 10, -10);
        var lying = ground.Clone().Hips(0, 0, 90).At(-1.05f, 0.24f, 0.1f);
        RunnerPose[] keys = [hit, flung, air, ground, lying];
        if (toRight)
        {
            for (int i = 0; i < keys.Length; i++) keys[i] = keys[i].Mirrored();
        }
        return RunnerPose.OneShot(toRight ? "ThrownRight" : "ThrownLeft",
            (0f, keys[0]), (0.12f, keys[1]), (0.35f, keys[2]), (0.6f, keys[3]), (1f, keys[4]));
    }
}
