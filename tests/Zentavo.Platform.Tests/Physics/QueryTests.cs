/*
 * Checks the physics scene's ray casts, sphere casts and overlap tests against boxes whose faces
 * lie at known positions, so that expected distances can be worked out by hand. Tests build a
 * fresh PhysicsScene, and three of them start from the course that Course() lays along z. Queries
 * run straight after the boxes are placed, with no frame stepped in between, so they must see
 * moves and switch-offs at once.
 */
using System.Numerics;
using Zentavo.Platform.Physics;

namespace Zentavo.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Along z at x = 0, y = 1 the coin's near face is at 4.5 (centre 5 less half of 1), then come
    /// wall faces at 10 and 20. The distances expected below depend on these numbers and on layers
    /// 12, 12 and 13.
    /// </summary>
    private static PhysicsScene Course()
    {
        var s = new PhysicsScene();
        s.Wall(10f, layer: 12);
        s.Box("coin", new Vector3(0, 1, 5), new Vector3(1, 1, 1), layer: 12, trigger: true);
        s.Wall(20f, layer: 13);
        return s;
    }

    /// <summary>
    /// With a reach of 8 and triggers left out, the coin at 4.5 is skipped and the wall at 10 is
    /// too far, so nothing is hit. Mask 1 &lt;&lt; 13 passes through the first wall, on layer 12,
    /// and stops at 20.
    /// </summary>
    [Theory]
    [InlineData(~0, false, 30f, "wall", 10f)]
    [InlineData(~0, true, 30f, "coin", 4.5f)]
    [InlineData(1 << 13, false, 30f, "wall", 20f)]
    [InlineData(~0, false, 8f, null, 0f)]
    [InlineData(1 << 5, false, 30f, null, 0f)]
    public void Raycast_finds_the_nearest_box_the_mask_and_trigger_choice_allow(int mask, bool triggers, float maxDistance, string? name, float distance)
    {
        var s = Course();

        bool found = s.Engine.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, maxDistance, out var hit, mask, triggers);

        Assert.Equal(name != null, found);
        if (name == null) return;
        Assert.Equal(name, hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 1, distance), hit.Point);
        Assert.Equal(-1f, hit.Normal.Z, 3);
    }

    [Fact]
    public void A_ray_down_onto_a_rotated_ramp_reports_its_slope()
    {
        var s = new PhysicsScene();
        s.Box("ramp", new Vector3(0, 0, 0), new Vector3(3, 0.2f, 8), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 6));

        Assert.True(s.Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));

        // Turning the top face's normal (0, 1, 0) by -30 degrees about x gives (0, cos 30, -0.5).
        Assert.Equal(MathF.Cos(MathF.PI / 6), hit.Normal.Y, 3);
        Assert.Equal(-0.5f, hit.Normal.Z, 3);
        // The slab is 0.2 thick, so its top lies 0.1 from the centre along the normal. Measured
        // straight down that is 0.1 / cos 30, about 0.115, which puts the hit at about 9.885.
        Assert.Equal(10f - 0.1f / MathF.Cos(MathF.PI / 6), hit.Distance, 3);
    }

    /// <summary>
    /// The distance is how far the ball's centre travels, so radius 0.5 stops at 10 - 0.5 = 9.5
    /// while the contact point stays on the face at 10. Radius 0 must behave as a plain ray.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 9.5f)]
    [InlineData(0f, 10f)]
    public void SphereCast_stops_where_the_ball_first_touches(float radius, float distance)
    {
        var s = Course();

        Assert.True(s.Engine.Physics.SphereCast(new Vector3(0, 1, 0), radius, Vector3.UnitZ, 30f, out var hit));

        Assert.Equal("wall", hit.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(10f, hit.Point.Z, 2);
    }

    [Fact]
    public void OverlapBox_honours_rotation_triggers_and_the_layer_mask()
    {
        var s = Course();
        var results = new List<Collider>();
        var physics = s.Engine.Physics;

        // A thin box turned 90 degrees about y reaches along z from the coin to the first wall.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The size argument is in half extents: 3 either side of z = 7.5 spans 4.5 to 10.5, which
        // reaches both the coin and the wall's face at 10.
        Assert.Equal(1, physics.OverlapBox(new Vector3(0, 1, 7.5f), new Vector3(3f, 0.1f, 0.1f), turned, results));
        Assert.Equal("wall", results[0].Name);
        Assert.Equal(2, physics.OverlapBox(new Vector3(0, 1, 7.5f), new Vector3(3f, 0.1f, 0.1f), turned, results, includeTriggers: true));
        Assert.Equal(0, physics.OverlapBox(new Vector3(0, 1, 7.5f), new Vector3(3f, 0.1f, 0.1f), Quaternion.Identity, results, includeTriggers: true));
        Assert.Equal(0, physics.OverlapBox(new Vector3(0, 1, 7.5f), new Vector3(3f, 0.1f, 0.1f), turned, results, layerMask: 1 << 13));
        Assert.Equal(1, physics.OverlapSphere(new Vector3(0, 1, 19.5f), 0.6f, results));
    }

    [Fact]
    public void Boxes_moved_switched_off_or_laid_far_along_the_course_are_found_where_they_are()
    {
        var s = new PhysicsScene();
        var physics = s.Engine.Physics;
        // Block i stands in lane x = -3, 0 or 3 by i % 3, at z = 4i. Block10 therefore starts at
        // (0, 40) and block20 at (3, 80) in x and z.
        for (int i = 0; i < 300; i++) s.Box("block" + i, new Vector3(3 * (i % 3 - 1), 0.5f, 4f * i), new Vector3(1, 1, 1));
        var kill = s.Box("kill", new Vector3(0, -10, 500), new Vector3(20, 1, 2000));
        var moved = s.Engine.Find("block10")!;
        var off = s.Engine.Find("block20")!;

        moved.Transform.Position = new Vector3(0, 0.5f, 3000f);
        off.SetActive(false);

        Assert.False(physics.Raycast(new Vector3(-3, 0.5f, 38f), Vector3.UnitZ, 3f, out _));
        Assert.True(physics.Raycast(new Vector3(0, 0.5f, 2990f), Vector3.UnitZ, 20f, out var far));
        Assert.Equal("block10", far.SceneObject.Name);
        Assert.False(physics.Raycast(new Vector3(3, 0.5f, 78f), Vector3.UnitZ, 3f, out _));
        // The kill box spans z from -500 to 1500 with its top at y = -9.5, so it must be found 900
        // units from its own centre.
        Assert.True(physics.Raycast(new Vector3(0, 0, 1400f), -Vector3.UnitY, 20f, out var floor));
        Assert.Same(kill, floor.Collider);
        Assert.True(physics.Raycast(new Vector3(0, 0.5f, -1e4f), Vector3.UnitZ, float.PositiveInfinity, out var first));
        Assert.Equal("block1", first.SceneObject.Name);
        // There are 300 blocks and the kill box; the inactive block20 is not counted, while the
        // moved one still is.
        Assert.Equal(300, physics.BoxCount);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void Layers_outside_0_to_31_are_refused(int a, int b)
    {
        var physics = new PhysicsScene().Engine.Physics;

        Assert.Throws<ArgumentOutOfRangeException>(() => physics.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => physics.GetIgnoreLayerCollision(a, b));
    }
}
