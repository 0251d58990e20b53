using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// A bar with a handle: <see cref="Value"/> 0 (top) to 1 (bottom) places the handle, <see cref="Size"/> (0..1)
/// is its share of the track. Dragging the handle or clicking the track moves it and raises
/// <see cref="ValueChanged"/>. Linked to a <see cref="ScrollView"/> through <see cref="Target"/>, it shows the
/// view's position and size (after <see cref="Sync"/>) and scrolls the view when moved.
/// </summary>
public sealed class Scrollbar : Selectable, IUiDragHandler
{
    private float _value;
    private float _size = 1;

    /// <summary>The moving part, a child of this element; placed over the track by value and size.</summary>
    public UiElement? Handle { get; set; }

    public ScrollView? Target { get; set; }

    /// <summary>The smallest share of the track the handle takes, so a long list keeps a handle to grab.</summary>
    public float MinimumSize { get; set; } = 0.12f;

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    public float Size
    {
        get => _size;
        set
        {
            _size = Math.Clamp(value, 0, 1);
            PlaceHandle();
        }
    }

    public event Action<float>? ValueChanged;

    /// <summary>Takes the target view's size and position; hidden while there is nothing to scroll.</summary>
    public void Sync()
    {
        if (Target is not { Viewport: { } view, Content: { } content })
        {
            return;
        }

        var viewHeight = view.Transform.WorldRect.Height;
        var contentHeight = content.Transform.WorldRect.Height;
        var share = contentHeight > 0 ? Math.Clamp(viewHeight / contentHeight, 0, 1) : 1;
        Element.SetActive(share < 0.999f);
        _size = share;
        SetValue(Target.VerticalNormalizedPosition, notify: false);
    }

    public void BeginDrag(Vector2 position) => MoveTo(position);

    public void Drag(Vector2 position, Vector2 delta) => MoveTo(position);

    public void EndDrag(Vector2 position)
    {
    }

    protected override void OnPointerDown(Vector2 position) => MoveTo(position);

    private void MoveTo(Vector2 screen)
    {
        var track = Element.Transform.WorldRect;
        var handle = MathF.Max(_size, MinimumSize) * track.Height;
        var free = track.Height - handle;
        Value = free > 0 ? (screen.Y - track.Y - (handle / 2)) / free : 0;
    }

    private void SetValue(float value, bool notify)
    {
        var clamped = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
        var changed = clamped != _value;
        _value = clamped;
        PlaceHandle();
        if (changed && notify)
        {
            if (Target is { } view)
            {
                view.VerticalNormalizedPosition = clamped;
            }

            ValueChanged?.Invoke(clamped);
        }
    }

    private void PlaceHandle()
    {
        if (Handle is not { } handle)
        {
            return;
        }

        var share = MathF.Max(_size, MinimumSize);
        var t = handle.Transform;
        t.AnchorMin = new Vector2(0, (1 - share) * _value);
        t.AnchorMax = new Vector2(1, ((1 - share) * _value) + share);
        t.SizeDelta = Vector2.Zero;
        t.AnchoredPosition = Vector2.Zero;
    }
}
