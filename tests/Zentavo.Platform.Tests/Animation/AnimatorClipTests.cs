/*
 * Drives an animator rig through a test engine in fixed frames and checks events, curve sampling,
 * crossfades, pausing and allocation. The usual path is a clip wrapped into a controller by
 * OneState, attached next to an EventProbe by Create and advanced with t.Frames; assertions then
 * read the probe's calls or the rig's transforms. Since Dt is 1/64 s, frame counts convert exactly
 * to seconds: 32 frames are 0.5 s.
 */
using System.Numerics;
using Zentavo.Platform.Animation;
using Zentavo.Platform.Core;
using static Zentavo.Platform.Tests.Animation.AnimatorFixture;

namespace Zentavo.Platform.Tests.Animation;

public class AnimatorClipTests
{
    /// <summary>
    /// The expected time is 0.5 divided by both speeds, so 2 and 2 give 0.125 s. The 160 frames
    /// cover 2.5 s, enough for the slowest row, and an event may show up to one frame late because
    /// it fires in the frame that crosses it.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5)]
    [InlineData(2f, 1f, 0.25)]
    [InlineData(1f, 2f, 0.25)]
    [InlineData(0.5f, 1f, 1.0)]
    [InlineData(2f, 2f, 0.125)]
    public void An_event_fires_when_playback_reaches_its_time_scaled_by_animator_and_state_speed(float speed, float stateSpeed, double firesAt)
    {
        var t = new TestEngine();
        var clip = new AnimationClip("act", 2f).Event(0.5f, "Hit");
        var (rig, probe) = Create(t, OneState(clip, loop: false, speed: stateSpeed));
        rig.Speed = speed;

        t.Frames(160, Dt);

        Assert.Equal(new[] { "Hit" }, probe.Calls);
        Assert.InRange(probe.Times[0], firesAt, firesAt + Dt);
    }

    [Fact]
    public void Events_fire_in_order_on_every_pass_of_a_looping_clip_with_their_arguments()
    {
        var t = new TestEngine();
        // Declared out of time order, the events still fire sorted, and the two at 0.5 keep their
        // declared order. Count at 0.95 falls between frame ends and fires in the frame from 0.75
        // to 1.0.
        var clip = new AnimationClip("run", 1f)
            .Event(0.75f, "B").Event(0.25f, "A").Event(0.5f, "Say", "step").Event(0.5f, "Amount", 1.5f).Event(0.95f, "Count", 7);
        var (_, probe) = Create(t, OneState(clip));

        // Two passes in few coarse frames: one frame crosses several events.
        t.Frames(8, 0.25f);

        Assert.Equal(
            new[] { "A", "Say step", "Amount 1.5", "B", "Count 7", "A", "Say step", "Amount 1.5", "B", "Count 7" },
            probe.Calls);
    }

    [Fact]
    public void An_animator_that_fires_no_events_still_plays()
    {
        var t = new TestEngine();
        var clip = new AnimationClip("act", 1f).Event(0.1f, "Hit");
        var (rig, probe) = Create(t, OneState(clip, loop: false));
        rig.FiresEvents = false;

        t.Frames(30, Dt);

        Assert.Empty(probe.Calls);
        Assert.True(rig.NormalizedTime > 0.4f);
    }

    [Fact]
    public void A_disabled_animator_fires_nothing_and_does_not_advance()
    {
        var t = new TestEngine();
        var clip = new AnimationClip("act", 1f).Event(0.1f, "Hit");
        var (rig, probe) = Create(t, OneState(clip));
        rig.Enabled = false;

        t.Frames(128, Dt);

        Assert.Empty(probe.Calls);
        Assert.Equal(0f, rig.NormalizedTime);
    }

