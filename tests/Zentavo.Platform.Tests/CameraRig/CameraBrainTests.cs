/*
 * Checks what the brain does to the main camera: choosing the live virtual camera, blending,
 * damping, shakes and allocation. MainCamera and Vcam set up the scene, the engine is stepped by
 * frames, and results are read from the brain's transform and LiveCamera. Positions are compared
 * with a followed target or with a rest position taken before the disturbance.
 */
using System.Numerics;
using Zentavo.Platform.CameraRig;
using static Zentavo.Platform.Tests.CameraRig.CameraRigFixture;

namespace Zentavo.Platform.Tests.CameraRig;

public class CameraBrainTests
{
    [Fact]
    public void The_brain_shows_the_enabled_camera_of_highest_priority_with_its_field_of_view()
    {
        var t = new TestEngine();
        var (brain, camera) = MainCamera(t);
        var player = t.Engine.CreateObject("player", new Vector3(0, 0, 10));
        var low = Vcam(t, "low", player.Transform, priority: 5);
        var high = Vcam(t, "high", player.Transform, priority: 20);
        high.FieldOfView = 45f;
        high.FollowOffset = new Vector3(0, 3, -5);

        t.Frames(1, Dt);
        Assert.Same(high, brain.LiveCamera);
        Assert.True(high.IsLive);
        Assert.False(low.IsLive);
        // The player at (0, 0, 10) plus the follow offset (0, 3, -5).
        Assert.Equal(new Vector3(0, 3, 5), brain.Transform.Position);
        Assert.Equal(45f, camera.FieldOfView);
        var toPlayer = Vector3.Normalize(player.Transform.Position - brain.Transform.Position);
        Assert.True(Vector3.Dot(brain.Transform.Forward, toPlayer) > 0.9999f);

        // Disabling the live camera makes the next in priority live within one frame, but the view
        // blends towards it over later frames; 40 more complete the blend and the field of view.
        high.Enabled = false;
        t.Frames(1, Dt);
        Assert.Same(low, brain.LiveCamera);
        Assert.True(brain.IsBlending);
        t.Frames(40, Dt);
        Assert.False(brain.IsBlending);
        Assert.Equal(60f, camera.FieldOfView);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 2.5f, 3.5f)]
    public void Position_damping_makes_the_camera_trail_a_moving_target(float damping, float minLag, float maxLag)
    {
        var t = new TestEngine();
        var (brain, _) = MainCamera(t);
        var player = t.Engine.CreateObject("player");
        player.AddBehaviour<Runner>();
        var cam = Vcam(t, "run", player.Transform);
        cam.PositionDamping = damping;
        t.Frames(1, Dt);
        float z0 = brain.Transform.Position.Z - player.Transform.Position.Z;

        t.Frames(64, Dt);
        // Lag is the distance along Z between where the offset would put the camera and where it
        // is: 0 without damping, positive when it trails.
        float lag = player.Transform.Position.Z + cam.FollowOffset.Z - brain.Transform.Position.Z;

        // A camera that just went live snaps; then it trails by up to speed x damping.
        Assert.Equal(-6f, z0, 3);
        Assert.InRange(lag, minLag - 1e-3f, maxLag + 1e-3f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void An_impulse_shakes_the_camera_and_decays_to_exactly_nothing(int seed)
    {
        // The shake's phases are random; a few seeds show the bound holds whatever they are.
        var t = new TestEngine();
        t.Engine.Random.Seed(seed);
        var (brain, _) = MainCamera(t);
        var anchor = t.Engine.CreateObject("anchor", new Vector3(0, 1, 0));
        Vcam(t, "still", anchor.Transform);
        var source = t.Engine.CreateObject("impulse").AddBehaviour<ImpulseSource>();
        source.DecayDuration = 0.5f;
        // These frames let the camera take up its place, so that rest is its unshaken position.
        t.Frames(2, Dt);
        var rest = brain.Transform.Position;

        source.GenerateImpulse(0.8f);
        float biggest = 0f;
        // The impulse is still active after these 31 frames and gone two frames later.
        for (int i = 0; i < 31; i++)
        {
            t.Frames(1, Dt);
            biggest = Math.Max(biggest, Vector3.Distance(rest, brain.Transform.Position));
        }
        // The lower bound proves that a shake happened; the upper one is impulse strength times
        // amplitude.
        Assert.InRange(biggest, 0.01f, 0.8f * source.Amplitude);
        Assert.Equal(1, source.Channel.ActiveCount);

        t.Frames(2, Dt);
        Assert.Equal(0, source.Channel.ActiveCount);
        // The comparison is exact: a finished shake must leave no drift in the camera's position.
        Assert.Equal(rest, brain.Transform.Position);
        Assert.Equal(Vector3.Zero, brain.ShakeOffset);
    }

    [Fact]
    public void Camera_frames_with_a_state_driven_camera_a_group_and_shakes_allocate_nothing()
    {
        var t = new TestEngine();
        var (brain, _) = MainCamera(t);
        var player = t.Engine.CreateObject("player");
        player.AddBehaviour<Runner>();
        var enemy = t.Engine.CreateObject("enemy", new Vector3(4, 0, 20));
        var group = t.Engine.CreateObject("group").AddBehaviour<TargetGroup>();
        group.AddMember(player.Transform);
        group.AddMember(enemy.Transform, 0.5f);
        var rig = StateDrivenCameraTests.CreateRig(t, player.Transform, group.Transform, out var animator);
        rig.AnimatedTarget = animator;
        var source = t.Engine.CreateObject("impulse").AddBehaviour<ImpulseSource>();

        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The trigger is set once per 50 frames, the bool holds for the first 25 of them,
                // an impulse comes once per 30, and the enemy's weight cycles from 0 to 1.8. State
                // changes, overlapping shakes and regrouping thus all fall within the measured
                // run.
                if (i % 50 == 0) animator.SetTrigger("changeToTargetGroup");
                animator.SetBool("enemyOnSight", i % 50 < 25);
                if (i % 30 == 0) source.GenerateImpulse(0.6f);
                group.SetWeight(1, i % 7 * 0.3f);
                t.Engine.Step(Dt);
            }
        }

        // The first run absorbs one-time costs such as JIT compilation; the second is measured.
        Run(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(400);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(brain.LiveCamera);
    }
}
