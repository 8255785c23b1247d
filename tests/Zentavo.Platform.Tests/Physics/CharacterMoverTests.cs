/*
 * Moves a runner through small physics scenes and checks where it stops, climbs, lands and what it
 * touches. Each test builds its own PhysicsScene, adds a floor and obstacles, then gives the
 * runner a start position and a velocity. Frames or RunFor advance the scene, and the mover's
 * flags, velocity and recorded hits are read afterwards. Many expected positions come from the
 * capsule's radius of 0.5, which keeps its centre that far from a wall's near face.
 */
using System.Numerics;
using Zentavo.Platform.Physics;

namespace Zentavo.Platform.Tests.Physics;

public class CharacterMoverTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(10f)]
    public void Running_forward_onto_a_30_degree_ramp_climbs_it_at_full_speed(float fps)
    {
        var s = new PhysicsScene();
        s.Floor();
        // A ramp whose top surface leaves the floor at z = 10 and rises at 30 degrees.
        var n = new Vector3(0, MathF.Cos(MathF.PI / 6), -MathF.Sin(MathF.PI / 6));
        var along = new Vector3(0, MathF.Sin(MathF.PI / 6), MathF.Cos(MathF.PI / 6));
        // Starting at the point (0, 0, 10) on the top surface, this goes down half the thickness,
        // 0.2, and up the slope half the length, 4, so the top edge begins exactly at floor level.
        var center = new Vector3(0, 0, 10) - 0.2f * n + 4f * along;
        s.Box("ramp", center, new Vector3(3, 0.4f, 8), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 6));
        var runner = s.Runner(new Vector3(0, 0, 0), new Vector3(0, 0, 7));

        // The frame limit ends the loop if the runner gets stuck, and the range check below then
        // fails.
        for (int i = 0; i < 200 && runner.Transform.Position.Z < 14f; i++) s.Frames(1, fps);

        var p = runner.Transform.Position;
        Assert.InRange(p.Z, 14f, 15f);
        // Feet on the slope: rise = tan(30) * run, plus the ball's small lift off an inclined plane.
        float expected = MathF.Tan(MathF.PI / 6) * (p.Z - 10f) + 0.5f * (1f / MathF.Cos(MathF.PI / 6) - 1f);
        Assert.InRange(p.Y, expected - 0.12f, expected + 0.12f);
        Assert.True(runner.Mover.IsGrounded);
        // The speed along z stays near 7 on the slope, so climbing costs no forward progress.
        Assert.InRange(runner.Mover.Velocity.Z, 6.9f, 7.01f);
    }

    /// <summary>
    /// At 3 frames a second and speed 28 one move covers over 9 units, many times the wall's 0.2,
    /// so checking only the end point of a move would miss the wall.
    /// </summary>
    [Theory]
    [InlineData(60f, 7f)]
    [InlineData(10f, 28f)]
    [InlineData(3f, 28f)]
    public void A_thin_wall_blocks_the_runner_at_any_frame_rate(float fps, float speed)
    {
        var s = new PhysicsScene();
        s.Floor();
        var wall = s.Wall(10f, thickness: 0.2f);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, speed));

        s.RunFor(2f, fps);

        // The near face is at z = 10, and the radius of 0.5 puts the centre at 9.5 at most.
        Assert.InRange(runner.Transform.Position.Z, 9.45f, 9.5f);
        Assert.True((runner.Mover.CollisionFlags & MoverCollisionFlags.Sides) != 0);
        Assert.Contains(runner.Hits, h => h.Collider == wall && h.Normal.Z < -0.99f);
        // Velocity reports the movement achieved, which falls to zero against the wall though 28
        // is still asked for.
        Assert.InRange(runner.Mover.Velocity.Z, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5f, false)]
    public void Grounded_on_the_floor_and_not_in_the_air(float startHeight, bool grounded)
    {
        var s = new PhysicsScene();
        s.Floor();
        var runner = s.Runner(new Vector3(0, startHeight, 0), new Vector3(0, 0, 7));

        // Three frames are enough to settle on the floor but too few to fall 5 units.
        s.Frames(3);

        Assert.Equal(grounded, runner.Mover.IsGrounded);
        Assert.Equal(grounded, (runner.Mover.CollisionFlags & MoverCollisionFlags.Below) != 0);
        if (grounded) Assert.InRange(runner.Transform.Position.Y, -0.01f, 0.01f);
        else Assert.True(runner.Transform.Position.Y < startHeight);
    }

    [Fact]
    public void A_falling_runner_lands_on_the_floor_and_stays_on_it()
    {
        var s = new PhysicsScene();
        s.Floor();
        var runner = s.Runner(new Vector3(0, 3, 0), new Vector3(0, 0, 7));

        // Long frames make each falling move large; ending within 0.01 of zero shows the runner
        // neither sinks in nor hovers.
        s.RunFor(1.5f, 10f);

        Assert.True(runner.Mover.IsGrounded);
        Assert.InRange(runner.Transform.Position.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void Each_collider_touched_is_reported_once_per_move_even_over_many_substeps()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var wall = s.Wall(10f);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 28));

        // 10 frames a second: every move is 2.8 units, cut into a dozen sub-steps.
        s.RunFor(1f, 10f);

        Assert.Equal(1, runner.MaxHitsPerColliderPerMove);
        Assert.Contains(runner.Hits, h => h.Collider == floor);
        Assert.Contains(runner.Hits, h => h.Collider == wall);
        var first = runner.Hits.Find(h => h.Collider == wall);
        Assert.True(first.MoveDirection.Z > 0.99f);
        // The hit carries the length of the whole move, 28 / 10 = 2.8, and not that of the
        // sub-step that met the wall.
        Assert.InRange(first.MoveLength, 2.79f, 2.81f);
        Assert.Equal("wall", first.SceneObject.Name);
    }

    [Fact]
    public void A_step_lower_than_the_step_offset_is_climbed_and_a_higher_one_blocks()
    {
        var s = new PhysicsScene();
        s.Floor();
        // The curb's top is at 0.25 and starts at z = 6. The ledge's top is at 0.85 and starts at
        // z = 14, which leaves 0.6 to climb from the curb. The runner therefore ends on the curb
        // at z = 14 - 0.5 = 13.5.
        s.Box("curb", new Vector3(0, 0.125f, 18), new Vector3(12, 0.25f, 24));
        s.Box("ledge", new Vector3(0, 0.425f, 16), new Vector3(12, 0.85f, 4));
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));

        s.RunFor(3f);

        var p = runner.Transform.Position;
        Assert.InRange(p.Z, 13.45f, 13.55f);
        Assert.InRange(p.Y, 0.24f, 0.27f);
        Assert.True(runner.Mover.IsGrounded);
    }

    [Theory]
    [InlineData(false, 9.45f, 9.5f)]
    [InlineData(true, 17f, 18f)]
    public void A_shrunk_capsule_passes_under_a_low_bar_and_regrows_after_it(bool slide, float minZ, float maxZ)
    {
        var s = new PhysicsScene();
        s.Floor();
        s.Wall(10f, thickness: 1f, bottom: 1.2f, top: 3f);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));
        var mover = runner.Mover;
        if (slide)
        {
            mover.Height = 1f;
            // Half the new height, so the capsule shrinks from the top and its feet stay at y = 0.
            mover.Center = new Vector3(0, 0.5f, 0);
        }

        // Two seconds at speed 7 reach z = 14, clear of the bar that ends at 11, so the capsule
        // has room to regrow. The last half second brings it to 17.5.
        s.RunFor(2f);
        mover.Height = 2f;
        mover.Center = new Vector3(0, 1, 0);
        s.RunFor(0.5f);

        var p = runner.Transform.Position;
        Assert.InRange(p.Z, minZ, maxZ);
        Assert.InRange(p.Y, -0.01f, 0.01f);
        Assert.True(mover.IsGrounded);
        Assert.InRange(mover.Bounds.Max.Y, 1.99f, 2.01f);
    }

    [Fact]
    public void The_layer_matrix_switched_at_run_time_lets_the_runner_through_one_layer_and_not_another()
    {
        var s = new PhysicsScene();
        s.Floor();
        s.Wall(10f, layer: 12);
        s.Wall(20f, layer: 13);
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 14));
        var physics = s.Engine.Physics;

        // Unblocked, the runner would be at 21, past both walls.
        s.RunFor(1.5f);
        Assert.InRange(runner.Transform.Position.Z, 9.45f, 9.5f);

        // Protection switches off the runner's collisions with layer 12 only.
        physics.IgnoreLayerCollision(PhysicsScene.PlayerLayer, 12);
        s.RunFor(1.5f);
        Assert.InRange(runner.Transform.Position.Z, 19.45f, 19.5f);
        // The layers are asked for in the opposite order to how they were set, as a pair is
        // ignored both ways.
        Assert.True(physics.GetIgnoreLayerCollision(12, PhysicsScene.PlayerLayer));
        Assert.False(physics.GetIgnoreLayerCollision(PhysicsScene.PlayerLayer, 13));
        // Once through, the runner may not report the ignored wall from inside or behind it.
        Assert.DoesNotContain(runner.Hits, h => h.SceneObject.Layer == 12 && h.Point.Z > 10.5f);

        physics.IgnoreLayerCollision(PhysicsScene.PlayerLayer, 13);
        s.RunFor(1f);
        Assert.True(runner.Transform.Position.Z > 25f);
    }

    [Fact]
    public void A_switched_off_mover_does_not_move()
    {
        var s = new PhysicsScene();
        s.Floor();
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 7));
        runner.Mover.Enabled = false;

        s.Frames(10);

        Assert.Equal(Vector3.Zero, runner.Transform.Position);
        Assert.Empty(runner.Hits);
    }

    [Fact]
    public void Moves_allocate_nothing_once_warm()
    {
        var s = new PhysicsScene();
        s.Floor();
        // The triggers stand 2 units apart from z = 5 to 203, so the runner keeps entering new
        // ones through the warm-up and the measured run.
        for (int i = 0; i < 100; i++) s.Box("coin" + i, new Vector3(0, 1, 5 + i * 2), new Vector3(0.5f), trigger: true).GetBehaviour<Listener>()!.Quiet = true;
        var runner = s.Runner(Vector3.Zero, new Vector3(0, 0, 28));
        runner.Quiet = true;
        // Three seconds at speed 28 cover 84 units of warm-up; the measured frames double that.
        s.Frames(30, 10f);
        int entered = runner.EnterCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Frames(30, 10f);
        long after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        Assert.True(runner.Transform.Position.Z > 100f);
        // Shows that triggers were entered during the measured frames, so the zero covers their
        // callbacks too.
        Assert.True(runner.EnterCount > entered);
    }
}
