/*
 * Advances a test engine in controlled time and checks when waiting routines resume, when delayed
 * calls fire and how many physics steps a span of time yields. Make loads one Timer and runs a
 * frame. The tests then start sequences or invokes on it and move time on with Frames or RunFor.
 * The Timer's Done list keeps the order of what ran, and Steps counts physics steps, so each
 * assertion reads a record left by the engine's own scheduling.
 */
using System.Collections;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;

namespace Zentavo.Platform.Tests.Core;

/// <summary>Sequences, delayed calls and physics steps against the global time scale.</summary>
public class TimeTests
{
    private sealed class Timer : Behaviour
    {
        public readonly List<string> Done = new();
        public int Steps;

        public IEnumerator After(Wait wait, string name)
        {
            yield return wait;
            Done.Add(name);
        }

        /// <summary>
        /// Never ends by itself, so only a stop can take it out of the engine's sequence count.
        /// </summary>
        public IEnumerator Forever()
        {
            while (true) yield return null;
        }

        // Three routines deep: each level notes when it starts, waits a frame, runs the next level
        // and notes when that level has ended.
        public IEnumerator Level(int depth)
        {
            Done.Add("in" + depth);
            yield return null;
            if (depth < 3) yield return Level(depth + 1);
            Done.Add("out" + depth);
            // This last wait keeps a level alive for one more frame after its "out" note, so the
            // level above can't note its own end in that same frame.
            yield return null;
        }

        public void Ping() => Done.Add("ping");

        protected internal override void FixedUpdate() => Steps++;
    }

    private static (TestEngine, Timer) Make()
    {
        var t = new TestEngine();
        Timer timer = null!;
        t.Load(e => timer = e.CreateObject("timer").AddBehaviour<Timer>());
        t.Frames(1);
        return (t, timer);
    }

    /// <summary>
    /// At scale 2, 0.55 real seconds are 1.1 s of game time: the scaled wait of 1 s is over and the
    /// real one is not. At scale 0 game time stands still and only the real wait ends.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f, true, true)]
    [InlineData(2f, 0.55f, true, false)]
    [InlineData(0f, 1.05f, false, true)]
    public void Scaled_waits_and_delayed_calls_follow_the_time_scale_and_real_waits_do_not(float scale, float realSeconds, bool scaledDone, bool realDone)
    {
        var (t, timer) = Make();
        t.Engine.Clock.TimeScale = scale;
        timer.StartSequence(timer.After(new WaitSeconds(1f), "scaled"));
        timer.StartSequence(timer.After(new WaitRealSeconds(1f), "real"));
        timer.Invoke(nameof(Timer.Ping), 1f);
        t.RunFor(realSeconds);
        Assert.Equal(scaledDone, timer.Done.Contains("scaled"));
        Assert.Equal(scaledDone, timer.Done.Contains("ping"));
        Assert.Equal(realDone, timer.Done.Contains("real"));
    }

    [Fact]
    public void Frame_physics_step_and_end_of_frame_waits_resume_in_order()
    {
        var (t, timer) = Make();
        timer.StartSequence(timer.After(Wait.EndOfFrame, "end"));
        timer.StartSequence(timer.After(Wait.NextFrame, "frame"));
        timer.StartSequence(timer.After(Wait.NextPhysicsStep, "step"));
        // One millisecond is far below the 0.02 s between physics steps, so "step" must still be
        // waiting; the 0.03 s frame that follows is longer than a step and has to release it.
        t.Frames(1, 0.001f);
        Assert.Equal(["frame", "end"], timer.Done);
        t.Frames(1, 0.03f);
        Assert.Equal(["frame", "end", "step"], timer.Done);
    }

    [Fact]
    public void A_routine_yielding_a_routine_waits_for_it_to_end_at_every_depth_and_a_stop_ends_them_all()
    {
        var (t, timer) = Make();
        var seq = timer.StartSequence(timer.Level(1));
        timer.StartSequence("stopped", timer.Level(1));
        t.Frames(1);
        // Starting a routine runs it to its first yield at once, so both "in1" notes precede the
        // frame and the frame itself adds both "in2".
        Assert.Equal(["in1", "in1", "in2", "in2"], timer.Done);
        timer.StopSequence("stopped");
        t.Frames(6);

        Assert.Equal(["in1", "in1", "in2", "in2", "in3", "out3", "out2", "out1"], timer.Done);
        Assert.False(seq.IsRunning);
        Assert.Equal(0, t.Engine.Sequences.Count);
    }

    [Fact]
    public void Stopping_by_name_and_cancelling_by_name()
    {
        var (t, timer) = Make();
        timer.StartSequence("loop", timer.Forever());
        timer.StartSequence("other", timer.Forever());
        timer.Invoke(nameof(Timer.Ping), 0.5f);
        Assert.True(timer.IsInvoking(nameof(Timer.Ping)));
        // Counted with both loops running, so stopping "loop" alone must lower it by exactly one.
        int before = t.Engine.Sequences.Count;
        timer.StopSequence("loop");
        timer.CancelInvoke(nameof(Timer.Ping));
        t.RunFor(1f);
        Assert.Equal(before - 1, t.Engine.Sequences.Count);
        Assert.Empty(timer.Done);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 50)]
    [InlineData(1f / 10f, 1f, 50)]
    [InlineData(1f / 144f, 1f, 50)]
    [InlineData(1f / 60f, 2f, 100)]
    [InlineData(1f / 60f, 0f, 0)]
    public void Physics_steps_run_fifty_times_per_second_of_game_time(float dt, float scale, int expected)
    {
        var (t, timer) = Make();
        t.Engine.Clock.TimeScale = scale;
        // The frame run in Make may already have stepped physics.
        timer.Steps = 0;
        t.RunFor(1f, dt);
        Assert.InRange(timer.Steps, expected - 1, expected + 1);
    }
}
