/*
 * Checks the centre and radius that a target group works out from its weighted members, and that a
 * virtual camera can follow and look at the group as at any other transform. The first two tests
 * read the group directly after changing its members, with no frame run in between, so the values
 * must be up to date when read. The last one runs a frame to carry the centre through the virtual
 * camera to the main camera.
 */
using System.Numerics;
using Zentavo.Platform.CameraRig;
using static Zentavo.Platform.Tests.CameraRig.CameraRigFixture;

namespace Zentavo.Platform.Tests.CameraRig;

public class TargetGroupTests
{
    /// <summary>
    /// The centre is the sum of weight times position over the sum of weights: at 0.5 it is 10 *
    /// 0.5 / 1.5 = 3.33. In these rows the radius is the runner's distance from the centre plus its
    /// own radius of 1. At 0.5 the enemy lies 6.67 away, yet the radius is 4.33 and not 7.67, so a
    /// lightly weighted member does not count with its full reach.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.5f, 10f / 3f, 10f / 3f + 1f)]
    [InlineData(1f, 5f, 6f)]
    [InlineData(3f, 7.5f, 8.5f)]
    public void The_centre_is_the_weighted_average_and_the_radius_bounds_the_members(float enemyWeight, float centreX, float radius)
    {
        var t = new TestEngine();
        var runner = t.Engine.CreateObject("runner");
        var enemy = t.Engine.CreateObject("enemy", new Vector3(10, 0, 0));
        // Placed far off at z = 99 so that the check for z = 0 shows the group's own place has no
        // part in the average.
        var group = t.Engine.CreateObject("group", new Vector3(0, 0, 99)).AddBehaviour<TargetGroup>();
        group.AddMember(runner.Transform, 1f, 1f);
        // Index 1 is one past the last member, so this call adds the enemy and does not replace
        // the runner.
        group.SetMember(1, enemy.Transform, enemyWeight, 1f);

        Assert.Equal(centreX, group.Position.X, 4);
        Assert.Equal(0f, group.Position.Z, 4);
        Assert.Equal(radius, group.Radius, 4);
    }

    [Fact]
    public void Members_that_are_inactive_missing_or_weightless_do_not_count()
    {
        var t = new TestEngine();
        var enemy = t.Engine.CreateObject("enemy", new Vector3(10, 0, 0));
        var group = t.Engine.CreateObject("group", new Vector3(0, 0, 5)).AddBehaviour<TargetGroup>();
        // Filling index 1 of an empty group makes two members: slot 0 has no target and slot 1 has
        // no weight yet. Neither counts, so Position falls back to the group object's own place.
        group.SetTarget(1, enemy.Transform);
        Assert.Equal(2, group.MemberCount);
        Assert.Equal(new Vector3(0, 0, 5), group.Position);

        // With a single counting member the weight cancels out: 10 * 2 / 2 = 10.
        group.SetWeight(1, 2f);
        Assert.Equal(10f, group.Position.X, 4);
        enemy.SetActive(false);
        Assert.Equal(new Vector3(0, 0, 5), group.Position);
    }

    [Fact]
    public void A_virtual_camera_looking_at_a_group_aims_at_its_centre()
    {
        var t = new TestEngine();
        var (brain, _) = MainCamera(t);
        var runner = t.Engine.CreateObject("runner");
        var enemy = t.Engine.CreateObject("enemy", new Vector3(8, 0, 0));
        var group = t.Engine.CreateObject("group").AddBehaviour<TargetGroup>();
        group.AddMember(runner.Transform);
        group.AddMember(enemy.Transform);
        Vcam(t, "framing", group.Transform);

        t.Frames(1, Dt);

        // Both members have the same default weight, so the centre is midway between x = 0 and x =
        // 8.
        var toCentre = Vector3.Normalize(new Vector3(4, 0, 0) - brain.Transform.Position);
        // A dot product above 0.9999 means the view is within about 0.8 degrees of the centre.
        Assert.True(Vector3.Dot(brain.Transform.Forward, toCentre) > 0.9999f);
        Assert.Equal(4f, brain.Transform.Position.X, 4);
    }
}
