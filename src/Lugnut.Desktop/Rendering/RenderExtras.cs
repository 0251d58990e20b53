using Lugnut.Engine.Particles;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// What the window draws beside the scene graph and the UI: particle emitters (the particle step
/// keeps its list to itself, so whoever adds one there adds it here too), world-space markers,
/// extra 3D painters, the tutorial spotlight and the whole-window fade.
/// </summary>
internal sealed class RenderExtras
{
    public List<ParticleEmitter> Emitters { get; } = [];

    public List<WorldMarker> Markers { get; } = [];

    public List<IWorldPainter> Painters { get; } = [];

    public SpotlightOverlay Spotlight { get; } = new();

    public ScreenFade Fade { get; } = new();

    /// <summary>Back to nothing extra (a gallery scene leaving).</summary>
    public void Clear()
    {
        Emitters.Clear();
        Markers.Clear();
        Painters.Clear();
        Spotlight.Hide();
        Fade.Alpha = 0;
    }
}
