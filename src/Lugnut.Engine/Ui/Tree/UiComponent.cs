namespace Lugnut.Engine.Ui;

/// <summary>
/// A part attached to one element: a graphic, a canvas group, a widget, a layout group, a fitter.
/// An element holds at most one graphic, one selectable, one canvas group and one layout group.
/// </summary>
public abstract class UiComponent
{
    private UiElement? _element;

    public bool IsAttached => _element is not null;

    public UiElement Element =>
        _element ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an element.");

    /// <summary>Active in the hierarchy and every canvas group above allows interaction.</summary>
    public virtual bool IsInteractableInHierarchy => _element is { } element && element.IsInteractableInHierarchy;

    /// <summary>The element, or null before attaching; for code that must work either way.</summary>
    protected UiElement? ElementOrNull => _element;

    /// <summary>For settings layout or hit testing reads: the tree changed, so the next pass looks again.</summary>
    protected void NoteLayoutChange() => _element?.NoteChange();

    internal void Attach(UiElement element)
    {
        if (_element is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to '{_element.Name}'.");
        }

        _element = element;
        OnAttached();
    }

    internal void Detach()
    {
        OnDetaching();
        _element = null;
    }

    protected virtual void OnAttached()
    {
    }

    protected virtual void OnDetaching()
    {
    }
}
