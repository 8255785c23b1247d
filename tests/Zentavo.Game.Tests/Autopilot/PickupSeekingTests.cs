using Zentavo.Game.Tests.Pickups;

namespace Zentavo.Game.Tests.Autopilot;

/// <summary>The autopilot goes for folders and powerups only where that is safe.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PickupSeekingTests
{
    [Fact]
    public void It_changes_lane_to_collect_a_row_of_folders_on_a_clear_roof()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z;
        PickupFixtures.CoinRow(run.Host.Engine, 0, z + 30f, 6);
        run.Host.RunFor(6f);
        Assert.Equal(6, run.Host.Gm.coin);
        Assert.False(run.Host.Gm.IsDead);
    }

    [Fact]
    public void It_prefers_a_powerup_to_a_few_folders()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z;
        PickupFixtures.CoinRow(run.Host.Engine, 0, z + 30f, 2);
        PickupFixtures.Powerup(run.Host.Engine, 3, 2, z + 32f);
        run.Host.RunFor(6f);
        Assert.Equal(run.Host.Gm.folderStackValue, run.Host.Gm.coin);
    }

    [Fact]
    public void It_goes_for_folders_behind_a_wall_only_once_past_the_wall()
    {
        using var run = new AutopilotRun();
        run.UntilRunning();
        float z = run.Player.Transform.Position.Z;
        // A wall too high to jump and too low to slide under, right in front of the row.
        run.Obstacle(-3f, z + 28f, 2.6f, 0f, 3f);
        var row = PickupFixtures.CoinRow(run.Host.Engine, 0, z + 29f, 5);
        run.Host.RunFor(6f);
        Assert.False(run.Host.Gm.IsDead);
        // The folder just behind the wall could only be had through it; the later ones are taken.
        Assert.True(row.coins[0].ActiveSelf);
        Assert.InRange(run.Host.Gm.coin, 1, 4);
    }
}
