/*
 * Checks that the allocation probe books bytes under the stage and the code that made them, and
 * ignores what happens while it is not recording. A behaviour allocates three arrays of different
 * sizes when told to: in its update, in a delayed call and in a resumed routine. The test runs
 * this once with recording off and once with it on, then looks up each place by size.
 */
using System.Collections;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Tests.Core;

/// <summary>The probe puts each allocation where it was made: the stage, the class, the routine, the call.</summary>
public class AllocationProbeTests
{
    private sealed class Spender : Behaviour
    {
        public bool Spend;
        public object? Kept;

        protected internal override void Update()
        {
            if (!Spend) return;
            // Cleared first so that one request gives one round of allocations, however many
            // frames run.
            Spend = false;
            Kept = new byte[1000];
            Invoke(nameof(Later), 0f);
            StartSequence(Routine());
        }

        public void Later() => Kept = new byte[2000];

        private IEnumerator Routine()
        {
            // Puts the array after a wait, so it is made when the sequence resumes and not inside
            // the StartSequence call in Update.
            yield return null;
            Kept = new byte[3000];
        }
    }

    [Fact]
    public void Each_allocation_is_told_by_its_stage_and_place_and_nothing_before_recording_starts()
    {
        var t = new TestEngine();
        Spender s = null!;
        t.Load(e => s = e.CreateObject("spender").AddBehaviour<Spender>());
        var probe = new AllocationProbe();
        t.Engine.Probe = probe;
        // A full round with recording off: it must leave no stages behind, and it gets one-time
        // set-up costs out of the way before the measured round.
        s.Spend = true;
        t.Frames(3);
        Assert.Empty(probe.Stages);

        probe.Recording = true;
        s.Spend = true;
        t.Frames(3);

        // Single throws when a place is missing or split in two, so the lookup is itself a check.
        long Place(string stage, string owner) => probe.Places.Single(p => p.Stage == stage && p.OwnerName == owner).Bytes;
        // The room above 1000 covers the array's header and what starting the delayed call and the
        // sequence costs in the same update.
        Assert.InRange(Place("update", "Spender"), 1000, 1400);
        Assert.InRange(probe.Places.Single(p => p.Stage == "delayed" && p.Detail == "Later").Bytes, 2000, 2400);
        Assert.InRange(Place("sequences", "Spender.Routine"), 3000, 3400);
        // The three arrays together: 1000 + 2000 + 3000.
        Assert.True(probe.Stages.Sum(e => e.Bytes) >= 6000);
        // Frames 1 to 3 ran before recording, so no stage may claim one of them as its first.
        Assert.All(probe.Stages, e => Assert.True(e.FirstFrame > 3, e.Stage));

        var report = new StringWriter();
        probe.WriteTo(report, 3);
        Assert.StartsWith("# allocations after the warm-up: ", report.ToString(), StringComparison.Ordinal);

        probe.Restart();
        Assert.Empty(probe.Places);
        Assert.False(probe.Recording);
    }
}
