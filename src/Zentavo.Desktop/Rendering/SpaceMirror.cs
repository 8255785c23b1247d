using System.Numerics;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The one place where game space meets Raylib space. The game's axes (x right, y up, z forward)
/// form a left-handed frame; Raylib's is right-handed. Negating x maps one onto the other, and
/// because a mirror turns every triangle's winding around, meshes are uploaded with their
/// winding reversed so back-face culling keeps working. No other code flips a sign for drawing.
/// </summary>
internal static class SpaceMirror
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 game) => new(-game.X, game.Y, game.Z);

    public static Vector3 Direction(Vector3 game) => new(-game.X, game.Y, game.Z);

    /// <summary>
    /// A game world matrix (row vectors) as the model matrix Raylib expects: mirrored after the
    /// object's own transform, then transposed into Raylib's column-vector layout.
    /// </summary>
    public static Matrix4x4 Model(in Matrix4x4 gameWorld) => Matrix4x4.Transpose(gameWorld * Mirror);

    /// <summary>Triangle corner order for upload: (a, c, b) so the mirrored triangle still faces outward.</summary>
    public static void UploadOrder(int a, int b, int c, out int first, out int second, out int third)
    {
        first = a;
        second = c;
        third = b;
    }
}