    [Fact]
    public void An_event_that_switches_the_animator_off_stops_the_rest_of_its_frame()
    {
        var t = new TestEngine();
        var clip = new AnimationClip("act", 1f).Event(0.1f, "Hit").Event(0.2f, "A");
        var (rig, probe) = Create(t, OneState(clip));
        probe.Calls.Clear();
        // Sitting on the probe's object, the switch receives the same Hit. The 0.3 s frame crosses
        // both 0.1 and 0.2, so once Hit disables the rig, the pending A must be dropped.
        var off = probe.SceneObject.AddBehaviour<SwitchOff>();
        off.Rig = rig;

        t.Frames(1, 0.3f);

        Assert.Equal(new[] { "Hit" }, probe.Calls);
        Assert.False(rig.Enabled);
    }

    private sealed class SwitchOff : Zentavo.Platform.Core.Behaviour
    {
        public AnimatorRig? Rig;

        public void Hit() => Rig!.Enabled = false;
    }

    [Fact]
    public void A_clip_drives_a_registered_behaviour_float_and_a_descendant_position()
    {
        var t = new TestEngine();
        // Transform paths are relative to the rig's object, while the float track is matched by
        // name to the getter and setter passed to BindFloat.
        var clip = new AnimationClip("grow", 1f)
            .Float("EventProbe.scale", CurveInterpolation.Linear, (0f, 0f), (1f, 10f))
            .Position("Body/Head", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 2, 0)))
            .EulerRotation("Body", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));
        var (rig, probe) = Create(t, OneState(clip, loop: false));
        var body = t.Engine.CreateObject("Body", rig.Transform);
        var head = t.Engine.CreateObject("Head", body.Transform);
        rig.BindFloat("EventProbe.scale", () => probe.scale, v => probe.scale = v);

        // Half of the clip: 0.5 x 10 = 5, 0.5 x 2 = 1, and 45 degrees around Y.
        t.Frames(32, Dt);

        Assert.Equal(5f, probe.scale, 3);
        Assert.Equal(1f, head.Transform.LocalPosition.Y, 3);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        // A quaternion and its negation are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.Transform.LocalRotation)) > 0.9999f);

        t.Frames(64, Dt);
        Assert.Equal(10f, probe.scale, 3);
    }

    /// <summary>
    /// With two keys Smooth has zero tangents, so 0.25 gives 10 x (3 x 0.0625 - 2 x 0.015625) =
    /// 1.5625. Step holds the earlier key until the next one is reached, hence 0 at 0.75.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 2.5f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 1.5625f)]
    [InlineData(CurveInterpolation.Step, 0.75f, 0f)]
    public void Curves_interpolate_linearly_smoothly_or_in_steps(CurveInterpolation mode, float at, float expected)
    {
        var curve = new Curve([0f, 1f], [Vector4.Zero, new Vector4(10, 0, 0, 0)], mode);
        Assert.Equal(expected, curve.Evaluate(at).X, 3);
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear)]
    [InlineData(CurveInterpolation.Smooth)]
    [InlineData(CurveInterpolation.Step)]
    public void A_curve_sampled_in_any_order_gives_the_same_bits_as_working_each_sample_out_afresh(CurveInterpolation mode)
    {
        // Two keys at the same time (a jump) and uneven spans; samples go forwards, backwards, jump
        // about and land on keys, so a remembered span or a stored tangent that is wrong shows.
        float[] times = [0f, 0.2f, 0.5f, 0.5f, 1.1f, 2f];
        Vector4[] values = [new(0, 1, 2, 0), new(3, -1, 0, 1), new(1, 4, -2, 0), new(-5, 0, 1, 2), new(2, 2, 2, 2), new(0, -3, 7, 1)];
        var curve = new Curve(times, values, mode);
        float[] samples = [0.1f, 0.15f, 0.3f, 0.5f, 0.7f, 1.9f, 2.5f, 1.5f, 0.05f, -1f, 0.2f, 1.1f, 0.45f, 0.6f, 0.19f, 1.99f];
        // Equality is exact, so the arithmetic in Afresh must round as Curve's does; a
        // mathematically equal rearrangement of either could differ in the last bits and fail.
        foreach (float t in samples) Assert.Equal(Afresh(times, values, mode, t), curve.Evaluate(t));
    }

    // A sample worked out from the keys alone: search the span, then Catmull-Rom tangents.
    private static Vector4 Afresh(float[] times, Vector4[] values, CurveInterpolation mode, float t)
    {
        int last = times.Length - 1;
        // Samples outside the keys are clamped: -1 gives the first value and 2.5 the last.
        // Returning here also keeps the search below from running past the last key.
        if (t <= times[0]) return values[0];
        if (t >= times[last]) return values[last];
        // Finds the last key at or before t. With two keys at 0.5, a sample at 0.5 starts from the
        // second, so the value after the jump wins.
        int i = 0;
        while (times[i + 1] <= t) i++;
        float span = times[i + 1] - times[i];
        float u = span > 0f ? (t - times[i]) / span : 1f;
        if (u <= 0f) return values[i];
        var a = values[i];
        var b = values[i + 1];
        if (mode == CurveInterpolation.Step) return a;
        if (mode == CurveInterpolation.Linear) return Vector4.Lerp(a, b, u);
        float dt = times[i + 1] - times[i];
        // A tangent is the slope between the keys on either side, scaled to this span; the first
        // and last keys get zero. For the span 0.2 to 0.5, m0 is (b - values[0]) / 0.5 * 0.3.
        var m0 = i > 0 ? (b - values[i - 1]) / (times[i + 1] - times[i - 1]) * dt : Vector4.Zero;
        var m1 = i + 2 < times.Length ? (values[i + 2] - a) / (times[i + 2] - times[i]) * dt : Vector4.Zero;
        float u2 = u * u;
        float u3 = u2 * u;
        // These are the cubic Hermite weights: u = 0 gives a, u = 1 gives b, and u = 0.5 weighs
        // both by 0.5 and the tangents by 0.125 and -0.125.
        return a * (2 * u3 - 3 * u2 + 1) + m0 * (u3 - 2 * u2 + u) + b * (-2 * u3 + 3 * u2) + m1 * (u3 - u2);
    }

    [Fact]
    public void A_crossfade_blends_the_pose_of_both_states()
    {
        var t = new TestEngine();
        var c = new AnimatorController().AddTrigger("Go");
        // An empty path targets the rig's own transform. Single-key clips hold a constant pose, so
        // movement in X comes from the blend alone.
        c.AddState("Left", new AnimationClip("l", 1f).Position("", CurveInterpolation.Step, (0f, new Vector3(-3, 0, 0))));
        c.AddState("Right", new AnimationClip("r", 1f).Position("", CurveInterpolation.Step, (0f, new Vector3(3, 0, 0))));
        c.AddTransition("Left", "Right").WhenTrigger("Go").WithDuration(0.5f);
        var (rig, _) = Create(t, c);
        t.Frames(2, Dt);
        Assert.Equal(-3f, rig.Transform.LocalPosition.X, 3);

        rig.SetTrigger("Go");
        t.Frames(1, Dt);
        Assert.True(rig.IsInState("Right"));
        Assert.True(rig.IsInTransition);
        // The frame that takes the transition adds no blend time, so 16 more frames are 0.25 s of
        // the 0.5 s fade: half of -3 plus half of 3 is 0.
        t.Frames(16, Dt);

        Assert.Equal(0f, rig.Transform.LocalPosition.X, 3);
        t.Frames(32, Dt);
        Assert.False(rig.IsInTransition);
        Assert.Equal(3f, rig.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Scaled, 0f)]
    [InlineData(AnimatorUpdateMode.Unscaled, 0.5f)]
    public void During_a_pause_only_an_unscaled_animator_plays(AnimatorUpdateMode mode, float expected)
    {
        var t = new TestEngine();
        var (rig, _) = Create(t, OneState(new AnimationClip("menu", 1f), loop: false));
        rig.UpdateMode = mode;
        // With the clock stopped a scaled rig gets no time, whereas 32 unscaled frames bring the
        // one-second clip to 0.5.
        t.Engine.Clock.TimeScale = 0f;

        t.Frames(32, Dt);

        Assert.Equal(expected, rig.NormalizedTime, 3);
    }

    [Fact]
    public void Warm_frames_with_events_transitions_and_poses_allocate_nothing()
    {
        var t = new TestEngine();
        var c = new AnimatorController().AddBool("grounded").AddFloat("v").AddTrigger("Jump");
        var run = new AnimationClip("run", 0.5f)
            .Position("Body", CurveInterpolation.Smooth, (0f, Vector3.Zero), (0.25f, Vector3.UnitY), (0.5f, Vector3.Zero))
            .Rotation("Body", CurveInterpolation.Linear, (0f, Quaternion.Identity), (0.5f, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)))
            .Float("EventProbe.scale", CurveInterpolation.Linear, (0f, 0f), (0.5f, 1f))
            .Event(0.1f, "Hit").Event(0.3f, "Amount", 2f).Event(0.4f, "Say", "x");
        c.AddState("Run", run);
        c.AddState("Jump", new AnimationClip("jump", 0.25f).Scale("Body", CurveInterpolation.Linear, (0f, Vector3.One), (0.25f, Vector3.One * 2)).Event(0.1f, "Hit"), loop: false);
        c.AddTransition("Run", "Jump").WhenTrigger("Jump").WithDuration(0.1f);
        c.AddTransition("Jump", "Run").AfterExitTime(1f).WithDuration(0.1f);
        var (rig, probe) = Create(t, c);
        t.Engine.CreateObject("Body", rig.Transform);
        rig.BindFloat("EventProbe.scale", () => probe.scale, v => probe.scale = v);
        probe.CountOnly = true;

        void Play(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                rig.SetBool("grounded", i % 2 == 0);
                rig.SetFloat("v", i);
                if (i % 40 == 0) rig.SetTrigger("Jump");
                t.Engine.Step(Dt);
            }
        }

        // The warm-up keeps one-time costs such as JIT compilation out of the measurement.
        Play(200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(400);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A zero byte count would prove little if no events had arrived.
        Assert.True(probe.Received > 20);
        Assert.Equal(0, allocated);
    }

    // A class of its own: the calls a class makes are kept for the whole process.
    private sealed class Stomper : Behaviour
    {
        public int Stomps;

        public void Stomp() => Stomps++;
    }

    [Fact]
    public void An_animator_makes_its_events_calls_when_it_wakes_so_the_first_event_allocates_nothing()
    {
        var t = new TestEngine();
        Stomper stomper = null!;
        t.Load(e =>
        {
            var o = e.CreateObject("walker");
            stomper = o.AddBehaviour<Stomper>();
            o.AddBehaviour<AnimatorRig>().Controller = OneState(new AnimationClip("walk", 1f).Event(0.5f, "Stomp"));
        });
        // Eight frames reach 0.125 s, short of the event at 0.5, so the first Stomp falls within
        // the measured frames, which end at 0.625 s.
        t.Frames(8, Dt);

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(32, Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, stomper.Stomps);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_state_first_played_mid_run_allocates_nothing_and_finds_a_child_built_after_the_animator()
    {
        var t = new TestEngine();
        var c = new AnimatorController();
        c.AddTrigger("Jump");
        c.AddState("Run", new AnimationClip("run", 1f).Position("Body", CurveInterpolation.Linear, (0f, Vector3.Zero), (1f, Vector3.UnitX)));
        c.AddState("Jump", new AnimationClip("jump", 0.5f).Position("Body", CurveInterpolation.Linear, (0f, Vector3.UnitY), (0.5f, Vector3.UnitY * 3)), loop: false);
        c.AddTransition("Run", "Jump").WhenTrigger("Jump");
        var (rig, _) = Create(t, c);
        t.Frames(20, Dt);
        // Body is missing for the first 20 frames, and Jump is first entered in the measured
        // frames, so its track must reach the late child without allocating.
        var body = t.Engine.CreateObject("Body", rig.Transform).Transform;
        t.Frames(20, Dt);
        rig.SetTrigger("Jump");

        long before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(10, Dt);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(rig.IsInState("Jump"));
        // Jump moves Y from 1 to 3 in 0.5 s, so about ten frames reach roughly 1.6. The lower
        // bound shows that the clip advanced beyond its first key.
        Assert.InRange(body.LocalPosition.Y, 1.1f, 3f);
        Assert.Equal(0, allocated);
    }
}

