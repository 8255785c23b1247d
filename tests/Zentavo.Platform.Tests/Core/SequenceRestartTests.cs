using System.Collections;
using Zentavo.Platform.Core;
using Zentavo.Platform.Time;

namespace Zentavo.Platform.Tests.Core;

/// <summary>A routine started again on the sequence object of its last run, as a new start would, making nothing.</summary>
public class SequenceRestartTests
{
    // A routine written to be run again: it notes the frame of each step, waits a frame per step
    // and ends after its steps.
    internal sealed class Steps(Engine engine) : IEnumerator
    {
        public readonly List<long> Frames = new(64);
        private int _left;

        public Steps Again(int steps)
        {
            _left = steps;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            Frames.Add(engine.Clock.FrameCount);
            return _left-- > 0;
        }

        public void Reset() { }
    }

    internal sealed class Owner : Behaviour
    {
        public readonly List<string> Done = new();
        public TimedSequence? Target;
        public Steps? TargetSteps;
        public bool RestartInUpdate;

        // Starts the other owner's sequence from inside, so this one is listed first.
        public IEnumerator StartAndWait(Owner other, Steps steps)
        {
            other.Target = other.StartSequence(steps.Again(3));
            yield return other.Target;
            Done.Add("resumed");
        }

        protected internal override void Update()
        {
            if (!RestartInUpdate || Target is null || Target.IsRunning) return;
            RestartInUpdate = false;
            Target = RestartSequence(Target, TargetSteps!.Again(100));
        }
    }

    private static (TestEngine, Owner, Owner) Make()
    {
        var t = new TestEngine();
        Owner a = null!, b = null!;
        t.Load(e =>
        {
            a = e.CreateObject("a").AddBehaviour<Owner>();
            b = e.CreateObject("b").AddBehaviour<Owner>();
        });
        t.Frames(1);
        return (t, a, b);
    }

    [Fact]
    public void A_routine_started_again_on_its_ended_sequence_steps_as_a_new_start_does_and_makes_nothing()
    {
        var (t, a, _) = Make();
        var steps = new Steps(t.Engine);
        long start = t.Engine.Clock.FrameCount;
        var fresh = a.StartSequence(steps.Again(2));
        t.Frames(4);
        var pattern = steps.Frames.Select(f => f - start).ToArray();
        Assert.False(fresh.IsRunning);

        var seq = fresh;
        long before = 0;
        for (int run = 0; run < 4; run++)
        {
            if (run == 1) before = GC.GetAllocatedBytesForCurrentThread();
            steps.Frames.Clear();
            start = t.Engine.Clock.FrameCount;
            seq = a.RestartSequence(seq, steps.Again(2), "again");
            Assert.True(seq.IsRunning);
            t.Frames(4);
            Assert.False(seq.IsRunning);
            for (int i = 0; i < pattern.Length; i++) Assert.True(pattern[i] == steps.Frames[i] - start);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(fresh, seq);
        Assert.Equal("again", seq.Name);
        Assert.Equal(pattern.Length, steps.Frames.Count);
        Assert.Equal(0, allocated);
        Assert.Equal(0, t.Engine.Sequences.Count);
    }

    public static TheoryData<string> NotEnded => new() { "running", "stopped this frame", "another owner's" };

    [Theory]
    [MemberData(nameof(NotEnded))]
    public void A_handle_that_has_not_ended_and_left_the_list_gets_a_new_sequence(string handle)
    {
        var (t, a, b) = Make();
        var old = (handle == "another owner's" ? b : a).StartSequence(new Steps(t.Engine).Again(handle == "another owner's" ? 0 : 100));
        t.Frames(2);
        if (handle == "stopped this frame") a.StopSequence(old);

        var seq = a.RestartSequence(old, new Steps(t.Engine).Again(100));
        t.Frames(1);

        Assert.NotSame(old, seq);
        Assert.True(seq.IsRunning);
        Assert.Same(a, seq.Owner);
        Assert.Equal(handle == "running", old.IsRunning);
    }

    [Fact]
    public void A_routine_waiting_for_a_run_resumes_when_it_ends_though_the_sequence_is_started_again_before_it_looks()
    {
        var (t, a, b) = Make();
        // The waiter is listed before the awaited sequence, so it looks before that run ends in the
        // same pass; the next frame's update starts the sequence again before the waiter looks again.
        var steps = new Steps(t.Engine);
        var waiter = b.StartSequence(b.StartAndWait(a, steps));
        var first = a.Target;
        a.TargetSteps = steps;
        a.RestartInUpdate = true;
        t.Frames(12);

        Assert.False(waiter.IsRunning);
        Assert.Single(b.Done);
        Assert.Same(first, a.Target);
        Assert.True(a.Target!.IsRunning);
        Assert.False(a.RestartInUpdate);
    }
}
