/*
 * Builds shapes with MeshBuilder and checks the finished MeshData: counts, colours, bounds,
 * normals and the corner order of the triangles. Build turns a name from the theory data into a
 * mesh, and Pose turns a number into a transform, so one test body covers many shapes. The
 * remaining tests look at single cases: an open box, the wedge's slope, appending one mesh to
 * another, and arrays that do not fit together.
 */
using System.Numerics;
using Zentavo.Platform.Core;
using Zentavo.Platform.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

public class MeshBuilderTests
{
    private static readonly Color32 Paint = Color32.FromRgb(0x336699);

    /// <summary>
    /// The counts fit faces that share no vertices. A box has 6 faces of 4 vertices and 2
    /// triangles, so 24 and 12; a wedge has 3 quads and 2 triangles, so 3 * 4 + 2 * 3 = 18 vertices
    /// and 3 * 2 + 2 = 8 triangles.
    /// </summary>
    public static TheoryData<string, int, int> Primitives => new()
    {
        // name, vertices, triangles
        { "box", 24, 12 },
        { "wedge", 18, 8 },
        { "cylinder", 8 * 4 + 2 * 8, 8 * 2 + 2 * 6 },
        { "sphere", 8 * 3 * 2 + 8 * 4 * 2, 8 * 2 + 8 * 2 * 2 },
        { "capsule", 8 * 3 * 2 + 8 * 4 * 7, 8 * 2 + 8 * 2 * 7 },
        { "plane", 4, 2 },
    };

