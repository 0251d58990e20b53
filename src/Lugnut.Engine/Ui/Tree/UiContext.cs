using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// One game's UI: its canvases, the window size they fill, the safe area the host reports and
/// the text measurer labels use. The host calls <see cref="SetScreenSize"/> when the window changes.
/// </summary>
public sealed class UiContext
{
    private readonly List<Canvas> _canvases = [];
    private int _nextSequence;
    private bool _orderDirty;
    private UiRect? _safeArea;
    private float _userScale = 1;

    public UiContext(ITextMeasurer textMeasurer, int screenWidth = 1280, int screenHeight = 720)
    {
        TextMeasurer = textMeasurer;
        ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>The veil with a hole that guides the player; drawn over every canvas.</summary>
    public UiSpotlight Spotlight { get; } = new();

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The part of the window free of notches and bars, in pixels; the whole window unless set.</summary>
    public UiRect SafeArea
    {
        get => _safeArea ?? new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);
        set => _safeArea = value;
    }

    /// <summary>Canvases in draw order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            EnsureOrder();
            return _canvases;
        }
    }

    public void SetScreenSize(int width, int height)
    {
        var size = new Vector2(width, height);
        if (size == ScreenSize)
        {
            return;
        }

        ScreenSize = size;
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Root.Transform.MarkDirty();
        }
    }

    /// <summary>
    /// The player's interface size (1 = as designed). Above 1 it is capped so the screen stays at least
    /// <see cref="MinReferenceHeight"/> reference units tall: the largest windows must still fit.
    /// </summary>
    public float UserScale
    {
        get => _userScale;
        set
        {
            var scale = float.IsFinite(value) && value > 0 ? value : 1;
            if (scale == _userScale)
            {
                return;
            }

            _userScale = scale;
            for (var i = 0; i < _canvases.Count; i++)
            {
                _canvases[i].Root.Transform.MarkDirty();
            }
        }
    }

    /// <summary>The shortest the screen may become in reference units when the interface is scaled up.</summary>
    public const float MinReferenceHeight = 600;

    /// <summary>The scale the canvases use: <see cref="UserScale"/>, capped as it describes.</summary>
    public float EffectiveScale => _userScale <= 1 ? _userScale : MathF.Min(_userScale, Canvas.ReferenceHeight / MinReferenceHeight);

    /// <summary>Makes the safe area follow the whole window again.</summary>
    public void ClearSafeArea() => _safeArea = null;

    public Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = new Canvas(this, name, sortOrder, _nextSequence++);
        _canvases.Add(canvas);
        _orderDirty = true;
        return canvas;
    }

    public bool RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    public Canvas? FindCanvas(string name)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Name == name)
            {
                return _canvases[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Applies safe-area fitters and layout groups, then keeps scroll views in range. Drawing and
    /// event processing call it first; call it yourself to read rects in the middle of a frame.
    /// </summary>
    public void UpdateLayout()
    {
        EnsureOrder();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Enabled)
            {
                LayoutPass.Run(_canvases[i].Root, this);
            }
        }
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    internal void EnsureOrder()
    {
        if (!_orderDirty)
        {
            return;
        }

        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(item, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }

        _orderDirty = false;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
