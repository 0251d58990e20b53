namespace Lugnut.Engine.Ui;

/// <summary>A component that takes the wheel over it (scroll view); the nearest one at or above the hit element.</summary>
public interface IUiScrollHandler
{
    UiElement Element { get; }

    bool IsInteractableInHierarchy { get; }

    /// <summary>Wheel notches; positive means scroll up (towards the start).</summary>
    void Scroll(float notches);
}
