using System.Numerics;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Flat-shaded toy lighting: one directional sun plus a sky/ground ambient, per-face normals from
/// screen-space derivatives so boxes and cylinders read as faceted low-poly shapes.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPosition;
        out vec3 worldNormal;
        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            worldPosition = world.xyz;
            worldNormal = normalize(mat3(matModel) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 worldPosition;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec3 facet = normalize(cross(dFdx(worldPosition), dFdy(worldPosition)));
            if (dot(facet, worldNormal) < 0.0) facet = -facet;
            float sun = max(dot(facet, -normalize(lightDirection)), 0.0);
            float up = facet.y * 0.5 + 0.5;
            vec3 ambient = mix(groundColor, skyColor, up);
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * sun) + emission;
            finalColor = vec4(lit, colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _skyColor;
    private readonly int _groundColor;
    private readonly int _emission;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        _groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        SetLight(Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)), new Vector3(0.78f, 0.74f, 0.66f));
        SetAmbient(new Vector3(0.52f, 0.58f, 0.68f), new Vector3(0.36f, 0.32f, 0.28f));
        SetEmission(Vector3.Zero);
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0;

    public void SetLight(Vector3 direction, Vector3 colour)
    {
        Raylib.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, colour, ShaderUniformDataType.Vec3);
    }

    public void SetAmbient(Vector3 sky, Vector3 ground)
    {
        Raylib.SetShaderValue(Shader, _skyColor, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _groundColor, ground, ShaderUniformDataType.Vec3);
    }

    public void SetEmission(Vector3 emission) => Raylib.SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
