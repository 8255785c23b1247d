using System.Numerics;
using Zentavo.Game.Hazards;
using Zentavo.Game.Scenes.Hazards;
using Zentavo.Game.Tests.Autopilot;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>
/// A kind of enemy the game does not have, added as the design says: a row and its model, nothing
/// else. The stream places it, the pool hands its clone out again, its row's counter counts it and
/// the crash log names it.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class NewEnemyKindTests
{
    /// <summary>The model's act: goes for the runner as it comes near, once per placement.</summary>
    private sealed class CrateAct : Behaviour
    {
        protected override void OnTriggerEnter(Collider other)
        {
            if (other.SceneObject.CompareTag(Tags.Player)) GetBehaviourInParent<Enemy>()?.Engaged();
        }
    }

    /// <summary>The trivial model: the row's root, an engagement volume with its act, and a crate across every lane too tall to jump.</summary>
    private static Prefab Crate(EnemyKind kind, int id)
    {
        Prefab prefab = null!;
        prefab = new Prefab(kind.Name, engine =>
        {
            var root = engine.CreateObject(kind.Name);
            root.AddBehaviour(new Enemy { enemyID = id, Kind = kind, Source = prefab });
            var act = engine.CreateObject("Act", root.Transform);
            act.Layer = Layers.Pickups;
            act.AddBehaviour(new BoxCollider { IsTrigger = true, Center = new Vector3(0f, 1.5f, -10f), Size = new Vector3(11f, 3f, 1f) });
            act.AddBehaviour(new CrateAct());
            var crate = engine.CreateObject("Crate", act.Transform);
            crate.Layer = Layers.Obstacles;
            crate.Tag = Tags.Obstacle;
            crate.AddBehaviour(new BoxCollider { Center = new Vector3(0f, 4f, 0f), Size = new Vector3(11f, 8f, 1f) });
            return root;
        });
        return prefab;
    }

    private static (SceneObject Spot, EnemySpawner Spawner, SceneObject Prop) SpawnPoint(Engine engine, float z)
    {
        var spot = engine.CreateObject("TestSpawn", new Vector3(0f, 0f, z));
        spot.SetActive(false);
        var prop = engine.CreateObject("Prop", spot.Transform);
        var spawner = spot.AddBehaviour(new EnemySpawner { tables = [prop] });
        spot.SetActive(true);
        return (spot, spawner, prop);
    }

    [Fact]
    public void A_new_kind_is_a_row_and_its_model_placed_pooled_counted_and_named_in_the_crash_log()
    {
        int engaged = 0;
        var kind = new EnemyKind("Crate", Crate, "crate", _ => engaged++, BringsTable: true);
        using var run = new AutopilotRun();
        var engine = run.Host.Engine;
        var level = LevelManager.S!;
        var holder = engine.CreateObject("TestTemplates");
        holder.SetActive(false);
        level.enemies.Clear();
        EnemyTemplates.AddTo(engine, holder, level.enemies, [kind]);
        run.UntilRunning();
        var counters = engine.Counters().Hazards;
        int clones = counters.EnemyClones, divers = counters.Divers, kickers = counters.Kickers;

        // Placed: a spawn point takes it from the pool, and hides its props since the row brings its own.
        var first = SpawnPoint(engine, run.Player.Transform.Position.Z + 300f);
        var crate = first.Spawner.placed!;
        Assert.Same(kind, crate.Kind);
        Assert.Equal(0, crate.enemyID);
        Assert.False(first.Prop.ActiveSelf);
        Assert.Equal(clones + 1, counters.EnemyClones);

        // Pooled: freed with its segment, the same clone comes back at the next spawn point.
        first.Spot.SetActive(false);
        var second = SpawnPoint(engine, run.Player.Transform.Position.Z + 60f);
        Assert.Same(crate, second.Spawner.placed);
        Assert.Single(level.availableEnemies);
        Assert.Equal(clones + 1, counters.EnemyClones);

        // Counted and named: the runner meets it, its row's counter counts it, the crash is put down to it.
        for (int i = 0; i < 60 * 20 && run.Pilot.Tally.Crashes == 0; i++) run.Host.Frames(1);
        Assert.Equal(1, engaged);
        Assert.Equal((divers, kickers), (counters.Divers, counters.Kickers));
        Assert.Equal(1, run.Pilot.Tally.Crashes);
        Assert.Equal("crate", run.Pilot.Tally.LastHazard);
        Assert.EndsWith(" hazard=crate", run.Pilot.Tally.LastCrash);
    }
}
