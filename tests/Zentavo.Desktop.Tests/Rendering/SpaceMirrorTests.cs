/*
 * Checks the change from game space to Raylib's: x is mirrored, the matrix is laid out for column
 * vectors, and the corner order is swapped to match.
 */
using System.Numerics;
using Zentavo.Desktop.Rendering;

namespace Zentavo.Desktop.Tests.Rendering;

public class SpaceMirrorTests
{
    [Fact]
    public void Game_right_becomes_Raylib_minus_x_and_the_model_matrix_is_column_major()
    {
        var world = Matrix4x4.CreateTranslation(3, 1, 5);

        var model = SpaceMirror.Model(world);
        // Raylib multiplies column vectors: p' = M * p.
        var p = new Vector4(0.5f, 0, 0, 1);
        // The product is written out by hand because Vector4.Transform treats vectors as rows.
        // Here x is 0.5 + 3 = 3.5, mirrored to -3.5.
        var moved = new Vector4(
            model.M11 * p.X + model.M12 * p.Y + model.M13 * p.Z + model.M14 * p.W,
            model.M21 * p.X + model.M22 * p.Y + model.M23 * p.Z + model.M24 * p.W,
            model.M31 * p.X + model.M32 * p.Y + model.M33 * p.Z + model.M34 * p.W,
            1);

        Assert.Equal(new Vector4(-3.5f, 1, 5, 1), moved);
        Assert.Equal(SpaceMirror.Point(new Vector3(3.5f, 1, 5)), new Vector3(moved.X, moved.Y, moved.Z));
        // A negative determinant means a mirror, which reverses winding; swapping the last two
        // corners makes up for it.
        Assert.True(model.GetDeterminant() < 0);
        SpaceMirror.UploadOrder(0, 1, 2, out int a, out int b, out int c);
        Assert.Equal((0, 2, 1), (a, b, c));
    }
}
