/*
 * Checks that a line returns its points as they were set, that only local points are shifted by
 * the object's position, and that a third point is refused.
 */
using System.Numerics;
using Zentavo.Platform.Effects;

namespace Zentavo.Platform.Tests.Effects;

public class LineEffectTests
{
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 11f)]
    public void A_line_keeps_its_two_points_in_world_or_local_space(bool worldSpace, float worldX)
    {
        var t = new TestEngine();
        var line = t.Engine.CreateObject("rope", new Vector3(10, 0, 0)).AddBehaviour<LineEffect>();
        line.UseWorldSpace = worldSpace;

        line.SetPosition(0, new Vector3(1, 5, 0));
        line.SetPosition(1, new Vector3(2, 0, 0));

        Assert.Equal(new Vector3(1, 5, 0), line.GetPosition(0));
        // The object stands at x = 10, so a local x of 1 becomes 11.
        Assert.Equal(worldX, line.GetWorldPosition(0).X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }
}
