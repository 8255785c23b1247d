/*
 * Checks both sides of the net that ends a run without progress: it must catch a runner held by a
 * wall, and must not catch one who is merely slow because the clock is.
 */
using System.Numerics;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Player;

[Collection(ProcessStateCollection.Name)]
public class StuckRunnerTests
{
    [Fact]
    public void A_runner_wedged_against_the_course_counts_as_fallen_instead_of_running_on_the_spot_for_ever()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.UntilGrounded();
        // A wall of floor, no hazard: the mover stops at it and nothing in the hit table answers.
        var wall = host.Engine.CreateObject("Wedge");
        wall.Layer = Layers.Ground;
        wall.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 3f, host.Player.Transform.Position.Z + 4f), Size = new Vector3(11f, 6f, 0.5f) });

        // Leaves the loop as soon as the run ends; 240 frames is the longest the net may take.
        for (int i = 0; i < 240 && !host.Gm.IsDead; i++) host.Frames(1);

        Assert.True(host.Gm.IsDead, "the runner is still running at " + host.Player.Transform.Position);
        // The counters show which net ended the run, since IsDead alone would also be true after a
        // fall.
        Assert.Equal(1, host.Engine.Counters().Hits.StuckNetCatches);
        Assert.Equal(0, host.Engine.Counters().Hits.FallNetCatches);
    }

    [Fact]
    public void A_runner_in_slow_motion_is_never_taken_for_a_wedged_one()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        // Each frame now covers 1/25 of the usual distance, which must still count as progress.
        host.Engine.Clock.TimeScale = 0.04f;
        host.RunFor(60f);
        Assert.False(host.Gm.IsDead);
        Assert.Equal(0, host.Engine.Counters().Hits.StuckNetCatches);
    }
}
