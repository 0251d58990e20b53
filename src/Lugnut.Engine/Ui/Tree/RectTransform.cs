using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Where an element sits in its parent, in reference units, y down. Anchors are fractions of the
/// parent's rect ((0,0) top-left, (1,1) bottom-right); the pivot is a fraction of this rect;
/// <see cref="AnchoredPosition"/> places the pivot relative to the anchors' reference point and
/// <see cref="SizeDelta"/> is the size beyond the anchors' span. Computed rects are cached and
/// recomputed only after this or an ancestor changed.
/// </summary>
public sealed class RectTransform
{
    private readonly UiElement _element;
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100);
    private Vector2 _localScale = Vector2.One;

    // Dirty implies every descendant is dirty too, so marking can stop at the first dirty child.
    private bool _dirty = true;
    private UiRect _localRect;
    private UiRect _worldRect;
    private Vector2 _origin;
    private Vector2 _pixelScale;

    internal RectTransform(UiElement element) => _element = element;

    public UiElement Element => _element;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Set(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Set(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Set(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Set(ref _sizeDelta, value);
    }

    /// <summary>Scale about the pivot; applies to children and to hit testing.</summary>
    public Vector2 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    /// <summary>This rect in the parent's units, relative to the parent's top-left, before scaling.</summary>
    public UiRect LocalRect
    {
        get
        {
            EnsureUpdated();
            return _localRect;
        }
    }

    /// <summary>Size in reference units (before scaling).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The final rect in screen pixels.</summary>
    public UiRect WorldRect
    {
        get
        {
            EnsureUpdated();
            return _worldRect;
        }
    }

    /// <summary>Screen pixels per unit of this element's own space (canvas scale times local scales).</summary>
    public Vector2 PixelScale
    {
        get
        {
            EnsureUpdated();
            return _pixelScale;
        }
    }

    /// <summary>The screen point of a point in this element's space ((0,0) is its top-left).</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        EnsureUpdated();
        return _origin + (local * _pixelScale);
    }

    public Vector2 ScreenToLocal(Vector2 screen)
    {
        EnsureUpdated();
        return new Vector2(
            _pixelScale.X == 0 ? 0 : (screen.X - _origin.X) / _pixelScale.X,
            _pixelScale.Y == 0 ? 0 : (screen.Y - _origin.Y) / _pixelScale.Y);
    }

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Anchors, pivot and position at the parent's top-left: a plain x, y, width, height box.</summary>
    public void SetTopLeftRect(float x, float y, float width, float height)
    {
        SetAnchors(Vector2.Zero, Vector2.Zero);
        Pivot = Vector2.Zero;
        AnchoredPosition = new Vector2(x, y);
        SizeDelta = new Vector2(width, height);
    }

    /// <summary>Fills the parent, minus the given insets.</summary>
    public void Stretch(UiPadding insets = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        SizeDelta = new Vector2(-insets.Horizontal, -insets.Vertical);
        AnchoredPosition = new Vector2(
            (insets.Left * (1 - _pivot.X)) - (insets.Right * _pivot.X),
            (insets.Top * (1 - _pivot.Y)) - (insets.Bottom * _pivot.Y));
    }

    /// <summary>Sets the width keeping the anchors, whatever their span.</summary>
    public void SetWidth(float width) =>
        SizeDelta = _sizeDelta with { X = width - ((_anchorMax.X - _anchorMin.X) * ParentSize().X) };

    /// <summary>Sets the height keeping the anchors, whatever their span.</summary>
    public void SetHeight(float height) =>
        SizeDelta = _sizeDelta with { Y = height - ((_anchorMax.Y - _anchorMin.Y) * ParentSize().Y) };

    internal void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }

        _dirty = true;
        var children = _element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Transform.MarkDirty();
        }
    }

    internal void EnsureUpdated()
    {
        if (!_dirty)
        {
            return;
        }

        if (_element.RootOf is { } canvas)
        {
            var scale = canvas.ScaleFactor;
            var screen = canvas.Context.ScreenSize;
            _localRect = new UiRect(0, 0, screen.X / scale, screen.Y / scale);
            _worldRect = new UiRect(0, 0, screen.X, screen.Y);
            _origin = Vector2.Zero;
            _pixelScale = new Vector2(scale);
            _dirty = false;
            return;
        }

        var parentSize = Vector2.Zero;
        var parentOrigin = Vector2.Zero;
        var parentScale = Vector2.One;
        if (_element.Parent is { } parent)
        {
            var p = parent.Transform;
            p.EnsureUpdated();
            parentSize = p._localRect.Size;
            parentOrigin = p._origin;
            parentScale = p._pixelScale;
        }

        var anchorLow = _anchorMin * parentSize;
        var anchorSpan = (_anchorMax * parentSize) - anchorLow;
        var size = anchorSpan + _sizeDelta;
        var pivotInParent = anchorLow + (anchorSpan * _pivot) + _anchoredPosition;
        var min = pivotInParent - (size * _pivot);
        _localRect = new UiRect(min.X, min.Y, size.X, size.Y);

        // Own space maps to the parent's as pivot + (v - size * pivot) * scale.
        _pixelScale = parentScale * _localScale;
        _origin = parentOrigin + (parentScale * (pivotInParent - (size * _pivot * _localScale)));
        // Size as a product, not a difference of corners, so moving a rect never changes its
        // size by rounding (labels would lay out again).
        var worldSize = size * _pixelScale;
        var corner = _origin + Vector2.Min(worldSize, Vector2.Zero);
        _worldRect = new UiRect(corner.X, corner.Y, MathF.Abs(worldSize.X), MathF.Abs(worldSize.Y));
        _dirty = false;
    }

    private Vector2 ParentSize() => _element.Parent?.Transform.LocalRect.Size ?? Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        _element.NoteChange();
        MarkDirty();
    }
}
