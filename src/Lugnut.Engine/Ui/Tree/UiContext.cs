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
    private bool _settled;
    private long _laidOutAt;
    private long _passStart = -1;
    private long _allChangedAt;
    private float _userScale = 1;

    public UiContext(ITextMeasurer textMeasurer, int screenWidth = 1280, int screenHeight = 720)
    {
        TextMeasurer = textMeasurer;
        ScreenSize = new Vector2(screenWidth, screenHeight);
    }

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>The veil with a hole that guides the player; drawn over every canvas.</summary>
    public UiSpotlight Spotlight { get; } = new();

    /// <summary>
    /// Counts changes to what layout and hit testing read (rects, activity, order, groups, raycast targets,
    /// canvases). Each element keeps the count at its last change, so layout redoes only what changed.
    /// </summary>
    public long ChangeCount { get; private set; }

    /// <summary>
    /// Counts the changes that can move a hit: those to subtrees holding a raycast target, and to the
    /// canvases and the screen. The event system keeps last frame's hit while the pointer and this stand still.
    /// </summary>
    internal long HitChangeCount { get; private set; }

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize { get; private set; }

    /// <summary>The text field the keyboard types into, if any (set by clicking one, cleared by enter).</summary>
    public InputField? FocusedInput { get; set; }

    /// <summary>The part of the window free of notches and bars, in pixels; the whole window unless set.</summary>
    public UiRect SafeArea
    {
        get => _safeArea ?? new UiRect(0, 0, ScreenSize.X, ScreenSize.Y);
        set
        {
            _safeArea = value;
            NoteChangeEverywhere();
        }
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
        NoteChangeEverywhere();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].Root.Transform.MarkDirty();
        }
    }

    /// <summary>
    /// The player's interface size (1 = as designed). Smaller always applies; larger only as far as the
    /// screen still holds the design frame (<see cref="Canvas.ReferenceWidth"/> wide and
    /// <see cref="MinReferenceHeight"/> tall in reference units), so the HUD keeps apart and the largest
    /// windows fit: a 16:9 window has no room to grow, a wider one does.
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
            NoteChangeEverywhere();
            for (var i = 0; i < _canvases.Count; i++)
            {
                _canvases[i].Root.Transform.MarkDirty();
            }
        }
    }

    /// <summary>The shortest the screen may become in reference units when the interface is scaled up.</summary>
    public const float MinReferenceHeight = 600;

    /// <summary>The scale the canvases use: <see cref="UserScale"/>, capped as it describes.</summary>
    public float EffectiveScale
    {
        get
        {
            if (_userScale <= 1)
            {
                return _userScale;
            }

            var width = MathF.Max(ScreenSize.X, 1);
            var height = MathF.Max(ScreenSize.Y, 1);
            var fit = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
            var room = MathF.Min(width / fit / Canvas.ReferenceWidth, height / fit / MinReferenceHeight);
            return MathF.Min(_userScale, MathF.Max(1, room));
        }
    }

    /// <summary>Makes the safe area follow the whole window again.</summary>
    public void ClearSafeArea()
    {
        _safeArea = null;
        NoteChangeEverywhere();
    }

    public Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = new Canvas(this, name, sortOrder, _nextSequence++);
        _canvases.Add(canvas);
        _orderDirty = true;
        NoteChange();
        canvas.Root.NoteChange();
        return canvas;
    }

    public bool RemoveCanvas(Canvas canvas)
    {
        NoteChange();
        return _canvases.Remove(canvas);
    }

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
    /// Only the parts of the tree that changed since the last pass began are laid out again (see <see cref="LayoutPass"/>).
    /// </summary>
    public void UpdateLayout()
    {
        // Input and drawing both ask each frame; a tree that has not changed since is laid out already.
        if (_settled && ChangeCount == _laidOutAt)
        {
            return;
        }

        // Changes from the start of the last pass on are new to this one: what that pass itself moved
        // is looked at again, as the pass that follows a pass that moved something always did.
        var before = ChangeCount;
        var since = _passStart;
        _passStart = before;
        var everything = _allChangedAt > since;
        EnsureOrder();
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Enabled)
            {
                LayoutPass.Run(_canvases[i].Root, this, since, everything);
            }
        }

        // A pass that moved something (a fit that read sizes placed after it) runs again at the next
        // call, until one changes nothing.
        _settled = ChangeCount == before;
        _laidOutAt = ChangeCount;
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    /// <summary>A change outside any element (canvas order, a canvas added or removed): hit testing looks again.</summary>
    internal void NoteChange()
    {
        ChangeCount++;
        HitChangeCount++;
    }

    /// <summary>A change at <paramref name="element"/>; <paramref name="hits"/> when it can move a hit.</summary>
    internal void NoteChange(UiElement element, bool hits)
    {
        ChangeCount++;
        if (hits)
        {
            HitChangeCount++;
        }

        element.StampLayoutChange(ChangeCount);
    }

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

    /// <summary>The screen, the safe area or the scale changed: every rect may have.</summary>
    private void NoteChangeEverywhere()
    {
        NoteChange();
        _allChangedAt = ChangeCount;
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.Sequence < b.Sequence);
}
