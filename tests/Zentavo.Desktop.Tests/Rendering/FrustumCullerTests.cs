using System.Numerics;
using Zentavo.Desktop.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

public class FrustumCullerTests
{
    // A camera at the origin looking down +z, the view a portrait window's.
    private static FrustumCuller Culler()
    {
        var culler = new FrustumCuller();
        culler.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 62f * MathF.PI / 180f, 540f / 960f, 0.3f, 170f);
        return culler;
    }

    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        // what, centre, half sizes, visible
        { "ahead", new Vector3(0, 0, 20), new Vector3(1, 1, 1), true },
        { "a tall, long block just behind the camera", new Vector3(15, 5, -22), new Vector3(9, 46, 20.5f), false },
        { "a block the camera stands in", new Vector3(15, 5, 0), new Vector3(9, 46, 20.5f), true },
        { "a block past the far plane", new Vector3(0, 0, 200), new Vector3(20, 20, 20), false },
        { "a block reaching over the far plane", new Vector3(0, 0, 180), new Vector3(20, 20, 20), true },
        { "beside the view, wholly left of it", new Vector3(-40, 0, 10), new Vector3(5, 5, 5), false },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_only_when_it_reaches_into_the_view(string what, Vector3 center, Vector3 extents, bool visible)
    {
        Assert.True(visible == Culler().IsVisible(center, extents), what);
    }

    [Fact]
    public void The_sphere_around_a_long_block_behind_the_camera_still_reaches_into_the_view()
    {
        // Why the renderer tests the box too: the sphere alone would draw this block every frame.
        var extents = new Vector3(9, 46, 20.5f);
        Assert.True(Culler().IsVisible(new Vector3(15, 5, -22), extents.Length()));
    }
}
