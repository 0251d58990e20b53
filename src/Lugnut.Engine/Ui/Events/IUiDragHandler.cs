using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// A component that follows a press as it moves (slider, scroll view). The event system finds the
/// nearest one at or above the pressed element; it must be interactable in the hierarchy to react.
/// </summary>
public interface IUiDragHandler
{
    UiElement Element { get; }

    bool IsInteractableInHierarchy { get; }

    /// <summary>Drag starts at once for a handler that is also the pressed selectable, else past the drag threshold.</summary>
    void BeginDrag(Vector2 position);

    /// <summary>The pointer moved by <paramref name="delta"/> screen pixels to <paramref name="position"/>.</summary>
    void Drag(Vector2 position, Vector2 delta);

    void EndDrag(Vector2 position);
}
