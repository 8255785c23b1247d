/*
 * Checks what the level hands to its spawn points, how powerup clones are reused, and when gems
 * are destroyed. GetPowerup is the centre: it picks a gem or a pooled powerup by gemSpawnChance
 * and clears powerupReady, the flag a PowerupSpawner consults when its object is activated.
 * Powerups are freed by deactivating them, whereas gems are destroyed. The later tests let the
 * runner collide with placed pickups and read the outcome from the game manager and its mission
 * totals.
 */
using System.Numerics;
using Zentavo.Game.Pickups;
using Zentavo.Game.Scenes.Pickups;
using Zentavo.Game.Track;
using Zentavo.Platform.Core;

namespace Zentavo.Game.Tests.Pickups;

/// <summary>What the stream's spawn points place, the powerup pool and the gems' single use.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class PowerupSpawnTests
{
    /// <summary>
    /// Chances of 0 and 1 make the random choice certain, so the exact counts of 0 and 200 hold on
    /// every run.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 200)]
    public void The_gem_chance_decides_between_a_gem_and_a_powerup(float chance, int gems)
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.Gm.gemSpawnChance = chance;
        var level = LevelManager.S!;
        int found = 0;
        for (int i = 0; i < 200; i++)
        {
            var o = level.GetPowerup()!;
            Assert.False(level.powerupReady);
            if (o.GetBehaviour<Gem>() != null)
            {
                found++;
                host.Engine.Destroy(o);
            }
            else
            {
                Assert.NotNull(o.GetBehaviour<Powerup>());
            }
        }
        Assert.Equal(gems, found);
    }

    [Fact]
    public void Every_powerup_comes_up_and_a_free_clone_is_used_again()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.Gm.gemSpawnChance = 0f;
        var level = LevelManager.S!;
        var ids = new HashSet<int>();
        for (int i = 0; i < 100; i++)
        {
            // With the gem chance at 0 the result has to be a powerup. One hundred draws make it
            // very unlikely that a kind never comes up.
            var p = level.GetPowerup()!.GetBehaviour<Powerup>()!;
            ids.Add(p.powerupId);
            // Free at once (as when its segment goes uncollected): the pool hands it out again.
            p.SceneObject.SetActive(false);
        }
        Assert.Equal(PickupTemplates.Kinds.Count(k => k.Placing == PickupPlacing.Pooled), level.powerups.Count);
        Assert.Equal(Enumerable.Range(0, level.powerups.Count), ids.Order());
        // Because a clone is freed before the next draw, one clone per kind is enough. A larger
        // count would mean the pool had made a new clone while a free one existed.
        Assert.Equal(level.powerups.Count, level.availablePowerups.Count);
        // The powerupId is the index into level.powerups, so a clone's type has to match the
        // template at that index.
        Assert.All(level.availablePowerups, p => Assert.Equal(level.powerups[p.powerupId].GetType(), p.GetType()));
    }

    [Fact]
    public void A_gem_left_on_a_segment_that_goes_is_destroyed_and_a_collected_one_too()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        var segment = host.Engine.CreateObject("TestSegment", new Vector3(0f, 0f, 400f));
        var left = PickupFixtures.Gem(host.Engine, 1, 400f);
        // Keeping the world position matters: both objects stand at z = 400, and taking that as a
        // local position would move the gem to 800.
        left.Transform.SetParent(segment.Transform, keepWorld: true);
        host.Frames(1);
        segment.SetActive(false);
        // The frame after the segment is switched off gives the gem time to be destroyed before
        // the check.
        host.Frames(1);
        Assert.True(left.IsDestroyed);

        var ahead = PickupFixtures.Gem(host.Engine, 1, PickupFixtures.Runner(host) + 8f);
        host.RunFor(2f);
        Assert.True(ahead.IsDestroyed);
        Assert.Equal(1, host.Gm.gem);
        Assert.Equal(1, host.Gm.missionHandler.Totals.gems);
    }

    [Fact]
    public void A_spawn_point_places_only_when_the_stream_is_ready()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.Gm.gemSpawnChance = 0f;
        var level = LevelManager.S!;
        var point = host.Engine.CreateObject("TestSpawn", new Vector3(0f, 1f, 300f));
        for (int lane = 0; lane < 3; lane++) host.Engine.CreateObject("Spot" + lane, new Vector3((lane - 1) * 3f, 0f, 0f), point.Transform);
        // The spawner is added while the point is inactive, so it acts only when SetActive(true)
        // is called, after the test has set powerupReady.
        point.SetActive(false);
        point.AddBehaviour<PowerupSpawner>();
        level.powerupReady = false;
        point.SetActive(true);
        Assert.All(point.Transform.Children, c => Assert.Equal(0, c.ChildCount));
        // Switching the point off and on again repeats the activation, this time with the flag
        // set.
        point.SetActive(false);
        level.powerupReady = true;
        point.SetActive(true);
        Assert.False(level.powerupReady);
        // Exactly one of the three lane spots may receive a child, and it sits at that spot's
        // origin.
        var placed = point.Transform.Children.Where(c => c.ChildCount == 1).ToList();
        Assert.Single(placed);
        Assert.Equal(Vector3.Zero, placed[0].GetChild(0).LocalPosition);
        Assert.True(placed[0].GetChild(0).SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// The ids are the template numbers that PickupTemplates.Create takes, and the second value
    /// only selects which effect is checked.
    /// </summary>
    [Theory]
    [InlineData(0, "magnet")]
    [InlineData(1, "x2")]
    [InlineData(2, "sprint")]
    [InlineData(3, "stack")]
    public void Running_into_a_powerup_starts_its_effect_and_frees_it(int id, string what)
    {
        using var host = new GameHost();
        // A folder stack level of 1 is what makes the stack worth the 25 coins expected below.
        host.StartRunning(d => d.folderStackLevel = 1);
        host.UsePlainRoof();
        host.UntilGrounded();
        var pickup = PickupFixtures.Powerup(host.Engine, id, 1, PickupFixtures.Runner(host) + 6f);
        host.RunFor(1.2f);
        Assert.False(pickup.ActiveSelf);
        switch (what)
        {
            case "magnet": Assert.True(CoinMagnetPos.S!.pulling); break;
            case "x2": Assert.Equal(2f, host.Gm.powerupMultiplier); break;
            // Depending on when the pickup was touched within the 1.2 s, the sprint may still be
            // winding up, so a scheduled BeginSprinting counts as well.
            case "sprint": Assert.True(host.Gm.isSprinting || host.Gm.IsInvoking("BeginSprinting")); break;
            case "stack": Assert.Equal(25, host.Gm.coin); break;
        }
        Assert.Equal(1, host.Gm.missionHandler.Totals.powerups);
    }

    [Fact]
    public void A_sprint_jump_volume_makes_only_a_sprinting_or_reviving_runner_jump()
    {
        using var host = new GameHost();
        host.StartRunningOnPlainRoof();
        host.UntilGrounded();
        // Builds a trigger 11 units wide, across the three lanes, at a distance ahead of where the
        // runner is now. A fresh one is needed for the second half because the runner has passed
        // the first.
        SceneObject Volume(float ahead)
        {
            var o = host.Engine.CreateObject("SprintJump", new Vector3(0f, 1f, PickupFixtures.Runner(host) + ahead));
            o.Layer = Contracts.Layers.Pickups;
            o.AddBehaviour(new Platform.Physics.BoxCollider { Size = new Vector3(11f, 2f, 1f), IsTrigger = true });
            o.AddBehaviour<SprintJump>();
            return o;
        }
        Volume(3f);
        host.RunFor(1f);
        Assert.Equal(0, host.Gm.missionHandler.jumps);
        // Setting the flag directly avoids a crash and a real revive; only the jump volume's
        // condition is under test.
        host.Gm.isReviving = true;
        Volume(3f);
        host.RunFor(1f);
        Assert.Equal(1, host.Gm.missionHandler.jumps);
    }
}
