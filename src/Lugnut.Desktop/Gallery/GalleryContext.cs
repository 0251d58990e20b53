using Lugnut.Desktop.Rendering;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Startup;

namespace Lugnut.Desktop.Gallery;

/// <summary>What a gallery scene builds with, and what it hands back when it leaves.</summary>
internal sealed class GalleryContext(GameSession session, RenderExtras extras, UiFont font)
{
    /// <summary>Every gallery tween carries it, so leaving a scene kills its UI tweens and nothing of the game's.</summary>
    public const int TweenId = 0x6A11;

    private readonly List<Canvas> _canvases = [];
    private readonly List<ParticleEmitter> _emitters = [];

    public GameSession Session { get; } = session;

    public RenderExtras Extras { get; } = extras;

    public UiFont Font { get; } = font;

    public TweenRunner Tweens => Session.Tweens;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    public Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = Session.Ui.CreateCanvas(name, sortOrder);
        _canvases.Add(canvas);
        return canvas;
    }

    /// <summary>Simulated by the session's particle step and drawn by the window.</summary>
    public ParticleEmitter AddEmitter(ParticleEmitter emitter)
    {
        Session.Particles.Add(emitter);
        Extras.Emitters.Add(emitter);
        _emitters.Add(emitter);
        return emitter;
    }

    public bool Owns(Canvas canvas) => _canvases.Contains(canvas);

    /// <summary>Removes everything the scene added outside its scene graph.</summary>
    public void Clear()
    {
        Tweens.Kill(TweenId);
        foreach (var canvas in _canvases)
        {
            Session.Ui.RemoveCanvas(canvas);
        }

        foreach (var emitter in _emitters)
        {
            Session.Particles.Remove(emitter);
        }

        _canvases.Clear();
        _emitters.Clear();
        Extras.Clear();
    }
}
