using System.Numerics;

namespace Lugnut.Engine.Ui;

public enum SelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>
/// Base of the widgets the pointer presses: tracks hover and press, exposes the visual state, its
/// tint (multiplied into the target graphic's colour) and a press scale for the renderer. Events
/// reach it only while it is interactable in the hierarchy; otherwise it still blocks the pointer.
/// </summary>
public abstract class Selectable : UiComponent
{
    private Graphic? _target;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state: the element's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ?? ElementOrNull?.Graphic;
        set
        {
            var old = TargetGraphic;
            if (old?.TintedBy == this)
            {
                old.TintedBy = null;
            }

            _target = value;
            HasExplicitTarget = value is not null;
            if (TargetGraphic is { } now)
            {
                now.TintedBy = this;
            }
        }
    }

    public UiColor NormalColor { get; set; } = UiColor.White;

    public UiColor HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f, 1);

    public UiColor PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f, 1);

    public UiColor DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Scale the renderer applies about the pivot while pressed (1: none).</summary>
    public float PressScale { get; set; } = 0.95f;

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    public override bool IsInteractableInHierarchy => Interactable && base.IsInteractableInHierarchy;

    /// <summary>Pressed only while the press is held and the pointer is still over it.</summary>
    public SelectableState State =>
        !IsInteractableInHierarchy ? SelectableState.Disabled
        : IsPointerDown && IsPointerInside ? SelectableState.Pressed
        : IsPointerInside ? SelectableState.Highlighted
        : SelectableState.Normal;

    public UiColor StateColor => State switch
    {
        SelectableState.Highlighted => HighlightedColor,
        SelectableState.Pressed => PressedColor,
        SelectableState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>The draw scale under the pointer: a mouse user sees at once what can be clicked.</summary>
    public float HoverScale { get; set; } = 1.04f;

    /// <summary>The draw scale for the current state.</summary>
    public float VisualScale => State switch
    {
        SelectableState.Pressed => PressScale,
        SelectableState.Highlighted => HoverScale,
        _ => 1,
    };

    internal bool HasExplicitTarget { get; private set; }

    public event Action? PointerEnter;

    public event Action? PointerExit;

    public event Action? PointerDown;

    public event Action? PointerUp;

    /// <summary>Acts as if clicked, only when interactable in the hierarchy; true when it acted.</summary>
    public bool SimulateClick()
    {
        if (!IsInteractableInHierarchy)
        {
            return false;
        }

        OnClick();
        return true;
    }

    internal void DeliverEnter()
    {
        IsPointerInside = true;
        PointerEnter?.Invoke();
    }

    internal void DeliverExit()
    {
        IsPointerInside = false;
        PointerExit?.Invoke();
    }

    internal void DeliverDown(Vector2 position)
    {
        IsPointerDown = true;
        PointerDown?.Invoke();
        OnPointerDown(position);
    }

    internal void DeliverUp()
    {
        IsPointerDown = false;
        PointerUp?.Invoke();
    }

    internal void DeliverClick()
    {
        if (IsInteractableInHierarchy)
        {
            OnClick();
        }
    }

    /// <summary>Drops hover and press without events, e.g. when it stops being interactable.</summary>
    internal void ResetPointer()
    {
        IsPointerInside = false;
        IsPointerDown = false;
    }

    protected override void OnAttached()
    {
        if (_target is null && Element.Graphic is { } own)
        {
            own.TintedBy = this;
        }
    }

    protected override void OnDetaching()
    {
        if (TargetGraphic is { } target && target.TintedBy == this)
        {
            target.TintedBy = null;
        }
    }

    protected virtual void OnPointerDown(Vector2 position)
    {
    }

    protected virtual void OnClick()
    {
    }
}
