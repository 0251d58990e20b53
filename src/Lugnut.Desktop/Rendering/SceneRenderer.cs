using System.Numerics;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Draws the scene graph: every live <see cref="MeshRenderer"/> (active in a loaded scene, enabled) on
/// a layer the view sees, through the first live <see cref="Camera"/> or a default view. Opaque meshes
/// go through one <see cref="MeshBatch"/>; see-through ones follow one by one, far to near, without
/// writing depth; then particles and painters. A camera with a clear colour gets a sky gradient and a
/// haze towards the horizon. World bars and labels join the frame's markers (<see cref="SceneMarkers"/>).
/// Walks the live indexes by position, so a frame allocates nothing.
/// </summary>
internal sealed class SceneRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const float OpaqueAlpha = 0.999f;

    private readonly LiveBehaviours<MeshRenderer> _renderers;
    private readonly LiveBehaviours<Camera> _cameras;
    private const float HazeStart = 28;
    private const float HazeEnd = 120;

    private readonly MeshLibrary _meshes;
    private readonly LitShader _shader;
    private readonly MeshBatch _batch;
    private readonly ParticleRenderer _particles;
    private readonly ParticleSystemStep? _gameParticles;
    private readonly SceneMarkers _markers;
    private Transparent[] _transparent = new Transparent[64];
    private int _transparentCount;
    private Vector3 _emission;

    public SceneRenderer(SceneManager scenes, MeshLibrary meshes, LitShader shader, MeshBatch batch, ParticleRenderer particles, ParticleSystemStep? gameParticles = null)
    {
        _particles = particles;
        _gameParticles = gameParticles;
        _markers = new SceneMarkers(scenes);
        _renderers = scenes.Track<MeshRenderer>();
        _cameras = scenes.Track<Camera>();
        _meshes = meshes;
        _shader = shader;
        _batch = batch;
    }

    /// <summary>The view of the last frame drawn (what the player clicked on).</summary>
    public RenderView View { get; private set; } = RenderView.Default;

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>The view to draw through: the first live camera (in <paramref name="only"/> when given), else the default.</summary>
    public RenderView ResolveView(Scene? only)
    {
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (only is null || camera.Node.Scene == only)
            {
                return RenderView.From(camera);
            }
        }

        return RenderView.Default;
    }

    /// <summary>Draw calls the last frame's meshes took.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>A camera shake (world units) added to the view for this frame only.</summary>
    public Vector3 Shake { get; set; }

    /// <summary>
    /// Clears to the camera's colour (if it has one) and draws the 3D pass; puts the scenes' world bars
    /// and labels among the extras' markers, drawn over it with the others.
    /// </summary>
    public void Draw(Scene? only, RenderExtras extras, int width, int height)
    {
        var view = ResolveView(only).ForAspect(height > 0 ? width / (float)height : 0);
        if (Shake != Vector3.Zero)
        {
            var camera = view.Camera;
            camera.Position += Shake;
            camera.Target += Shake;
            view = view with { Camera = camera };
        }

        View = view;
        _markers.Sync(extras.Markers, only, in view);
        if (view.ClearColor is { } clear)
        {
            var horizon = Horizon(clear);
            Raylib.ClearBackground(clear);
            Shapes2D.GradientV(new Rectangle(0, 0, width, height), clear, horizon);
            var eye = view.Camera.Position;
            var haze = new Vector3(horizon.R / 255f, horizon.G / 255f, horizon.B / 255f);
            _shader.SetFog(eye, haze, HazeStart, HazeEnd);
            _batch.Shader.SetFog(eye, haze, HazeStart, HazeEnd);
        }
        else
        {
            _shader.SetFog(Vector3.Zero, Vector3.One, 1e6f, 2e6f);
            _batch.Shader.SetFog(Vector3.Zero, Vector3.One, 1e6f, 2e6f);
        }

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.Camera);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        DrawMeshes(view, only);
        Rlgl.SetCullFace(CullBack);
        _particles.Draw(view, extras.Emitters, only is null ? _gameParticles : null);
        for (var i = 0; i < extras.Painters.Count; i++)
        {
            extras.Painters[i].Paint(view);
        }

        Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling();
    }

    private void DrawMeshes(in RenderView view, Scene? only)
    {
        _transparentCount = 0;
        var drawn = 0;

        for (var i = 0; i < _renderers.Count; i++)
        {
            var renderer = _renderers[i];
            var node = renderer.Node;
            var material = renderer.Material;
            var alpha = material.Color.A;
            if (alpha <= 0 || !view.Sees(node.Layer) || (only is not null && node.Scene != only))
            {
                continue;
            }

            if (alpha < OpaqueAlpha)
            {
                AddTransparent(renderer, Vector3.DistanceSquared(node.Position, view.Position));
                continue;
            }

            _batch.Add(_meshes.Shape(renderer.MeshName), node.LocalToWorldMatrix, RenderColor.From(material.Color), RenderColor.Rgb(material.Emission));
            drawn++;
        }

        _batch.ResetStats();
        _batch.Flush();

        DrawCalls = _batch.DrawCalls;
        if (_transparentCount > 0)
        {
            SortFarToNear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _transparentCount; i++)
            {
                DrawOne(_transparent[i].Renderer);
                _transparent[i] = default;
            }

            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            drawn += _transparentCount;
            DrawCalls += _transparentCount;
        }

        DrawnMeshes = drawn;
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var material = renderer.Material;
        var emission = RenderColor.Rgb(material.Emission);
        if (emission != _emission)
        {
            _emission = emission;
            _shader.SetEmission(emission);
        }

        _meshes.Draw(renderer.MeshName, renderer.Node.LocalToWorldMatrix, RenderColor.From(material.Color));
    }

    private void AddTransparent(MeshRenderer renderer, float distanceSquared)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
        }

        _transparent[_transparentCount++] = new Transparent(renderer, distanceSquared);
    }

    /// <summary>Insertion sort: few see-through meshes, nearly in order frame to frame, and no comparer to allocate.</summary>
    private void SortFarToNear()
    {
        for (var i = 1; i < _transparentCount; i++)
        {
            var item = _transparent[i];
            var j = i - 1;
            while (j >= 0 && _transparent[j].DistanceSquared < item.DistanceSquared)
            {
                _transparent[j + 1] = _transparent[j];
                j--;
            }

            _transparent[j + 1] = item;
        }
    }

    /// <summary>The sky's colour near the ground: the clear colour washed towards white.</summary>
    private static Color Horizon(Color sky) =>
        new((byte)(sky.R + ((255 - sky.R) * 0.45f)), (byte)(sky.G + ((255 - sky.G) * 0.45f)), (byte)(sky.B + ((255 - sky.B) * 0.45f)), (byte)255);

    private readonly record struct Transparent(MeshRenderer Renderer, float DistanceSquared);
}
