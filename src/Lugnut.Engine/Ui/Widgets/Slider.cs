using System.Numerics;

namespace Lugnut.Engine.Ui;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    TopToBottom,
    BottomToTop,
}

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing or dragging
/// along the slider's own rect. It keeps the fill rect's anchors spanning the filled part and the
/// handle's anchors at the value.
/// </summary>
public sealed class Slider : Selectable, IUiDragHandler
{
    private float _min;
    private float _max = 1;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private UiElement? _fillRect;
    private UiElement? _handleRect;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    /// <summary>Round every value to a whole number.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between min and max (0 when they are equal).</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0, 1);
        set => Value = _min + ((_max - _min) * Math.Clamp(value, 0, 1));
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    /// <summary>Its anchors are set to span the filled part of its parent; size delta and position are left alone.</summary>
    public UiElement? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Its anchors are set to a line across its parent at the value.</summary>
    public UiElement? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IUiDragHandler.BeginDrag(Vector2 position)
    {
    }

    void IUiDragHandler.Drag(Vector2 position, Vector2 delta) => SetFromPointer(position);

    void IUiDragHandler.EndDrag(Vector2 position)
    {
    }

    protected override void OnPointerDown(Vector2 position) => SetFromPointer(position);

    private void SetFromPointer(Vector2 position)
    {
        var rect = Element.Transform.WorldRect;
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        var length = horizontal ? rect.Width : rect.Height;
        if (length <= 0)
        {
            return;
        }

        var t = horizontal ? (position.X - rect.X) / length : (position.Y - rect.Y) / length;
        if (_direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop)
        {
            t = 1 - t;
        }

        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        var clamped = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped, MidpointRounding.AwayFromZero);
        }

        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            ValueChanged?.Invoke(clamped);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var (fillMin, fillMax, at) = _direction switch
        {
            SliderDirection.RightToLeft => (new Vector2(1 - n, 0), Vector2.One, new Vector2(1 - n, 0)),
            SliderDirection.TopToBottom => (Vector2.Zero, new Vector2(1, n), new Vector2(0, n)),
            SliderDirection.BottomToTop => (new Vector2(0, 1 - n), Vector2.One, new Vector2(0, 1 - n)),
            _ => (Vector2.Zero, new Vector2(n, 1), new Vector2(n, 0)),
        };

        _fillRect?.Transform.SetAnchors(fillMin, fillMax);
        if (_handleRect is not null)
        {
            var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
            _handleRect.Transform.SetAnchors(at, horizontal ? at with { Y = 1 } : at with { X = 1 });
        }
    }
}
