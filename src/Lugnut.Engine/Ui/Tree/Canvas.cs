namespace Lugnut.Engine.Ui;

/// <summary>
/// A root of UI laid out in reference units, scaled so the whole 1280×720 design frame fits the window
/// (scale = the smaller of width / <see cref="ReferenceWidth"/> and height / <see cref="ReferenceHeight"/>).
/// A wider window gives the layout more width, a taller one (4:3, 5:4) more height, and no window squeezes
/// panels anchored to opposite edges into each other. Canvases draw in ascending <see cref="SortOrder"/>,
/// ties in creation order.
/// </summary>
public sealed class Canvas
{
    /// <summary>The design frame is 1280×720; the window always holds all of it.</summary>
    public const float ReferenceWidth = 1280;

    public const float ReferenceHeight = 720;

    /// <summary>Canvases at or above this order are tools (the debug console): drawn over everything, overlays included.</summary>
    public const int ToolSortOrder = 1000;

    private int _sortOrder;
    private bool _enabled = true;

    internal Canvas(UiContext context, string name, int sortOrder, int sequence)
    {
        Context = context;
        _sortOrder = sortOrder;
        Sequence = sequence;
        Root = new UiElement(name) { RootOf = this };
        Root.AttachToContext(context);
    }

    public UiContext Context { get; }

    public string Name => Root.Name;

    /// <summary>The element covering the whole window; everything of this canvas goes under it.</summary>
    public UiElement Root { get; }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                Context.MarkOrderDirty();
                Context.NoteChange();
            }
        }
    }

    /// <summary>A disabled canvas is neither drawn nor hit.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Context.NoteChange();

            // Passed over while off: laid out whole when it comes back.
            Root.NoteChange();
        }
    }

    /// <summary>Screen pixels per reference unit.</summary>
    public float ScaleFactor => MathF.Min(MathF.Max(Context.ScreenSize.X, 1) / ReferenceWidth, MathF.Max(Context.ScreenSize.Y, 1) / ReferenceHeight) * Context.EffectiveScale;

    internal int Sequence { get; }

    public UiElement? Find(string path) => Root.Find(path);

    public UiElement CreateChild(string name) => Root.CreateChild(name);
}
