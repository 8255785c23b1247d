using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Game.Scenes.Pickups;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>
/// A kind of pickup the game does not have, added as the design says: a row and its model (a mesh
/// and a powerup with its effect), nothing else. The stream places it, the pool hands its clone
/// out again and its row's counters count its placing, its taking and its passing.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NewPickupKindTests
{
    /// <summary>The trivial model's effect: it only says it ran.</summary>
    private sealed class Hourglass : Powerup
    {
        public int Effects { get; private set; }

        protected override void Collected() => Effects++;
    }

    private static PowerupSpawner SpawnPoint(Engine engine, LevelManager level, float z)
    {
        var point = engine.CreateObject("TestSpawn", new Vector3(0f, 1f, z));
        engine.CreateObject("Spot", Vector3.Zero, point.Transform);
        point.SetActive(false);
        var spawner = point.AddBehaviour<PowerupSpawner>();
        level.powerupReady = true;
        point.SetActive(true);
        return spawner;
    }

    [Fact]
    public void A_new_kind_is_a_row_and_its_model_placed_pooled_and_counted()
    {
        int taken = 0;
        var kind = PickupTemplates.PowerupKind<Hourglass>("Hourglass", () => PickupMeshes.Magnet, _ => taken++);
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.UntilGrounded();
        var level = LevelManager.S!;
        level.powerups.Clear();
        level.gem = null;
        PickupsSetup.AddTemplates(host.Engine, level, [kind]);
        var counters = host.Engine.Counters().Pickups;
        int placed = counters.PowerupsPlaced, passed = counters.PowerupsPassed, magnets = counters.Magnets;

        // Placed: a spawn point takes it from the pool; its row counts the placing.
        var far = SpawnPoint(host.Engine, level, PickupFixtures.Runner(host) + 300f);
        var hourglass = far.Transform.GetChild(0).GetChild(0).SceneObject.GetBehaviour<Hourglass>()!;
        Assert.Same(kind, hourglass.Kind);
        Assert.Equal(0, hourglass.powerupId);
        Assert.Equal(placed + 1, counters.PowerupsPlaced);

        // Pooled: left uncollected when its segment goes, the same clone comes back at the next spawn point.
        far.SceneObject.SetActive(false);
        Assert.Equal(passed, counters.PowerupsPassed);
        var near = SpawnPoint(host.Engine, level, PickupFixtures.Runner(host) + 8f);
        Assert.Same(hourglass.SceneObject, near.Transform.GetChild(0).GetChild(0).SceneObject);
        Assert.Single(level.availablePowerups);
        Assert.Equal(placed + 2, counters.PowerupsPlaced);

        // Counted: the runner takes it, its effect runs, its row's counters count the taking and the passing.
        host.RunFor(1.5f);
        Assert.False(hourglass.SceneObject.ActiveSelf);
        Assert.Equal(1, hourglass.Effects);
        Assert.Equal(1, taken);
        Assert.Equal(magnets, counters.Magnets);
        Assert.Equal(passed + 1, counters.PowerupsPassed);
    }
}
