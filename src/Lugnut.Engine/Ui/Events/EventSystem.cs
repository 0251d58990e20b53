using System.Numerics;
using Lugnut.Engine.Input;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Turns the pointer into UI events once a frame: hover enter/exit, down, up and click (down and up
/// over the same selectable) for the nearest selectable at or above the topmost hit element, drags
/// for sliders and scroll views, and the wheel for scroll views. A hit element whose selectable is
/// not interactable swallows the pointer without reacting. Register it as a runtime step, or call
/// <see cref="Process"/> yourself.
/// </summary>
public sealed class EventSystem(UiContext context, IPointerInput pointer) : IFrameStep
{
    private Selectable? _hovered;
    private Selectable? _pressed;
    private IUiDragHandler? _dragTarget;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastDragPosition;
    private Vector2? _queuedClick;
    private (Vector2 Position, float Notches)? _queuedScroll;
    private bool _hasHit;
    private Vector2 _hitPosition;
    private long _hitChanges;

    public UiContext Context => context;

    /// <summary>Screen pixels the pointer must move before a press becomes a drag of a scroll view.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Whether the pointer was over a blocking UI element at the last <see cref="Process"/>; 3D picking skips the frame then.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The topmost element hit at the last <see cref="Process"/>.</summary>
    public UiElement? HitElement { get; private set; }

    public Selectable? Hovered => _hovered;

    public Selectable? Pressed => _pressed;

    public IUiDragHandler? Dragging => _dragging ? _dragTarget : null;

    /// <summary>A selectable reacted to a click (the game sounds every button through this).</summary>
    public event Action<Selectable>? Clicked;

    /// <summary>A press landed on a selectable that may not react now (locked or out of reach).</summary>
    public event Action<Selectable>? PressRefused;

    public void Run(IFrameTime time) => Process();

    /// <summary>The topmost blocking element under a screen point, or null.</summary>
    public UiElement? Raycast(Vector2 screenPosition)
    {
        context.UpdateLayout();
        return UiRaycaster.Raycast(context, screenPosition);
    }

    public bool IsOverUi(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>
    /// A press and release at a screen point, outside the pointer's own state (for tests and scripted
    /// input); true when a selectable reacted to the click.
    /// </summary>
    public bool ClickAt(Vector2 screenPosition)
    {
        context.UpdateLayout();
        var target = ReactiveSelectable(UiRaycaster.Raycast(context, screenPosition, released: true));
        if (target is null)
        {
            return false;
        }

        target.DeliverDown(screenPosition);
        target.DeliverUp();
        Click(target);
        return true;
    }

    /// <summary>
    /// A tap at a screen point on the next <see cref="Process"/>: the pointer goes there, down and up in that
    /// one frame, in place of the device for that frame. Hover, hit testing, raycast filters and clicks
    /// see it exactly as they see a player's tap. A later call before then replaces it.
    /// </summary>
    public void QueueClick(Vector2 screenPosition) => _queuedClick = screenPosition;

    /// <summary>
    /// Wheel notches at a screen point on the next <see cref="Process"/> (positive scrolls up), in place of the
    /// device for that frame, unless a tap is queued too (the tap goes first; the scroll waits a frame).
    /// </summary>
    public void QueueScroll(Vector2 screenPosition, float notches) => _queuedScroll = (screenPosition, notches);

    /// <summary>A tap or a scroll is waiting for the next <see cref="Process"/>.</summary>
    public bool HasQueuedInput => _queuedClick is not null || _queuedScroll is not null;

    public void Process()
    {
        // Returns at once when the tree is settled.
        context.UpdateLayout();
        var queued = _queuedClick;
        _queuedClick = null;
        var scroll = queued is null ? _queuedScroll : null;
        if (scroll is not null)
        {
            _queuedScroll = null;
        }

        var scripted = queued is not null || scroll is not null;
        var position = queued ?? scroll?.Position ?? pointer.Position;
        var down = queued is not null || (!scripted && pointer.PrimaryDown);
        var up = queued is not null || (!scripted && pointer.PrimaryUp);
        var held = !scripted && pointer.PrimaryHeld;
        var wheel = scroll?.Notches ?? (scripted ? 0 : pointer.WheelDelta);
        var hit = HitElement;

        // A still pointer over a still tree hits what it hit last frame: layout and the tree walk can wait
        // for the drawing. Any press, release, hold or wheel looks again.
        var idle = !down && !held && !up && wheel == 0;
        if (!idle || !_hasHit || position != _hitPosition || context.HitChangeCount != _hitChanges)
        {
            hit = UiRaycaster.Raycast(context, position, up);
            _hasHit = true;
            _hitPosition = position;
            _hitChanges = context.HitChangeCount;
        }

        HitElement = hit;
        IsPointerOverUi = hit is not null;
        DropStaleTargets();

        var over = ReactiveSelectable(hit);
        if (over != _hovered)
        {
            _hovered?.DeliverExit();
            _hovered = over;
            _hovered?.DeliverEnter();
        }

        if (down)
        {
            Press(hit, over, position);
        }

        if ((held || up) && _dragTarget is not null)
        {
            FollowDrag(position);
        }

        if (up)
        {
            Release(over, position);
        }

        if (wheel != 0 && ReactiveScrollHandler(hit) is { } scrolled)
        {
            scrolled.Scroll(wheel);
        }
    }

    private void Press(UiElement? hit, Selectable? over, Vector2 position)
    {
        _pressed = over;
        _pressPosition = position;
        _lastDragPosition = position;
        _dragTarget = ReactiveDragHandler(hit);
        _dragging = false;
        over?.DeliverDown(position);
        if (over is null && RefusingSelectable(hit) is { } refusing)
        {
            PressRefused?.Invoke(refusing);
        }

        // A slider drags from the first touch; a scroll view waits for the threshold so taps still click.
        if (_dragTarget is not null && ReferenceEquals(_dragTarget, over))
        {
            _dragging = true;
            _dragTarget.BeginDrag(position);
        }
    }

    private void FollowDrag(Vector2 position)
    {
        var target = _dragTarget!;
        if (!_dragging)
        {
            if (Vector2.Distance(position, _pressPosition) < DragThreshold)
            {
                return;
            }

            _dragging = true;
            target.BeginDrag(position);
            if (_pressed is not null && !ReferenceEquals(_pressed, target))
            {
                // The press became a scroll: whatever was pressed gets its release but no click.
                _pressed.DeliverUp();
                _pressed = null;
            }
        }

        if (position != _lastDragPosition)
        {
            target.Drag(position, position - _lastDragPosition);
            _lastDragPosition = position;
        }
    }

    private void Release(Selectable? over, Vector2 position)
    {
        if (_pressed is { } pressed)
        {
            _pressed = null;
            pressed.DeliverUp();
            if (pressed == over)
            {
                Click(pressed);
            }
        }

        if (_dragging)
        {
            _dragTarget!.EndDrag(position);
        }

        _dragTarget = null;
        _dragging = false;
    }

    /// <summary>Forgets hover, press and drag targets that were deactivated or locked since last frame.</summary>
    private void DropStaleTargets()
    {
        if (_hovered is { IsInteractableInHierarchy: false } hovered)
        {
            hovered.ResetPointer();
            _hovered = null;
        }

        if (_pressed is { IsInteractableInHierarchy: false } pressed)
        {
            pressed.ResetPointer();
            _pressed = null;
        }

        if (_dragTarget is { IsInteractableInHierarchy: false } drag)
        {
            if (_dragging)
            {
                drag.EndDrag(pointer.Position);
            }

            _dragTarget = null;
            _dragging = false;
        }
    }

    private void Click(Selectable target)
    {
        if (target.IsInteractableInHierarchy)
        {
            target.DeliverClick();
            Clicked?.Invoke(target);
        }
    }

    /// <summary>The nearest selectable at or above <paramref name="hit"/> when it may not react; null otherwise.</summary>
    private static Selectable? RefusingSelectable(UiElement? hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            if (e.Selectable is { } selectable)
            {
                return selectable.IsInteractableInHierarchy ? null : selectable;
            }
        }

        return null;
    }

    /// <summary>The nearest selectable at or above <paramref name="hit"/>, if it may react.</summary>
    private static Selectable? ReactiveSelectable(UiElement? hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            if (e.Selectable is { } selectable)
            {
                return selectable.IsInteractableInHierarchy ? selectable : null;
            }
        }

        return null;
    }

    private static IUiDragHandler? ReactiveDragHandler(UiElement? hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            if (e.DragHandler is { } handler)
            {
                return handler.IsInteractableInHierarchy ? handler : null;
            }
        }

        return null;
    }

    private static IUiScrollHandler? ReactiveScrollHandler(UiElement? hit)
    {
        for (var e = hit; e is not null; e = e.Parent)
        {
            if (e.ScrollHandler is { } handler)
            {
                return handler.IsInteractableInHierarchy ? handler : null;
            }
        }

        return null;
    }
}
