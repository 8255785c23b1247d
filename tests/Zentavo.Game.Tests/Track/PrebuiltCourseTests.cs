/*
 * Checks that the real course makes its clones before the run starts and that doing so does not
 * change the run. The first test reads the clone counters after a minute on autopilot. The second
 * plays the same seed with LevelManager.BuildAhead on and off and compares the outcomes.
 */
using Zentavo.Game.Tests.Autopilot;
using Zentavo.Game.Track;

namespace Zentavo.Game.Tests.Track;

[Collection(ProcessStateCollection.Name)]
public class PrebuiltCourseTests
{
    [Fact]
    public void The_course_clones_before_its_first_segment_and_a_minute_of_running_builds_none()
    {
        using var run = new AutopilotRun(seed: 77, realCourse: true);
        run.UntilRunning();
        var course = run.Host.Engine.Counters().Course;
        Assert.True(course.PrebuiltClones > 100, "built ahead: " + course.PrebuiltClones);
        run.Host.RunFor(60f);
        Assert.True(run.Host.Gm.isGameStarted);
        // These counters cover clones made during play, so zero means that the prebuilt stock was
        // enough.
        Assert.Equal((0, 0, 0), (course.SegmentClones, course.PieceClones, run.Host.Engine.Counters().Hazards.EnemyClones));
        // Every segment shown dressed its slots: the clones built ahead found their pieces.
        var lm = LevelManager.S!;
        Assert.All(lm.activeSegments, s => Assert.All(s.pieces, p => Assert.True(p.currentPiece == null || p.currentPiece.SceneObject.ActiveInHierarchy)));
        // The check above also passes when slots are empty, so at least one segment must have all
        // its slots filled.
        Assert.Contains(lm.activeSegments, s => s.pieces.Length > 0 && s.pieces.All(p => p.currentPiece != null));
        Assert.NotEmpty(lm.pieces);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(42)]
    public void A_run_with_clones_built_ahead_goes_exactly_as_one_that_clones_as_it_goes(int seed)
    {
        var ahead = Play(seed, buildAhead: true);
        var asItGoes = Play(seed, buildAhead: false);
        // The tuples are compared exactly, floats included. Equal random states also show that
        // building ahead neither added nor skipped a draw.
        Assert.Equal(asItGoes, ahead);
    }

    // What a run did in 300 s: the random sequence's state, score, distance, coins, missions, hazards.
    private static (ulong, float, float, int, int, int) Play(int seed, bool buildAhead)
    {
        // The switch is static, so it has to be set before the run is created and put back in
        // finally, or later tests would inherit it.
        LevelManager.BuildAhead = buildAhead;
        try
        {
            using var run = new AutopilotRun(seed, realCourse: true);
            run.UntilRunning();
            run.Host.RunFor(300f);
            var c = run.Host.Engine.Counters();
            Assert.True(run.Host.Gm.distance > 300f, "ran " + run.Host.Gm.distance);
            return (run.Host.Engine.Random.State, run.Host.Gm.score, run.Host.Gm.distance, c.Pickups.CoinsCollected,
                c.Missions.Completed, c.Hazards.WindowsBroken);
        }
        finally
        {
            LevelManager.BuildAhead = true;
        }
    }
}
