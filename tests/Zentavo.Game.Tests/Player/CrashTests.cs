using System.Numerics;
using Zentavo.Game.Player;
using Zentavo.Game.Scenes;
using Zentavo.Platform.CameraRig;
using Zentavo.Platform.Core;
using Zentavo.Platform.Input;
using Zentavo.Platform.Physics;

namespace Zentavo.Game.Tests.Player;

/// <summary>What the runner's capsule hits, and how each hit ends (or does not end) the run.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CrashTests
{
    /// <summary>A solid box across the lanes a few units ahead of the runner.</summary>
    private static SceneObject Block(GameHost host, string tag, int layer, float ahead = 4f, float width = 11f, float x = 0f)
    {
        var o = host.Engine.CreateObject("Block");
        o.Tag = tag;
        o.Layer = layer;
        var p = host.Player.Transform.Position;
        o.AddBehaviour(new BoxCollider { Center = new Vector3(x, 1f, p.Z + ahead), Size = new Vector3(width, 2f, 0.5f) });
        return o;
    }

    private static GameHost Running()
    {
        var host = new GameHost();
        host.StartRunning();
        host.UntilGrounded();
        return host;
    }

    [Theory]
    [InlineData("Obstacle", Layers.Obstacles, true)]
    [InlineData("StairDeath", Layers.Hazards, true)]
    [InlineData("Obstacle", Layers.Pickups, false)]
    [InlineData("Obstacle", Layers.Ground, false)]
    [InlineData("Untagged", Layers.Obstacles, false)]
    public void Only_tagged_things_on_layers_12_and_13_end_the_run(string tag, int layer, bool crashes)
    {
        using var host = Running();
        Block(host, tag, layer);
        host.RunFor(1f);
        Assert.Equal(crashes, host.Gm.IsDead);
        Assert.Equal(!crashes, host.Player.isRunning);
    }

    [Fact]
    public void An_obstacle_in_the_right_lane_puts_the_revive_point_in_the_middle_two_ahead()
    {
        using var host = Running();
        host.Key(InputKey.Right);
        host.RunFor(1.5f);
        var feetLevel = host.Player.Transform.Position.Y;
        Block(host, "Obstacle", Layers.Obstacles, ahead: 3f, width: 2f, x: 3f);
        for (int i = 0; i < 120 && host.Player.isRunning; i++) host.Frames(1);
        Assert.False(host.Player.isRunning);
        var crashAt = host.Player.fallCamTarget.Transform.Position;
        Assert.Null(host.Player.fallCamTarget.Transform.Parent);
        Assert.Equal(0f, host.Player.revivePoint.X);
        Assert.Equal(crashAt, host.Player.revivePoint);
        Assert.InRange(host.Player.revivePoint.Y - feetLevel, 0.9f, 1.1f);
    }

    /// <summary>Where each kind of hit leaves the revive point, relative to the runner's origin when hit.</summary>
    [Theory]
    [InlineData("Obstacle", Layers.Obstacles, 0f, 1f, 2f, true)]
    [InlineData("StairDeath", Layers.Hazards, 0f, 4f, 2f, true)]
    [InlineData("FallDeath", Layers.Hazards, 0f, 1f, 5f, false)]
    [InlineData("EnemyFromRight", Layers.Obstacles, 0f, 0f, 0f, false)]
    [InlineData("EnemyFromLeft", Layers.Obstacles, 0f, 0f, 0f, false)]
    public void Each_kind_of_hit_puts_the_revive_point_where_it_belongs(string tag, int layer, float dx, float dy, float dz, bool middleLane)
    {
        using var host = Running();
        var block = Block(host, tag, layer, ahead: 2f);
        Vector3 at = default;
        for (int i = 0; i < 120 && host.Player.isRunning; i++)
        {
            at = host.Player.Transform.Position;
            host.Frames(1);
        }
        Assert.False(host.Player.isRunning);
        Assert.True(host.Gm.IsDead);
        var expected = at + new Vector3(dx, dy, dz);
        if (middleLane) expected.X = 0f;
        // The hit comes within the last frame's move, so allow for that frame's travel.
        Assert.Equal(expected.X, host.Player.revivePoint.X, 1);
        Assert.Equal(expected.Y, host.Player.revivePoint.Y, 1);
        Assert.InRange(host.Player.revivePoint.Z - expected.Z, -0.01f, 0.25f);
        if (tag.StartsWith("Enemy", StringComparison.Ordinal)) Assert.False(block.GetBehaviour<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_fall_switches_the_fall_volume_off_until_the_revive()
    {
        using var host = Running();
        var volume = Block(host, "FallDeath", Layers.Hazards);
        host.RunFor(1f);
        Assert.True(host.Gm.IsDead);
        Assert.False(volume.ActiveSelf);
        host.RunFor(2f);
        Assert.True(host.Player.returnUpdate);
        Assert.False(volume.ActiveSelf);

        host.Player.Revive();
        host.Frames(2);
        Assert.True(volume.ActiveSelf);
        Assert.True(host.Player.isRunning);
        Assert.False(host.Player.returnUpdate);
        Assert.Equal(1, host.Player.DesiredLane);
        Assert.Same(host.Player.Transform, host.Player.fallCamTarget.Transform.Parent);
    }

    [Fact]
    public void Protection_passes_obstacles_but_not_falls()
    {
        using var host = Running();
        host.Engine.Physics.IgnoreLayerCollision(Layers.Player, Layers.Obstacles, true);
        Block(host, "Obstacle", Layers.Obstacles);
        host.RunFor(1.2f);
        Assert.False(host.Gm.IsDead);
        Block(host, "FallDeath", Layers.Hazards);
        host.RunFor(1f);
        Assert.True(host.Gm.IsDead);
    }

    [Fact]
    public void A_second_hit_in_the_second_after_a_crash_is_ignored()
    {
        using var host = Running();
        Block(host, "Obstacle", Layers.Obstacles);
        host.RunFor(1f);
        float revive = host.Player.revivePoint.Z;
        Block(host, "Obstacle", Layers.Obstacles, ahead: 0.3f);
        host.RunFor(0.5f);
        Assert.Equal(revive, host.Player.revivePoint.Z);
        Assert.Equal(1, host.Gm.missionHandler.crashes);
    }

    /// <summary>
    /// A crash is taken once. A runner who hit a wall and then drops onto a fall volume (or is met by an
    /// enemy) while down must not crash again: a second crash would schedule a second revive offer and
    /// a second freeze that catch up with the runner after a quick revive.
    /// </summary>
    [Theory]
    [InlineData("FallDeath", Layers.Hazards)]
    [InlineData("EnemyFromLeft", Layers.Obstacles)]
    [InlineData("StairDeath", Layers.Hazards)]
    public void A_hit_while_down_after_a_crash_is_ignored_and_a_gem_revive_runs_on(string tag, int layer)
    {
        using var host = new GameHost();
        host.WriteProfile(d => d.gems = 3);
        host.LoadGame();
        host.UsePlainRoof();
        host.Gm.StartRun();
        // Past the intro stretch, so only the plain roof is underfoot.
        host.RunFor(6f);
        Block(host, "Obstacle", Layers.Obstacles, ahead: 3f);
        for (int i = 0; i < 120 && host.Player.isRunning; i++) host.Frames(1);
        Assert.True(host.Gm.IsDead);
        var revive = host.Player.revivePoint;

        // The floor gives way under the fallen runner, onto the second hazard.
        var floor = host.Engine.Find("PlainCourse")!.Transform.Find("Floor")!.SceneObject;
        floor.SetActive(false);
        var p = host.Player.Transform.Position;
        var second = host.Engine.CreateObject("Second");
        second.Tag = tag;
        second.Layer = layer;
        second.AddBehaviour(new BoxCollider { Center = new Vector3(p.X, p.Y - 3f, p.Z), Size = new Vector3(6f, 1f, 6f) });
        host.RunFor(0.9f);
        Assert.True(host.Player.Transform.Position.Y < p.Y - 0.5f, "the runner fell onto the second hazard");
        Assert.Equal(revive, host.Player.revivePoint);
        Assert.True(second.ActiveSelf);
        Assert.True(second.GetBehaviour<BoxCollider>()!.Enabled);
        Assert.Null(host.Player.fallColliderObject);
        Assert.Equal(1, host.Gm.missionHandler.crashes);

        floor.SetActive(true);
        host.RunFor(0.3f);
        Assert.True(host.Gm.reviveMenu.ActiveSelf);
        host.Gm.AttemptRevive(false);
        host.Frames(2);
        Assert.True(host.Player.isRunning);
        float z = host.Player.Transform.Position.Z;
        // Past the moment a second crash's freeze and offer would have come.
        host.RunFor(6f);
        Assert.True(host.Player.isRunning);
        Assert.False(host.Player.returnUpdate);
        Assert.False(host.Gm.IsDead);
        Assert.False(host.Gm.reviveMenu.ActiveSelf);
        Assert.False(host.Gm.deathMenu.ActiveSelf);
        Assert.True(host.Player.Transform.Position.Z > z + 30f);
    }

    [Fact]
    public void The_camera_frames_a_diving_enemy_with_a_weight_that_grows_to_two()
    {
        using var host = Running();
        var enemy = host.Engine.CreateObject("Enemy").Transform;
        host.Player.EnemyOnSight(true, enemy);
        Assert.Same(enemy, host.Player.targetGroup!.GetMember(PlayerController.EnemySlot).Target);
        Assert.Equal(0.6f, host.Player.targetGroup.GetMember(PlayerController.EnemySlot).Weight, 3);
        host.RunFor(1f);
        Assert.Equal(2f, host.Player.targetGroup.GetMember(PlayerController.EnemySlot).Weight, 3);
        host.Player.EnemyOnSight(false, enemy);
        Assert.Equal(0f, host.Player.targetGroup.GetMember(PlayerController.EnemySlot).Weight);
    }

    /// <summary>The enemy camera really takes over while an enemy is on sight: the live camera, not only the weights.</summary>
    [Fact]
    public void While_an_enemy_is_on_sight_the_live_camera_frames_it_with_the_runner_until_it_goes_or_the_runner_crashes()
    {
        using var host = Running();
        var brain = host.Engine.FindBehaviour<CameraBrain>()!;
        host.Frames(2);
        Assert.Equal(CameraRigBuilder.RunCamera, brain.LiveCamera!.Name);
        var enemy = host.Engine.CreateObject("Enemy", host.Player.Transform.Position + new Vector3(6f, 2f, 14f), host.Player.Transform).Transform;

        host.Player.EnemyOnSight(true, enemy);
        host.Frames(1);
        Assert.Equal(CameraRigBuilder.EnemyCamera, brain.LiveCamera!.Name);
        // A jump on the way keeps the enemy in the picture.
        host.Key(InputKey.Up);
        host.RunFor(0.8f);
        Assert.Equal(CameraRigBuilder.EnemyCamera, brain.LiveCamera!.Name);
        Assert.False(brain.IsBlending);
        // The view turns toward the enemy: the enemy lies nearer the middle of the picture than on the run camera.
        var run = host.Engine.Find("CameraRig")!.Transform.Find(CameraRigBuilder.RunCamera)!;
        float Off(Transform eye) => Vector3.Dot(Vector3.Normalize(enemy.Position - eye.Position), eye.Forward);
        Assert.True(Off(brain.Transform) > Off(run) + 0.02f, "the enemy camera does not turn toward the enemy");

        host.Player.EnemyOnSight(false, enemy);
        host.Frames(1);
        Assert.Equal(CameraRigBuilder.RunCamera, brain.LiveCamera!.Name);

        host.Player.EnemyOnSight(true, enemy);
        host.Frames(1);
        Block(host, "Obstacle", Layers.Obstacles, ahead: 2f);
        for (int i = 0; i < 120 && host.Player.isRunning; i++) host.Frames(1);
        host.Frames(2);
        Assert.Equal(CameraRigBuilder.CrashCamera, brain.LiveCamera!.Name);
    }
}
