/*
 * Plays five minutes of the real course on autopilot with a fixed seed and requires that the
 * physics world made no cell list beyond its starting ones.
 */
using Zentavo.Game.Tests.Autopilot;

namespace Zentavo.Game.Tests.Track;

[Collection(ProcessStateCollection.Name)]
public class CourseBroadphaseTests
{
    [Fact]
    public void Five_minutes_of_course_fit_in_the_slice_lists_the_physics_world_starts_with()
    {
        using var run = new AutopilotRun(seed: 11, realCourse: true);
        run.UntilRunning();
        run.Host.RunFor(300f);

        Assert.True(run.Host.Gm.distance > 1000f, "ran " + run.Host.Gm.distance);
        Assert.Equal(0, run.Host.Engine.Physics.CellListsMade);
    }
}