    /// <summary>
    /// The detail arguments here (8 around, and 4 for the sphere) fix the counts listed in
    /// Primitives, so change the two together. A name without a case throws, which fails the test
    /// instead of skipping a shape.
    /// </summary>
    private static MeshData Build(string name, Matrix4x4 transform)
    {
        var b = new MeshBuilder();
        return name switch
        {
            "box" => b.AddBox(new Vector3(2, 4, 6), transform, Paint).ToMesh(),
            "wedge" => b.AddWedge(new Vector3(2, 1, 4), transform, Paint).ToMesh(),
            "cylinder" => b.AddCylinder(1, 3, 8, transform, Paint).ToMesh(),
            "sphere" => b.AddSphere(1.5f, 8, 4, transform, Paint).ToMesh(),
            "capsule" => b.AddCapsule(0.5f, 3, 8, transform, Paint).ToMesh(),
            "plane" => b.AddPlane(4, 10, transform, Paint).ToMesh(),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_the_expected_counts_and_colour(string name, int vertices, int triangles)
    {
        var mesh = Build(name, Matrix4x4.Identity);

        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        foreach (var c in mesh.Colors) Assert.Equal(Paint, c);
    }

    /// <summary>
    /// Crosses the six shapes with the three poses, which gives 18 cases.
    /// </summary>
    public static TheoryData<string, int> FacingCases()
    {
        var data = new TheoryData<string, int>();
        foreach (var p in new[] { "box", "wedge", "cylinder", "sphere", "capsule", "plane" })
        {
            for (int t = 0; t < 3; t++) data.Add(p, t);
        }
        return data;
    }

    /// <summary>
    /// The matrices apply from left to right: scale, then turn, then move. The uneven scale in pose
    /// 1 would change the length of a normal that was transformed but not normalised again.
    /// </summary>
    private static Matrix4x4 Pose(int which) => which switch
    {
        0 => Matrix4x4.Identity,
        1 => Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(5, 1, -2),
        // A mirroring transform must not turn the faces inside out.
        _ => Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(-3, 0, 4),
    };

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void Normals_are_unit_length_agree_with_the_winding_and_point_outward(string name, int pose)
    {
        var transform = Pose(pose);
        var mesh = Build(name, transform);
        // The local origin after the transform, used below as the inside point that faces must
        // look away from.
        var center = Vector3.Transform(Vector3.Zero, transform);
        var p = mesh.Positions;
        var n = mesh.Normals;
        var idx = mesh.Indices;

        for (int i = 0; i < n.Length; i++) Assert.Equal(1f, n[i].Length(), 4);
        for (int t = 0; t < idx.Length; t += 3)
        {
            var a = p[idx[t]];
            // The cross product follows the corner order, so swapping two indices flips its sign.
            // The strict comparison also fails a triangle with no area, whose cross product is
            // zero.
            var cross = Vector3.Cross(p[idx[t + 1]] - a, p[idx[t + 2]] - a);
            Assert.True(Vector3.Dot(cross, n[idx[t]]) > 0, "triangle " + t / 3 + " winds against its normal");
            // Looking away from the centre means something only for a shape that surrounds it;
            // wedge and plane get just the length and winding checks.
            if (name is "box" or "cylinder" or "sphere" or "capsule")
            {
                var mid = (a + p[idx[t + 1]] + p[idx[t + 2]]) / 3;
                Assert.True(Vector3.Dot(n[idx[t]], mid - center) > 0, "triangle " + t / 3 + " faces inward");
            }
        }
    }

    [Fact]
    public void A_box_spans_its_size_around_its_centre()
    {
        // Half the size is (1, 2, 3), the same as the centre, so the box runs from zero to its
        // full size.
        var mesh = new MeshBuilder().AddBox(new Vector3(1, 2, 3), new Vector3(2, 4, 6), Paint).ToMesh();

        Assert.Equal(new Vector3(0, 0, 0), mesh.BoundsMin);
        Assert.Equal(new Vector3(2, 4, 6), mesh.BoundsMax);
        Assert.Equal(new Vector3(1, 2, 3), mesh.BoundsCenter);
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(0, 0, -1)]
    public void An_open_box_leaves_out_only_the_face_on_its_open_side(float x, float y, float z)
    {
        var open = new Vector3(x, y, z);
        var size = new Vector3(0.05f, 1f, 1f);
        var mesh = new MeshBuilder().AddOpenBox(new Vector3(3, 2, 1), size, Paint, open).ToMesh();
        var full = new MeshBuilder().AddBox(new Vector3(3, 2, 1), size, Paint).ToMesh();

        // A full box has 12 triangles; the missing face takes 2 with it.
        Assert.Equal(10, mesh.TriangleCount);
        // The product is 1 for the open face, 0 for its neighbours and -1 for the opposite face,
        // so 0.5 separates them with room for rounding.
        foreach (var n in mesh.Normals.ToArray()) Assert.True(Vector3.Dot(n, open) < 0.5f, "a face on the open side is left in");
        // Every other face is the full box's, corner for corner.
        var fullCorners = full.Positions.ToArray();
        foreach (var p in mesh.Positions.ToArray()) Assert.Contains(p, fullCorners);
    }

    [Fact]
    public void A_wedge_rises_toward_plus_z()
    {
        var mesh = new MeshBuilder().AddWedge(Vector3.Zero, new Vector3(2, 1, 4), Paint).ToMesh();

        foreach (var v in mesh.Positions)
        {
            // The depth of 4 reaches from -2 to 2 around the centre, so the raised edge lies at z
            // = 2.
            if (v.Y > 0) Assert.Equal(2f, v.Z);
        }
        Assert.Contains(mesh.Normals.ToArray(), nrm => nrm.Y > 0.5f && nrm.Z < 0); // the slope faces up and back toward the runner
    }

    [Fact]
    public void Append_moves_and_tints_another_mesh()
    {
        var unit = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color32.White).ToMesh();
        var b = new MeshBuilder().AddPlane(Vector3.Zero, 1, 1, Paint);

        b.Append(unit, Matrix4x4.CreateTranslation(0, 5, 0), new Color32(255, 0, 0));
        var mesh = b.ToMesh();

        // The plane brings 4 vertices and 2 triangles, the box 24 and 12. The box's top is at 5 +
        // 0.5, and vertex 27 is its last one, white tinted to red.
        Assert.Equal(28, mesh.VertexCount);
        Assert.Equal(14, mesh.TriangleCount);
        Assert.Equal(5.5f, mesh.BoundsMax.Y);
        Assert.Equal(new Color32(255, 0, 0), mesh.Colors[27]);
        Assert.All(mesh.Indices.ToArray(), i => Assert.InRange(i, 0, 27));
    }

    [Fact]
    public void Mesh_data_refuses_mismatched_arrays()
    {
        // One position without a normal is refused; in the next call the lengths agree, but index
        // 1 points past the single vertex.
        Assert.Throws<ArgumentException>(() => new MeshData([Vector3.Zero], [], [Color32.White], []));
        Assert.Throws<ArgumentException>(() => new MeshData([Vector3.Zero], [Vector3.UnitY], [Color32.White], [0, 0, 1]));
    }
}
