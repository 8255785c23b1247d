using System.Numerics;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Rendering;

/// <summary>
/// Builds flat-shaded meshes from primitives. Every primitive takes a transform (row vectors,
/// v' = v * M, as <see cref="Transform.WorldMatrix"/>) and one colour; each face gets its own
/// vertices so the lighting shows the facets. Sizes are full extents, centred on the origin.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Color32> _colors;
    private readonly List<int> _indices;

    public MeshBuilder()
        : this(0, 0)
    {
    }

    /// <summary>A builder with room for that many vertices and indices, for a mesh whose size is known.</summary>
    public MeshBuilder(int vertices, int indices)
    {
        _positions = new List<Vector3>(vertices);
        _normals = new List<Vector3>(vertices);
        _colors = new List<Color32>(vertices);
        _indices = new List<int>(indices);
    }

    // The primitive being built: its transform, whether that transform mirrors, an interior point
    // (local space) used to turn every face of a convex primitive outward, and its colour.
    private Matrix4x4 _transform = Matrix4x4.Identity;
    private bool _mirrored;
    private Vector3 _interior;
    private bool _orientOutward;
    private Color32 _color = Color32.White;

    public int VertexCount => _positions.Count;

    /// <summary>
    /// When set, faces are thrown away as they are added: a template whose merged mesh is already
    /// cached can run its usual building code at clone time without paying for geometry.
    /// </summary>
    public bool Discard { get; set; }

    /// <summary>The vertices thrown away while <see cref="Discard"/> was set: whether there would have been a mesh.</summary>
    public int DiscardedVertices { get; private set; }

    public int TriangleCount => _indices.Count / 3;

    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        DiscardedVertices = 0;
    }

    public MeshData ToMesh() => new(_positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());

    // ---- primitives ----------------------------------------------------------------------------

    public MeshBuilder AddBox(Vector3 center, Vector3 size, Color32 color) =>
        AddBox(size, Matrix4x4.CreateTranslation(center), color);

    public MeshBuilder AddBox(Vector3 size, Matrix4x4 transform, Color32 color) => AddBox(size, transform, color, Vector3.Zero);

    /// <summary>
    /// A box without the face on the <paramref name="openSide"/> (a unit axis, such as -x): for a box
    /// set into a wall, whose face inside the wall no camera can see but every frame would still
    /// transform and cull.
    /// </summary>
    public MeshBuilder AddOpenBox(Vector3 center, Vector3 size, Color32 color, Vector3 openSide) =>
        AddBox(size, Matrix4x4.CreateTranslation(center), color, openSide);

    private MeshBuilder AddBox(Vector3 size, Matrix4x4 transform, Color32 color, Vector3 openSide)
    {
        Begin(transform, color, Vector3.Zero, true);
        var h = size * 0.5f;
        if (openSide != Vector3.UnitX) Face(new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        if (openSide != -Vector3.UnitX) Face(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        if (openSide != Vector3.UnitY) Face(new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        if (openSide != -Vector3.UnitY) Face(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        if (openSide != Vector3.UnitZ) Face(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        if (openSide != -Vector3.UnitZ) Face(new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return this;
    }

    public MeshBuilder AddWedge(Vector3 center, Vector3 size, Color32 color) =>
        AddWedge(size, Matrix4x4.CreateTranslation(center), color);

    /// <summary>A ramp: flat at the bottom, rising along +z from the low front edge to full height at the back.</summary>
    public MeshBuilder AddWedge(Vector3 size, Matrix4x4 transform, Color32 color)
    {
        var h = size * 0.5f;
        Begin(transform, color, new Vector3(0, -size.Y / 6f, size.Z / 6f), true);
        var bfl = new Vector3(-h.X, -h.Y, -h.Z);
        var bfr = new Vector3(h.X, -h.Y, -h.Z);
        var bbl = new Vector3(-h.X, -h.Y, h.Z);
        var bbr = new Vector3(h.X, -h.Y, h.Z);
        var tbl = new Vector3(-h.X, h.Y, h.Z);
        var tbr = new Vector3(h.X, h.Y, h.Z);
        Quad(bfl, bfr, bbr, bbl);
        Quad(bbl, bbr, tbr, tbl);
        Quad(bfl, bfr, tbr, tbl);
        Triangle(bfl, bbl, tbl);
        Triangle(bfr, bbr, tbr);
        return this;
    }

    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, Color32 color, int sides = 12) =>
        AddCylinder(radius, height, sides, Matrix4x4.CreateTranslation(center), color);

    /// <summary>Upright along y.</summary>
    public MeshBuilder AddCylinder(float radius, float height, int sides, Matrix4x4 transform, Color32 color)
    {
        sides = Math.Max(3, sides);
        Begin(transform, color, Vector3.Zero, true);
        float hy = height * 0.5f;
        Span<Vector3> top = sides <= 64 ? stackalloc Vector3[sides] : new Vector3[sides];
        Span<Vector3> bottom = sides <= 64 ? stackalloc Vector3[sides] : new Vector3[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            float x = MathF.Cos(a) * radius, z = MathF.Sin(a) * radius;
            top[i] = new Vector3(x, hy, z);
            bottom[i] = new Vector3(x, -hy, z);
        }
        for (int i = 0; i < sides; i++)
        {
            int j = (i + 1) % sides;
            Quad(bottom[i], bottom[j], top[j], top[i]);
        }
        Polygon(top);
        Polygon(bottom);
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, Color32 color, int segments = 12, int rings = 8) =>
        AddSphere(radius, segments, rings, Matrix4x4.CreateTranslation(center), color);

    public MeshBuilder AddSphere(float radius, int segments, int rings, Matrix4x4 transform, Color32 color)
    {
        rings = Math.Max(2, rings);
        Span<Vector2> profile = rings < 64 ? stackalloc Vector2[rings + 1] : new Vector2[rings + 1];
        for (int j = 0; j <= rings; j++)
        {
            float phi = MathF.PI * j / rings;
            profile[j] = new Vector2(MathF.Cos(phi) * radius, j == 0 || j == rings ? 0 : MathF.Sin(phi) * radius);
        }
        Begin(transform, color, Vector3.Zero, true);
        Revolve(profile, Math.Max(3, segments));
        return this;
    }

    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, Color32 color, int segments = 12) =>
        AddCapsule(radius, height, segments, Matrix4x4.CreateTranslation(center), color);

    /// <summary>Upright along y; <paramref name="height"/> is the whole length including both caps.</summary>
    public MeshBuilder AddCapsule(float radius, float height, int segments, Matrix4x4 transform, Color32 color)
    {
        float half = Math.Max(0f, height * 0.5f - radius);
        const int capRings = 4;
        Span<Vector2> profile = stackalloc Vector2[2 * capRings + 2];
        int n = 0;
        for (int j = 0; j <= capRings; j++)
        {
            float phi = MathF.PI * 0.5f * j / capRings;
            profile[n++] = new Vector2(MathF.Cos(phi) * radius + half, j == 0 ? 0 : MathF.Sin(phi) * radius);
        }
        for (int j = 0; j <= capRings; j++)
        {
            if (j == 0 && half <= 0) continue; // a capsule without a middle is a sphere
            float phi = MathF.PI * 0.5f + MathF.PI * 0.5f * j / capRings;
            profile[n++] = new Vector2(MathF.Cos(phi) * radius - half, j == capRings ? 0 : MathF.Sin(phi) * radius);
        }
        Begin(transform, color, Vector3.Zero, true);
        Revolve(profile[..n], Math.Max(3, segments));
        return this;
    }

    public MeshBuilder AddPlane(Vector3 center, float width, float depth, Color32 color) =>
        AddPlane(width, depth, Matrix4x4.CreateTranslation(center), color);

    /// <summary>A single-sided rectangle in the xz plane facing +y.</summary>
    public MeshBuilder AddPlane(float width, float depth, Matrix4x4 transform, Color32 color)
    {
        Begin(transform, color, Vector3.Zero, false);
        Face(Vector3.Zero, new Vector3(0, 0, depth * 0.5f), new Vector3(width * 0.5f, 0, 0));
        return this;
    }

    /// <summary>Copies another mesh through <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Append(MeshData mesh, Matrix4x4 transform, Color32 tint)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Discard)
        {
            DiscardedVertices += mesh.VertexCount;
            return this;
        }
        int baseIndex = _positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            _positions.Add(Vector3.Transform(positions[i], transform));
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
            _colors.Add(Multiply(colors[i], tint));
        }
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            _indices.Add(baseIndex + indices[i]);
            _indices.Add(baseIndex + (mirrored ? indices[i + 2] : indices[i + 1]));
            _indices.Add(baseIndex + (mirrored ? indices[i + 1] : indices[i + 2]));
        }
        return this;
    }

    public MeshBuilder Append(MeshData mesh) => Append(mesh, Matrix4x4.Identity, Color32.White);

    /// <summary>Channel-wise product, as a tint darkens a vertex colour.</summary>
    public static Color32 Multiply(Color32 a, Color32 b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    // ---- faces ---------------------------------------------------------------------------------

    private void Begin(Matrix4x4 transform, Color32 color, Vector3 interior, bool orientOutward)
    {
        _transform = transform;
        _mirrored = transform.GetDeterminant() < 0;
        _interior = interior;
        _orientOutward = orientOutward;
        _color = color;
    }

    /// <summary>A rectangle around <paramref name="center"/> with half-axes u and v; it faces u x v.</summary>
    private void Face(Vector3 center, Vector3 u, Vector3 v) =>
        Quad(center - u - v, center + u - v, center + u + v, center - u + v);

    private void Triangle(Vector3 a, Vector3 b, Vector3 c)
    {
        Span<Vector3> p = [a, b, c];
        Polygon(p);
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Span<Vector3> p = [a, b, c, d];
        Polygon(p);
    }

    /// <summary>A planar convex polygon in local space, as one flat face (a fan from the first corner).</summary>
    private void Polygon(Span<Vector3> local)
    {
        if (Discard)
        {
            DiscardedVertices += local.Length;
            return;
        }
        var normal = Vector3.Cross(local[1] - local[0], local[2] - local[0]);
        bool reverse = false;
        if (_orientOutward)
        {
            var centroid = Vector3.Zero;
            foreach (var p in local) centroid += p;
            centroid /= local.Length;
            reverse = Vector3.Dot(normal, centroid - _interior) < 0;
        }
        // A mirroring transform turns the winding inside out; undo it so faces still face outward.
        if (_mirrored) reverse = !reverse;
        if (reverse) local.Reverse();

        int baseIndex = _positions.Count;
        Span<Vector3> world = local.Length <= 8 ? stackalloc Vector3[local.Length] : new Vector3[local.Length];
        for (int i = 0; i < local.Length; i++) world[i] = Vector3.Transform(local[i], _transform);
        var n = Vector3.Cross(world[1] - world[0], world[2] - world[0]);
        float len = n.Length();
        n = len > 1e-12f ? n / len : Vector3.UnitY;
        for (int i = 0; i < world.Length; i++)
        {
            _positions.Add(world[i]);
            _normals.Add(n);
            _colors.Add(_color);
        }
        for (int i = 1; i + 1 < world.Length; i++)
        {
            _indices.Add(baseIndex);
            _indices.Add(baseIndex + i);
            _indices.Add(baseIndex + i + 1);
        }
    }

    /// <summary>
    /// Turns a profile of (height, radius) rings around the y axis, top first; a ring of radius 0
    /// is a pole and closes the surface with triangles.
    /// </summary>
    private void Revolve(ReadOnlySpan<Vector2> profile, int segments)
    {
        for (int j = 0; j + 1 < profile.Length; j++)
        {
            var ra = profile[j];
            var rb = profile[j + 1];
            if (ra.X == rb.X && ra.Y == rb.Y) continue;
            for (int i = 0; i < segments; i++)
            {
                float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
                var (c0, s0) = (MathF.Cos(a0), MathF.Sin(a0));
                var (c1, s1) = (MathF.Cos(a1), MathF.Sin(a1));
                var a00 = new Vector3(c0 * ra.Y, ra.X, s0 * ra.Y);
                var a01 = new Vector3(c1 * ra.Y, ra.X, s1 * ra.Y);
                var b00 = new Vector3(c0 * rb.Y, rb.X, s0 * rb.Y);
                var b01 = new Vector3(c1 * rb.Y, rb.X, s1 * rb.Y);
                if (ra.Y == 0) Triangle(a00, b00, b01);
                else if (rb.Y == 0) Triangle(a00, a01, b00);
                else Quad(a00, a01, b01, b00);
            }
        }
    }
}
