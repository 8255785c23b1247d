/*
 * Tests the endless segment stream of LevelManager by moving a camera over made-up templates and
 * reading what was placed. CameraToOldestEnd brings the oldest segment to the point where it is
 * due to leave, and Frame then runs one update and returns how many left. StreamScene records each
 * placement in Placed, so the rules on order, repeats and contact between segments are checked
 * afterwards from that record. Template names carry the kind: N for normal, D for dual level, DS
 * and DE for the start and end of a dual run, T for transitions.
 */
using Zentavo.Game.Track;
namespace Zentavo.Game.Tests.Track;

[Collection(ProcessStateCollection.Name)]
public class SegmentStreamTests
{
    private const SegmentType N = SegmentType.normal;
    private const SegmentType D = SegmentType.dualLevel;
    private const SegmentPosition C = SegmentPosition.continuation;

    /// <summary>
    /// Builds the given number of normal templates plus a fixed dual-level set. The start and end
    /// frames have a length of their own, so a test can make them take up no distance.
    /// </summary>
    private static TestTemplate[] Course(int normals, int length = 10, int framesLength = 10) =>
    [
        .. Enumerable.Range(0, normals).Select(i => new TestTemplate("N" + i, N, C, length, PieceType.wall, PieceType.jump)),
        new("D0", D, C, length, PieceType.jump), new("D1", D, C, length), new("D2", D, C, length),
        new("DS", D, SegmentPosition.start, framesLength), new("DE", D, SegmentPosition.end, framesLength),
    ];

    private static readonly TestTemplate[] Gaps = [new("T0", N, C, 10), new("T1", N, C, 10)];

    [Fact]
    public void Long_run_keeps_the_queue_between_5_and_12_removes_one_per_frame_and_reuses_the_earliest_pooled_clone()
    {
        using var scene = new StreamScene(Course(4), Gaps);
        scene.Frame();
        Assert.InRange(scene.Manager.numberOfActiveSegments, 5, 10);
        for (int frame = 0; frame < 3000; frame++)
        {
            // Far past several segments at once: still only one leaves per frame.
            scene.CameraToOldestEnd(frame % 7 == 0 ? 35f : 0f);
            // The pool is copied before the frame, because afterwards the reused clones are gone
            // from it and the earliest one could no longer be told.
            var poolBefore = scene.Manager.segmentsPool.ToList();
            int placedBefore = scene.Placed.Count;
            Assert.True(scene.Frame() <= 1);
            Assert.InRange(scene.Manager.numberOfActiveSegments, 5, 12);
            Assert.Equal(scene.Manager.activeSegments.Count, scene.Manager.numberOfActiveSegments);
            foreach (var (segment, template, _) in scene.Placed.Skip(placedBefore))
            {
                // The first pooled clone of the placed template must be the one used. If there was
                // none, the stream had to make a new clone and there is nothing to compare.
                var earliest = poolBefore.FirstOrDefault(s => s.Name == template + "(Clone)");
                if (earliest != null) Assert.Same(earliest, segment);
                // Taken out of the copy, so that a second placement of this template in the same
                // frame is held to the next clone in line.
                poolBefore.Remove(segment);
            }
        }
        // Contiguous course, every clone still under the manager and named after its template.
        float z = 0;
        foreach (var (segment, template, at) in scene.Placed.TakeLast(200))
        {
            // Each segment must begin exactly where the one before ended; the first of the 200 has
            // no predecessor here and is skipped.
            if (z != 0) Assert.Equal(z, at);
            z = at + segment.length;
            Assert.Same(scene.Manager.Transform, segment.Transform.Parent);
        }
        int clones = scene.Manager.segmentsPool.Count + scene.Manager.activeSegments.Count;
        // Thousands of frames must not add clones without end; a stream that never reused any
        // would pass 40 early on.
        Assert.True(clones < 40, "pool grew to " + clones);
    }

    [Fact]
    public void Runs_hold_2_to_8_continuations_dual_runs_are_framed_and_no_segment_repeats_the_last_two_without_looping_out()
    {
        using var scene = new StreamScene(Course(12), Gaps, seed: 99);
        scene.Frame();
        while (scene.Placed.Count < 1500)
        {
            scene.CameraToOldestEnd();
            scene.Frame();
        }
        var templates = scene.Manager.availableSegments.ToDictionary(s => s.Name);
        // Counts the continuations since the last transition; start and end frames are not
        // counted.
        int run = 0;
        int repeats = 0;
        var lastTwo = new Queue<string>();
        string? previous = null;
        foreach (var (_, name, _) in scene.Placed)
        {
            bool gap = name.StartsWith('T');
            if (gap)
            {
                Assert.InRange(run, 2, 8);
                // A transition may follow a normal segment or the end of a dual run, but never the
                // inside of a dual run.
                Assert.True(previous == null || previous == "DE" || previous[0] == 'N', "a transition after " + previous);
                run = 0;
            }
            else
            {
                var seg = templates[name];
                if (seg.segmentPosition == C) run++;
                if (name == "DS") Assert.StartsWith("T", previous);
                // A dual continuation must follow its start or another dual continuation.
                if (seg.segmentType == D && seg.segmentPosition == C) Assert.True(previous![0] == 'D', "dual run entered without its start");
                // Transitions do not enter the history, so N3, N5, T0, N3 counts as a repeat.
                if (lastTwo.Contains(name)) repeats++;
                lastTwo.Enqueue(name);
                if (lastTwo.Count > 2) lastTwo.Dequeue();
            }
            previous = name;
        }
        // A repeat is allowed only where the stream gave up looking for another template, and it
        // logs a line when it does.
        Assert.True(repeats <= scene.LoopedOutLines, repeats + " repeats, " + scene.LoopedOutLines + " looped out");
    }

