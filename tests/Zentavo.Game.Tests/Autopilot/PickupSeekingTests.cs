/*
 * Lets the autopilot play two seeds of the real course for 300 seconds each, then judges it by the
 * engine's pickup counters, taken against passed.
 */
namespace Zentavo.Game.Tests.Autopilot;

[Collection(ProcessStateCollection.Name)]
public class PickupSeekingTests
{
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void A_perfect_autopilot_takes_at_least_half_of_the_gems_and_powerups_it_passes(int seed)
    {
        using var run = new AutopilotRun(seed, realCourse: true);
        run.UntilRunning();
        run.Host.RunFor(300f);

        var pickups = run.Host.Engine.Counters().Pickups;
        int taken = pickups.GemsCollected + pickups.Magnets + pickups.Multipliers + pickups.Sprints + pickups.FolderStacks;
        int passed = pickups.GemsPassed + pickups.PowerupsPassed;
        // Without this floor a run that met nothing would succeed below, as 0 * 2 >= 0 holds.
        Assert.True(passed >= 5, "too few pickups passed to judge: " + passed);
        // Doubling avoids integer division: 4 of 7 gives 8 >= 7 and succeeds, 3 of 7 does not.
        Assert.True(taken * 2 >= passed, $"took {taken} of the {passed} gems and powerups passed");
        // Passed ones were placed first; a pickup taken counts as passed.
        Assert.True(pickups.PowerupsPassed <= pickups.PowerupsPlaced && pickups.GemsPassed <= pickups.GemsPlaced);
        Assert.True(pickups.GemsCollected <= pickups.GemsPassed);
    }
}
