using Lugnut.Engine.Input;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Scenes;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Turns clicks that miss the UI into taps on the world: a press and a release over the same
/// <see cref="Tappable"/> (nearest along the view's ray, on a layer the view sees) tap it.
/// </summary>
internal sealed class ClickPicker(SceneManager scenes)
{
    private readonly LiveBehaviours<Tappable> _tappables = scenes.Track<Tappable>();
    private Tappable? _pressed;

    /// <summary>The last tappable tapped, for tests and the gallery's read-out.</summary>
    public Tappable? LastTapped { get; private set; }

    /// <summary>Call after the frame's UI events, with the view the player saw.</summary>
    public void Update(IPointerInput pointer, bool pointerOverUi, in RenderView view, int width, int height)
    {
        if (pointer.PrimaryDown)
        {
            _pressed = pointerOverUi ? null : Pick(pointer, view, width, height);
        }

        if (pointer.PrimaryUp)
        {
            var released = pointerOverUi || _pressed is null ? null : Pick(pointer, view, width, height);
            if (released is not null && ReferenceEquals(released, _pressed) && released.Tap())
            {
                LastTapped = released;
            }

            _pressed = null;
        }
    }

    private Tappable? Pick(IPointerInput pointer, in RenderView view, int width, int height)
    {
        if (_tappables.Count == 0 || width <= 0 || height <= 0)
        {
            return null;
        }

        var ray = Raylib.GetScreenToWorldRayEx(pointer.Position, view.Camera, width, height);
        return Picker.TryPick(Handedness.FromRaylib(ray.Position), Handedness.FromRaylib(ray.Direction), _tappables, out var hit, view.CullingMask)
            ? hit.Tappable
            : null;
    }
}
