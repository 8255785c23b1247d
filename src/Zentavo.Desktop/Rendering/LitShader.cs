using System.Numerics;
using Raylib_cs;

namespace Zentavo.Desktop.Rendering;

/// <summary>
/// The world's one shader: vertex colour times tint, lit by a directional sun plus ambient light,
/// emissive surfaces unlit, and exponential fog toward the fog colour.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Faces are flat (one normal per face), so lighting per vertex equals lighting per pixel; only
    // the fog, which changes across a face, is worked out per pixel. This matters on software GL.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + sunColor * sun);
            fragColor = vec4(mix(lit, base.rgb, emissive), base.a);
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The same for many copies of one mesh in one draw: each copy's model matrix comes in as an
    // attribute (Raylib binds it at the model matrix's location), and mvp holds only view and projection.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float emissive;
        out vec3 fragPosition;
        out vec4 fragColor;
        void main()
        {
            vec4 base = vertexColor * colDiffuse;
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + sunColor * sun);
            fragColor = vec4(mix(lit, base.rgb, emissive), base.a);
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec4 fragColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            float visibility = clamp(exp(-fogDensity * length(viewPosition - fragPosition)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, fragColor.rgb, visibility), fragColor.a);
        }
        """;

    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _viewPosition;
    private readonly int _emissive;
    private float _currentEmissive = -1;

    /// <param name="instanced">For <see cref="Raylib.DrawMeshInstanced(Mesh, Material, Matrix4x4[], int)"/>: the model matrix per copy.</param>
    public LitShader(bool instanced = false)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (instanced && IsValid) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public Material Material;

    public bool IsValid => Raylib.IsShaderValid(Shader);

    /// <summary>Per-frame values, all in Raylib space.</summary>
    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogDensity, Vector3 viewPosition)
    {
        SetVec3(_sunDirection, sunDirection);
        SetVec3(_sunColor, sunColor);
        SetVec3(_ambientColor, ambient);
        SetVec3(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogDensity, &fogDensity, ShaderUniformDataType.Float);
        SetVec3(_viewPosition, viewPosition);
        _currentEmissive = -1;
    }

    /// <summary>Per-draw values: the tint through the material colour, emissive as a uniform when it changes.</summary>
    public void SetDraw(Color tint, bool emissive)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        float e = emissive ? 1f : 0f;
        if (e == _currentEmissive) return;
        _currentEmissive = e;
        Raylib.SetShaderValue(Shader, _emissive, &e, ShaderUniformDataType.Float);
    }

    private void SetVec3(int location, Vector3 value) =>
        Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // Releases the shader with the material; the default texture stays Raylib's.
        Raylib.UnloadMaterial(Material);
    }
}
