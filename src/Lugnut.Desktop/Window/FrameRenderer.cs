using Lugnut.Desktop.Gallery;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Runtime;
using Lugnut.Game.Startup;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// One window frame, back to front: backdrop or camera clear, the scene graph, markers over it, the UI,
/// the tutorial spotlight, the whole-window fade, then the HUD (or the gallery's caption).
/// <see cref="Draw"/> leaves the frame open so a screenshot can read it before <see cref="Present"/>.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GameSession _session;
    private readonly UiFont _font;
    private readonly string? _notice;
    private readonly SaveStatusReporter _saving;
    private readonly LitShader _shader;
    private readonly LitShader _batchShader;
    private readonly MeshLibrary _meshes;
    private readonly MeshBatch _batch;
    private readonly ParticleRenderer _particles;
    private readonly UiRenderer _ui;
    private readonly LocationFade _locationFade;

    public FrameRenderer(GameSession session, UiFont font, string? notice, SaveStatusReporter saving)
    {
        _session = session;
        _font = font;
        _notice = notice;
        _saving = saving;
        _shader = new LitShader(batched: false);
        _batchShader = new LitShader(batched: true);
        if (!_shader.IsValid || !_batchShader.IsValid)
        {
            session.Log.Error("The lit shader did not compile; meshes draw with Raylib's default shader.");
        }

        _meshes = new MeshLibrary(_shader);
        _batch = new MeshBatch(_batchShader);
        _particles = new ParticleRenderer();
        Scene = new SceneRenderer(session.Scenes, _meshes, _shader, _batch, _particles, session.Particles);
        _ui = new UiRenderer(font);
        _locationFade = new LocationFade(session.Globals.TryGet("LocationFade", out var swap) ? swap : null, Extras.Fade);
    }

    public SceneRenderer Scene { get; }

    public RenderExtras Extras { get; } = new();

    /// <summary>What the last frame drew, for the gallery's record of each picture.</summary>
    public string Describe() => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{Scene.DrawnMeshes} meshes in {Scene.DrawCalls} draw calls, {_particles.Drawn} particles, {_ui.CommandCount} UI commands");

    /// <summary>Where the haptic nudges put the camera and the interface this frame.</summary>
    public NudgeHaptics? Nudges { get; set; }

    public void Draw(GalleryHost? gallery, string fps, DrawAllocations allocations)
    {
        Raylib.BeginDrawing();

        // Our 2D shapes wind both ways, so nothing is culled outside the 3D pass (which culls for itself).
        Rlgl.DisableBackfaceCulling();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (Raylib.IsWindowMinimized() || width <= 0 || height <= 0)
        {
            return;
        }

        if (gallery is null && _session.Application.Splash is TimedSplash { IsFinished: false } splash)
        {
            SplashRenderer.Draw(_font, width, height, splash.Progress);
            Rlgl.DrawRenderBatchActive();
            return;
        }

        DrawWorld(gallery, width, height);

        WorldMarkerRenderer.Draw(_font, Scene.View, Extras.Markers, width, height);
        allocations.BeginUi();
        var nudge = Nudges?.InterfaceOffset ?? System.Numerics.Vector2.Zero;
        Rlgl.PushMatrix();
        Rlgl.Translatef(nudge.X, nudge.Y, 0);
        _ui.Draw(_session.Ui);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
        allocations.EndUi();
        Extras.Spotlight.Follow(_session.Ui.Spotlight, _session.Clock.UnscaledDeltaTime, Scene.View, width, height);

        // A sponsor break covers the whole game, a tutorial step's spotlight included.
        if (_session.SponsorBreak is not { IsShown: true })
        {
            Extras.Spotlight.Draw(_font, width, height, _session.Clock.UnscaledTime);
        }
        _locationFade.Update(_session.Clock.UnscaledDeltaTime);
        Extras.Fade.Draw(width, height);
        if (gallery is null)
        {
            HudRenderer.Draw(_font, width, height, _notice, _saving.Strip);
        }
        else
        {
            gallery.DrawCaption(_font, width, height, fps);
        }

        // Tools (the debug console) sit over the tutorial's spotlight and the fades.
        Rlgl.DrawRenderBatchActive();
        _ui.DrawTools(_session.Ui);
        Rlgl.DrawRenderBatchActive();
    }

    public static void Present() => Raylib.EndDrawing();

    public void Dispose()
    {
        // GPU resources go before the window that owns their context.
        _meshes.Dispose();
        _batch.Dispose();
        _particles.Dispose();
        _shader.Dispose();
        _batchShader.Dispose();
    }

    private void DrawWorld(GalleryHost? gallery, int width, int height)
    {
        if (gallery is null)
        {
            BackdropRenderer.Draw(width, height, _session.Clock.Time);
            Scene.Shake = Nudges?.CameraOffset ?? System.Numerics.Vector3.Zero;
            Scene.Draw(null, Extras, width, height);
            return;
        }

        if (!gallery.Current.HasOwnBackground)
        {
            BackdropRenderer.Draw(width, height, _session.Clock.Time);
        }

        if (gallery.Scene is { } scene)
        {
            Scene.Draw(scene, Extras, width, height);
        }
        else if (gallery.Current.HasOwnBackground)
        {
            // The frame before the scene loads: its sky, not a black flash.
            Raylib.ClearBackground(RenderColor.From(GalleryCameras.Sky));
        }
    }
}
