/*
 * Builds one GLSL program from the two embedded sources and keeps its uniform locations, through
 * which the setters push light, ambient, emission and fog values. The constructor picks the
 * variant, looks the locations up once and then calls every setter, so a new instance has usable
 * values before a caller sets any. MeshBatch and MeshLibrary put the exposed Shader in their
 * materials, and Raylib fills in mvp, matModel and colDiffuse as it draws. A uniform keeps its
 * value until it is set again, so settings carry over between draws and frames.
 */
using System.Numerics;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Flat-shaded toy lighting: one directional sun plus a sky/ground ambient, per-face normals from
/// screen-space derivatives so boxes and cylinders read as faceted low-poly shapes, and a distance
/// haze towards the horizon colour. The batched variant takes colour and emission per vertex (see
/// <see cref="MeshBatch"/>); the other takes them as uniforms, for meshes drawn one by one.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// In the batched variant the tangent slot carries emission, which MeshBatch writes there as
    /// four floats per vertex. Its positions arrive already in world space, because the batch is
    /// drawn with an identity matrix.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        #ifdef BATCHED
        in vec4 vertexColor;
        in vec4 vertexTangent;
        out vec4 batchColor;
        out vec3 batchEmission;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = normalize(mat3(matModel) * vertexNormal);
        #ifdef BATCHED
            batchColor = vertexColor;
            batchEmission = vertexTangent.rgb;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The facet normal comes from derivatives, so its sign is unreliable; the interpolated vertex
    /// normal serves only to turn it outward. Glow is added after lighting, so it shows in shadow,
    /// but haze still covers it. Squaring keeps near haze thin: halfway through the range, 0.5
    /// gives a blend of 0.25. The 0.001 floor avoids dividing by zero when start equals end.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        #ifdef BATCHED
        in vec4 batchColor;
        in vec3 batchEmission;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 emission;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        out vec4 finalColor;
        void main()
        {
        #ifdef BATCHED
            vec4 base = colDiffuse * batchColor;
            vec3 glow = emission + batchEmission;
        #else
            vec4 base = colDiffuse;
            vec3 glow = emission;
        #endif
            vec3 facet = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            if (dot(facet, worldNormal) < 0.0) facet = -facet;
            float sun = max(dot(facet, -normalize(lightDirection)), 0.0);
            float up = facet.y * 0.5 + 0.5;
            vec3 ambient = mix(groundColor, skyColor, up);
            vec3 lit = base.rgb * (ambient + lightColor * sun) + glow;
            float haze = clamp((distance(worldPosition, viewPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, haze * haze), base.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _emission;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public LitShader(bool batched)
    {
        var defines = batched ? "#define BATCHED\n" : "";
        Shader = Raylib.LoadShaderFromMemory(Inject(Vertex, defines), Inject(Fragment, defines));
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        _groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        // Normalised, this is about (-0.39, -0.87, -0.30), so an upward face receives 0.87 of the
        // sun colour.
        SetLight(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), new Vector3(0.78f, 0.74f, 0.66f));
        SetAmbient(new Vector3(0.52f, 0.58f, 0.68f), new Vector3(0.36f, 0.32f, 0.28f));
        SetEmission(Vector3.Zero);
        // A start of a million units clamps haze to zero at ordinary distances, which turns fog
        // off until SetFog is called.
        SetFog(Vector3.Zero, Vector3.One, 1e6f, 2e6f);
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0;

    /// <summary>
    /// Direction is the way the light travels, in Raylib space; the shader negates and normalises
    /// it, so length is irrelevant but must not be zero.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 colour)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, colour, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Faces blend the two by their tilt: straight up takes sky, straight down takes ground, a
    /// vertical wall half of each.
    /// </summary>
    public void SetAmbient(Vector3 sky, Vector3 ground)
    {
        Raylib.SetShaderValue(Shader, _skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundColor, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// In the batched variant this adds to the per-vertex emission, so a non-zero value makes the
    /// whole batch glow.
    /// </summary>
    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);

    /// <summary>Haze from <paramref name="start"/> to full at <paramref name="end"/> (Raylib-space eye, 0..1 colour).</summary>
    public void SetFog(Vector3 eye, Vector3 colour, float start, float end)
    {
        Raylib.SetShaderValue(Shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, colour, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, new Vector2(start, end), ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// Materials hold copies of this handle, so dispose only after their last draw.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>
    /// GLSL wants #version ahead of other directives, so the defines go in right after the first
    /// line break.
    /// </summary>
    private static string Inject(string source, string defines)
    {
        var newline = source.IndexOf('\n', StringComparison.Ordinal);
        return source[..(newline + 1)] + defines + source[(newline + 1)..];
    }
}
