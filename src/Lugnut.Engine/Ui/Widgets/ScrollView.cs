using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Moves <see cref="Content"/> (a child of <see cref="Viewport"/>) inside the viewport by wheel and
/// drag, clamped so it never leaves a gap: offset 0 at the start (top/left), the overflow at the
/// end. The viewport clips its children. Positions are normalised 0 (start) .. 1 (end).
/// </summary>
public sealed class ScrollView : UiComponent, IUiDragHandler, IUiScrollHandler
{
    private UiElement? _content;
    private bool _vertical = true;
    private bool _horizontal;

    private UiElement? _viewport;

    /// <summary>The element that shows the content; this element unless set.</summary>
    public UiElement? Viewport
    {
        get => _viewport ?? ElementOrNull;
        set
        {
            _viewport = value;
            if (Viewport is { } view)
            {
                view.ClipChildren = true;
            }
        }
    }

    public UiElement? Content
    {
        get => _content;
        set
        {
            _content = value;
            NoteLayoutChange();
        }
    }

    public bool Vertical
    {
        get => _vertical;
        set
        {
            _vertical = value;
            NoteLayoutChange();
        }
    }

    public bool Horizontal
    {
        get => _horizontal;
        set
        {
            _horizontal = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Reference units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40;

    public bool IsDragging { get; private set; }

    /// <summary>0 at the start, 1 at the end, per axis; 0 on an axis with nothing to scroll.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGeometry(out var view, out var content, out _))
            {
                return Vector2.Zero;
            }

            var range = Range(view, content);
            var offset = view.Position - content.Position;
            return new Vector2(
                range.X > 0 ? Math.Clamp(offset.X / range.X, 0, 1) : 0,
                range.Y > 0 ? Math.Clamp(offset.Y / range.Y, 0, 1) : 0);
        }

        set
        {
            if (!TryGeometry(out var view, out var content, out _))
            {
                return;
            }

            var target = Range(view, content) * Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            var offset = view.Position - content.Position;
            MoveContent(offset - target);
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = NormalizedPosition with { Y = value };
    }

    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => NormalizedPosition = NormalizedPosition with { X = value };
    }

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public event Action<Vector2>? PositionChanged;

    public void BeginDrag(Vector2 position) => IsDragging = true;

    public void Drag(Vector2 position, Vector2 delta) =>
        MoveBy(new Vector2(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0));

    public void EndDrag(Vector2 position) => IsDragging = false;

    public void Scroll(float notches)
    {
        if (Viewport is not { } view)
        {
            return;
        }

        var pixels = notches * ScrollSensitivity * view.Transform.PixelScale;
        MoveBy(Vertical ? new Vector2(0, pixels.Y) : Horizontal ? new Vector2(pixels.X, 0) : Vector2.Zero);
    }

    /// <summary>Pulls the content back in range, e.g. after it shrank; run by the layout pass.</summary>
    internal void Refresh() => MoveBy(Vector2.Zero);

    protected override void OnAttached()
    {
        if (_viewport is null)
        {
            Element.ClipChildren = true;
        }
    }

    private static Vector2 Range(UiRect view, UiRect content) =>
        Vector2.Max(Vector2.Zero, content.Size - view.Size);

    /// <summary>Moves the content by <paramref name="pixels"/> on enabled axes, clamped to the range.</summary>
    private void MoveBy(Vector2 pixels)
    {
        if (!TryGeometry(out var view, out var content, out _))
        {
            return;
        }

        var range = Range(view, content);
        var offset = view.Position - content.Position;
        var wanted = offset - pixels;
        var clamped = new Vector2(
            Horizontal ? Math.Clamp(wanted.X, 0, range.X) : offset.X,
            Vertical ? Math.Clamp(wanted.Y, 0, range.Y) : offset.Y);
        MoveContent(offset - clamped);
    }

    private void MoveContent(Vector2 pixels)
    {
        if (pixels == Vector2.Zero || !TryGeometry(out _, out _, out var parentScale))
        {
            return;
        }

        var transform = Content!.Transform;
        transform.AnchoredPosition += new Vector2(
            parentScale.X == 0 ? 0 : pixels.X / parentScale.X,
            parentScale.Y == 0 ? 0 : pixels.Y / parentScale.Y);
        PositionChanged?.Invoke(NormalizedPosition);
    }

    private bool TryGeometry(out UiRect view, out UiRect content, out Vector2 parentScale)
    {
        view = default;
        content = default;
        parentScale = default;
        if (Viewport is not { } viewport || Content is not { Parent: { } parent } contentElement)
        {
            return false;
        }

        view = viewport.Transform.WorldRect;
        content = contentElement.Transform.WorldRect;
        parentScale = parent.Transform.PixelScale;
        return true;
    }
}
