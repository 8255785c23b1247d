/*
 * Drives one runner on a plain roof towards a kicker or a diver and checks the agent's colliders,
 * animation speed and run totals as the act unfolds. Most tests pick a lane, place an enemy ahead
 * with HazardRun and step frames until a condition holds, so the lane decides whether the runner
 * escapes. The later tests go through a spawn point instead: switching it on places an enemy from
 * LevelManager's pool, and switching it off frees that enemy.
 */
using Zentavo.Game.Hazards;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Hazards;

/// <summary>The two agents: when they engage, how they time their act to the runner, what they count, and how they go back to the pool.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EnemyTests
{
    /// <summary>
    /// The three points lie on one line: each 3.5 units of speed take 1.2 seconds off the delay,
    /// from 2.5 at speed 7 to 0.1 at speed 14.
    /// </summary>
    [Theory]
    [InlineData(7f, 2.5f)]
    [InlineData(10.5f, 1.3f)]
    [InlineData(14f, 0.1f)]
    public void The_kickers_delay_shrinks_with_the_runners_speed(float speed, float delay) =>
        Assert.Equal(delay, EnemyKicker.DelayAt(speed), 3);

    [Fact]
    public void A_kicker_engages_once_kicks_its_table_into_the_middle_lane_and_leaves_once_the_runner_is_past()
    {
        using var run = new HazardRun();
        run.ToLane(2);
        var enemy = run.Place(HazardRun.Kicker, 60f);
        var kicker = enemy.GetBehaviourInChildren<EnemyKicker>()!;
        int engaged = run.Host.Engine.Counters().Hazards.Kickers;
        // The kicker switches its engagement collider off when it sees the runner, which makes the
        // collider's state the sign that the act has begun.
        Assert.True(run.Until(() => !kicker.coll!.Enabled), "the kicker never saw the runner");
        Assert.Equal(engaged + 1, run.Host.Engine.Counters().Hazards.Kickers);
        // A runner at speed 7 gives 2.5 seconds. Comparing to one decimal leaves room for a
        // slightly faster runner: 7.1 gives about 2.47, which still rounds to 2.5.
        Assert.Equal(2.5f, kicker.time, 1);
        Assert.True(run.Until(() => kicker.obstacle!.Enabled), "the table was never kicked");
        // The table stands in the middle lane, in front of the kicker, until the runner is past it.
        Assert.InRange(kicker.obstacle!.WorldCenter.X, -0.1f, 0.1f);
        Assert.True(run.Until(() => !enemy.ActiveSelf), "the kicker never left");
        Assert.True(run.Host.Player.isRunning);
        Assert.Equal(1, run.Totals.enemiesAvoided);
        // Read again after the act, to show that the kicker did not engage a second time on its
        // way out.
        Assert.Equal(engaged + 1, run.Host.Engine.Counters().Hazards.Kickers);
        Assert.False(kicker.obstacle.Enabled);
    }

    [Fact]
    public void A_runner_that_passes_before_the_kick_is_not_counted_as_avoiding_it_but_the_kicker_still_leaves()
    {
        using var run = new HazardRun();
        run.ToLane(2);
        // The engagement volume is already behind the runner.
        var enemy = run.Place(HazardRun.Kicker, 4f);
        var kicker = enemy.GetBehaviourInChildren<EnemyKicker>()!;
        Assert.True(run.Until(() => !enemy.ActiveSelf, 4f), "the kicker never left");
        // The enemy going inactive must not count as an avoidance by itself, since here the runner
        // was past before any kick.
        Assert.Equal(0, run.Totals.enemiesAvoided);
        Assert.False(kicker.obstacle!.Enabled);
    }

    [Fact]
    public void A_runner_in_the_middle_lane_that_does_nothing_runs_into_the_kicked_table()
    {
        using var run = new HazardRun();
        run.Place(HazardRun.Kicker, 60f);
        Assert.True(run.Until(() => run.Host.Gm.IsDead), "the runner got past the table");
        Assert.Equal(AnimatorStates.Dead, run.Host.Player.anim!.CurrentStateName);
    }

    /// <summary>
    /// The expected speed is the runner's speed divided by 7, plus 0.03: a multiplier of 1.5 gives
    /// 10.5 / 7 + 0.03 = 1.53. The upper margin of 0.03 allows the runner to have gained about 0.21
    /// units of speed by the time the diver engages.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.03f)]
    [InlineData(1.5f, 1.53f)]
    [InlineData(2f, 2.03f)]
    public void A_faster_runner_makes_the_diver_swing_faster(float speedMultiplier, float animSpeed)
    {
        using var run = new HazardRun();
        run.ToLane(0);
        run.Host.Player.speedMultiplier = speedMultiplier;
        run.Host.Frames(2);
        var diver = run.Place(HazardRun.DiverFromRight, 40f).GetBehaviourInChildren<EnemyDiver>()!;
        Assert.True(run.Until(() => diver.Engaged), "the diver never saw the runner");
        // The runner keeps speeding up a little on the way to the diver.
        Assert.InRange(diver.anim!.Speed, animSpeed - 0.001f, animSpeed + 0.03f);
    }

    [Fact]
    public void A_diver_plays_at_the_runners_pace_and_turns_the_camera_while_it_comes()
    {
        using var run = new HazardRun();
        run.ToLane(0);
        var diver = run.Place(HazardRun.DiverFromRight, 40f).GetBehaviourInChildren<EnemyDiver>()!;
        Assert.True(run.Until(() => diver.Engaged), "the diver never saw the runner");
        // Until tests its condition before stepping another frame, so the runner's speed is read
        // on the same frame the engagement was noticed and can be compared closely.
        Assert.Equal(run.Host.Player.GetPlayerSpeed() / 7f + 0.03f, diver.anim!.Speed, 4);
        var group = run.Host.Player.targetGroup!;
        Assert.True(run.Until(() => group.GetMember(1).Weight > 0f, 2.5f), "the camera never turned to the diver");
        Assert.True(run.Host.Player.anim!.GetBool(AnimatorParameters.EnemyOnSight));
        Assert.Same(diver.torso, group.GetMember(1).Target);
    }

    [Fact]
    public void A_runner_in_the_far_lane_gets_away_and_the_diver_counts_it_as_avoided()
    {
        using var run = new HazardRun();
        // A diver from the right sweeps the middle and right lanes, so the left lane is the one
        // where the runner stays up without doing anything.
        run.ToLane(0);
        var enemy = run.Place(HazardRun.DiverFromRight, 40f);
        Assert.True(run.Until(() => !enemy.ActiveSelf), "the diver never finished");
        Assert.True(run.Host.Player.isRunning);
        Assert.Equal(1, run.Totals.enemiesAvoided);
        Assert.Equal(0, run.Totals.thrownByEnemies);
        Assert.Equal(0f, run.Host.Player.targetGroup!.GetMember(1).Weight);
    }

    /// <summary>
    /// The two divers mirror each other: the one from the right sweeps lanes 1 and 2 and throws
    /// left, the one from the left sweeps lanes 0 and 1 and throws right.
    /// </summary>
    [Theory]
    [InlineData(HazardRun.DiverFromRight, 1, AnimatorStates.ThrownLeft)]
    [InlineData(HazardRun.DiverFromRight, 2, AnimatorStates.ThrownLeft)]
    [InlineData(HazardRun.DiverFromLeft, 0, AnimatorStates.ThrownRight)]
    [InlineData(HazardRun.DiverFromLeft, 1, AnimatorStates.ThrownRight)]
    public void A_diver_throws_a_runner_in_the_lanes_it_sweeps_and_counts_it_as_thrown(int id, int lane, string thrown)
    {
        using var run = new HazardRun();
        run.ToLane(lane);
        var enemy = run.Place(id, 40f);
        Assert.True(run.Until(() => run.Host.Gm.IsDead), "the diver missed");
        Assert.Equal(thrown, run.Host.Player.anim!.CurrentStateName);
        // The act plays on after the runner is down, and the totals are read only once the enemy
        // has gone inactive.
        Assert.True(run.Until(() => !enemy.ActiveSelf), "the diver never finished");
        Assert.Equal(1, run.Totals.thrownByEnemies);
        Assert.Equal(0, run.Totals.enemiesAvoided);
    }

    [Fact]
    public void A_slide_passes_under_the_diver()
    {
        using var run = new HazardRun();
        // The runner is left in the middle lane, which this diver sweeps, so only the slide can
        // bring it through.
        var diver = run.Place(HazardRun.DiverFromRight, 40f).GetBehaviourInChildren<EnemyDiver>()!;
        var path = diver.swingPath!;
        Assert.True(run.Until(() => path.Enabled), "the swing never began");
        // The key is held back until the runner is within 4 units of the path's near edge, a
        // little over half a second at speed 7, so that the slide is under way when it gets there.
        Assert.True(run.Until(() => run.RunnerZ > path.Bounds.Min.Z - 4f));
        run.Host.Key(Zentavo.Platform.Input.InputKey.Down);
        Assert.True(run.Until(() => run.RunnerZ > path.Bounds.Max.Z + 1f, 3f));
        Assert.True(run.Host.Player.isRunning);
    }

    [Fact]
    public void In_the_tutorial_an_engaging_enemy_flashes_no_warning()
    {
        using var run = new HazardRun();
        run.Host.Gm.isTutorial = true;
        run.ToLane(0);
        var flasher = WarningFlasher.S!;
        var diver = run.Place(HazardRun.DiverFromRight, 40f).GetBehaviourInChildren<EnemyDiver>()!;
        Assert.True(run.Until(() => diver.Engaged));
        // One more second after the engagement gives a late warning the chance to show up before
        // the list is checked.
        run.Host.RunFor(1f);
        Assert.Empty(flasher.currentWarnings);
    }

    [Fact]
    public void A_spawn_point_shows_its_table_for_a_diver_and_hides_it_for_a_kicker()
    {
        using var run = new HazardRun();
        var seen = new HashSet<bool>();
        // The spawner chooses the kind, so the loop spawns until both have turned up. Forty spawns
        // of a single kind would fail the count at the end.
        for (int i = 0; i < 40 && seen.Count < 2; i++)
        {
            var (spawn, table) = SpawnPoint(run, 30f);
            spawn.SetActive(true);
            var placed = spawn.GetBehaviour<EnemySpawner>()!.placed!;
            bool kicker = placed.GetBehaviourInChildren<EnemyKicker>() != null;
            Assert.Equal(!kicker, table.ActiveSelf);
            Assert.Same(spawn.Transform, placed.Transform.Parent);
            seen.Add(kicker);
            spawn.SetActive(false);
        }
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void Enemies_are_pooled_by_template_and_a_freed_one_is_reused()
    {
        using var run = new HazardRun();
        var lm = LevelManager.S!;
        var (spawn, _) = SpawnPoint(run, 30f);
        for (int i = 0; i < 30; i++)
        {
            spawn.SetActive(true);
            spawn.SetActive(false);
        }
        // Each act ended at once with its segment, so no template ever needed a second clone.
        Assert.InRange(lm.availableEnemies.Count, 1, lm.enemies.Count);
        // Equal counts mean no template has two clones: ids 0 and 2 give 2 and 2, while a second
        // clone of 2 would give 3 against 2.
        Assert.Equal(lm.availableEnemies.Count, lm.availableEnemies.Select(e => e.enemyID).Distinct().Count());
    }

    [Fact]
    public void An_enemy_whose_segment_goes_mid_act_is_reset_and_freed_and_does_not_come_back_mid_act()
    {
        using var run = new HazardRun();
        run.ToLane(2);
        EnemyKicker? kicker = null;
        SceneObject spawn = null!;
        // Spawns until the spawner picks a kicker, because the test needs a table in the lane. A
        // diver is freed by switching its spawn point off before the next try.
        for (int i = 0; i < 40 && kicker == null; i++)
        {
            (spawn, _) = SpawnPoint(run, 60f);
            spawn.SetActive(true);
            kicker = spawn.GetBehaviour<EnemySpawner>()!.placed!.GetBehaviourInChildren<EnemyKicker>();
            if (kicker == null) spawn.SetActive(false);
        }
        Assert.NotNull(kicker);
        var enemy = kicker.GetBehaviourInParent<Enemy>()!;
        Assert.True(run.Until(() => kicker.obstacle!.Enabled), "the table was never kicked");

        // The segment leaves the screen with the table in the lane.
        spawn.SetActive(false);
        Assert.False(enemy.SceneObject.ActiveSelf);
        // The freed enemy is detached from the spawn point, so it no longer goes with the segment,
        // and its colliders are back in their waiting state: table off, engagement volume on.
        Assert.Null(enemy.Transform.Parent);
        Assert.False(kicker.obstacle!.Enabled);
        Assert.True(kicker.coll!.Enabled);

        // The segment comes back: whatever it places waits for the runner, no table in the lane.
        spawn.SetActive(true);
        var placed = spawn.GetBehaviour<EnemySpawner>()!.placed!;
        Assert.Same(spawn.Transform, placed.Transform.Parent);
        // The second placement may be a diver, in which case only the parent check above applies.
        if (placed.GetBehaviourInChildren<EnemyKicker>() is { } k)
        {
            Assert.False(k.obstacle!.Enabled);
            Assert.True(k.coll!.Enabled);
            Assert.False(k.anim!.Enabled);
        }
        // An act cut short by its segment leaving counts as no avoidance, even though the table
        // had already been kicked.
        Assert.Equal(0, run.Totals.enemiesAvoided);
    }

    /// <summary>A spawn point as the course fits one, inactive until the test spawns it.</summary>
    private static (SceneObject Spawn, SceneObject Table) SpawnPoint(HazardRun run, float ahead)
    {
        var segment = run.Host.Engine.CreateObject("Segment", new System.Numerics.Vector3(0f, 0f, run.RunnerZ + ahead));
        var spawn = run.Host.Engine.CreateObject("Spawn", segment.Transform);
        // Switched off before the marker is fitted, so that no enemy is placed until the test
        // switches the spawn point on.
        spawn.SetActive(false);
        var marker = spawn.AddBehaviour(new SegmentMarker { kind = SegmentMarkerKind.enemySpawn, size = new System.Numerics.Vector3(11f, 3f, 4f) });
        Zentavo.Game.Scenes.Hazards.HazardFittings.Fit(run.Host.Engine, marker);
        // The spawner exists only after Fit has turned the marker into one, so its table can be
        // read only here.
        return (spawn, spawn.GetBehaviour<EnemySpawner>()!.tables[0]);
    }
}
