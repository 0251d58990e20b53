namespace Lugnut.Engine.Ui;

/// <summary>Something drawn for an element: an <see cref="Image"/> or a <see cref="Label"/>.</summary>
public abstract class Graphic : UiComponent
{
    private bool _raycastTarget = true;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>Whether the pointer can hit this element. Only elements with a raycast-target graphic are hit.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set
        {
            if (_raycastTarget != value)
            {
                _raycastTarget = value;
                ElementOrNull?.NoteChange();
            }
        }
    }

    /// <summary><see cref="Color"/> times the state tint of the selectable that targets this graphic, if any.</summary>
    public UiColor TintedColor => TintedBy is { } selectable ? Color * selectable.StateColor : Color;

    internal Selectable? TintedBy { get; set; }
}
