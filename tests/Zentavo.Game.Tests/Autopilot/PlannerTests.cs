using Zentavo.Game.Autopilot;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>The planner on plain numbers: what it thinks a lane lets through.</summary>
public sealed class PlannerTests
{
    private static RunnerState Runner(float speed) =>
        new(0f, speed, 1, true, false, 9.2f, 9.81f * 2.6f, 0.35f, 1f / 60f);

    /// <summary>
    /// Two jumpable things six units apart (a kicked table before a row of barriers): slow, one jump
    /// lands in time to take off for the next; at top speed the second take-off would come mid-air.
    /// </summary>
    [Theory]
    [InlineData(7f, true)]
    [InlineData(14f, false)]
    public void A_jump_that_would_have_to_take_off_before_the_last_one_lands_closes_the_lane(float speed, bool passable)
    {
        var view = new LaneView();
        view.Add(new LaneEvent(LaneEventKind.Jump, 20f, 20.9f, 0f, 0.9f));
        view.Add(new LaneEvent(LaneEventKind.Jump, 26f, 26.9f, 0f, 0.9f));
        Assert.Equal(passable, RunnerPlanner.Passable(view, 0, Runner(speed)));
    }
}
