using Lugnut.Engine.Animation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// Moves the camera to the authored framing of the place count its animator's state announces: the
/// first framing after the play field appears is taken at once, every later one is eased to.
/// </summary>
public sealed class PlacesCameraFraming : NodeBehaviour
{
    private readonly Animator _animator;
    private readonly Camera _camera;
    private readonly IReadOnlyList<CameraFraming> _framings;
    private readonly AnimationEventHandler _onEvent;
    private bool _framed;

    /// <param name="framings">The framing for one open place first, then for two, and so on.</param>
    public PlacesCameraFraming(Animator animator, Camera camera, IReadOnlyList<CameraFraming> framings)
    {
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _framings = framings ?? throw new ArgumentNullException(nameof(framings));
        _onEvent = OnEvent;
    }

    /// <summary>Seconds a change of framing takes.</summary>
    public float TransitionSeconds { get; init; } = 1.2f;

    public override void OnEnable()
    {
        _framed = false;
        _animator.EventFired += _onEvent;
    }

    public override void OnDisable() => _animator.EventFired -= _onEvent;

    private void OnEvent(Animator animator, in AnimationEvent e)
    {
        if (e.Name != PlacesCameraAnimator.FrameEvent || e.IntPayload < 1 || e.IntPayload > _framings.Count)
        {
            return;
        }

        var target = _framings[e.IntPayload - 1];
        if (_framed)
        {
            _camera.FrameTo(target, TransitionSeconds);
        }
        else
        {
            _camera.SnapTo(target);
            _framed = true;
        }
    }
}