    [Fact]
    public void A_kind_with_one_template_among_the_last_two_loops_out_on_every_placement()
    {
        // One template per combination: every repeat is forced, and each must log "Looped out".
        TestTemplate[] single = [new("N0", N, C, 10), new("D0", D, C, 10), new("DS", D, SegmentPosition.start, 10), new("DE", D, SegmentPosition.end, 10)];
        using var scene = new StreamScene(single, Gaps, seed: 5);
        scene.Frame();
        while (scene.Placed.Count < 300)
        {
            scene.CameraToOldestEnd();
            scene.Frame();
        }
        int expected = 0;
        var lastTwo = new Queue<string>();
        foreach (var (_, name, _) in scene.Placed)
        {
            if (name.StartsWith('T')) continue;
            // With one template per kind, DS, D0, D0, DE adds one here, for the second D0.
            if (lastTwo.Contains(name)) expected++;
            lastTwo.Enqueue(name);
            if (lastTwo.Count > 2) lastTwo.Dequeue();
        }
        // Makes sure that the exact comparison below rests on many forced repeats and not on zero
        // against zero.
        Assert.True(expected > 100);
        Assert.Equal(expected, scene.LoopedOutLines);
    }

    [Fact]
    public void Course_length_equal_to_the_powerup_distance_does_not_raise_the_flag_the_next_segment_does()
    {
        // Frames and transitions of length 0 keep every generation step at exactly 10 units.
        using var scene = new StreamScene(Course(4, framesLength: 0), [new("T0", N, C, 0)], powerupDistance: 100000);
        scene.Frame();
        var m = scene.Manager;
        // Frames run until nine segments are left; the next removal then makes the stream add one
        // more step.
        while (m.numberOfActiveSegments > 9)
        {
            scene.CameraToOldestEnd();
            scene.Frame();
        }
        scene.SetPowerupDistance(30);
        m.powerupReady = false;
        // With 20 covered and a limit of 30, the next step of 10 lands exactly on the limit.
        // Reaching it is not enough; it has to be passed.
        m.powerupDistance = 20f;
        int spawnZ = m.currentSpawnZ;
        scene.CameraToOldestEnd();
        scene.Frame();
        Assert.Equal(spawnZ + 10, m.currentSpawnZ);
        Assert.False(m.powerupReady);
        Assert.Equal(30f, m.powerupDistance);

        while (m.numberOfActiveSegments > 9)
        {
            scene.CameraToOldestEnd();
            scene.Frame();
        }
        scene.CameraToOldestEnd();
        scene.Frame();
        // The second step makes 40, which is over 30, so the flag rises and the distance starts
        // again from 0.
        Assert.True(m.powerupReady);
        Assert.Equal(0f, m.powerupDistance);
    }

    [Fact]
    public void The_camera_short_of_the_due_point_removes_nothing()
    {
        using var scene = new StreamScene(Course(4), Gaps);
        scene.Frame();
        int count = scene.Manager.numberOfActiveSegments;
        // One hundredth short of the due point, to pin down which side of the boundary removes a
        // segment.
        scene.CameraToOldestEnd(-0.01f);
        Assert.Equal(0, scene.Frame());
        Assert.Equal(count, scene.Manager.numberOfActiveSegments);
    }

    [Fact]
    public void In_the_tutorial_the_stream_stays_idle()
    {
        using var scene = new StreamScene(Course(4), Gaps, tutorial: true);
        // The camera is put far ahead, where a working stream would have to place and remove
        // segments, so an empty queue shows that it is idle.
        scene.Camera.Position = new System.Numerics.Vector3(0f, 0f, 1000f);
        for (int i = 0; i < 10; i++) scene.Frame();
        Assert.Empty(scene.Manager.activeSegments);
        Assert.Equal(0, scene.Manager.numberOfActiveSegments);
        Assert.Equal(0, scene.Manager.currentSpawnZ);
    }

    [Fact]
    public void Start_up_numbers_the_templates_and_seeds_the_history()
    {
        using var scene = new StreamScene(Course(4), Gaps);
        scene.Frame();
        var m = scene.Manager;
        for (int i = 0; i < m.availableSegments.Count; i++) Assert.Equal(i, m.availableSegments[i].SegId);
        for (int i = 0; i < m.availableTransitions.Count; i++) Assert.Equal(i, m.availableTransitions[i].SegId);
        // Index 1 of the history holds the newer entry: the last segment placed that is not a
        // transition.
        Assert.Equal(scene.Placed.Select(p => p.Template).Last(n => !n.StartsWith('T')), m.availableSegments[m.lastTwoSegments[1]].Name);
    }
}
