using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Places the active children of its element. Placed children get their anchors at the parent's
/// top-left and their position set; their size is their current size unless the group controls it.
/// Runs in <see cref="UiContext.UpdateLayout"/>; setting the same values again dirties nothing.
/// </summary>
public abstract class LayoutGroup : UiComponent
{
    private UiPadding _padding;
    private UiAlignment _childAlignment;
    private bool _fitToContent;

    /// <summary>In reference units.</summary>
    public UiPadding Padding
    {
        get => _padding;
        set
        {
            _padding = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Where the block of children sits when it is smaller than the padded rect.</summary>
    public UiAlignment ChildAlignment
    {
        get => _childAlignment;
        set
        {
            _childAlignment = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Resize this element along the axis the children grow on so it just holds them (for scroll content).</summary>
    public bool FitToContent
    {
        get => _fitToContent;
        set
        {
            _fitToContent = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Sets this element's size from its children; runs children first.</summary>
    internal abstract void Fit();

    /// <summary>Places the children; runs parents first.</summary>
    internal abstract void Arrange();

    protected Vector2 InnerSize()
    {
        var size = Element.Transform.Size;
        return new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
    }

    protected int CountLayoutChildren()
    {
        var count = 0;
        var children = Element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>Puts a child's rect at (x, y) with the given size, in this element's units.</summary>
    protected static void Place(UiElement child, Vector2 position, Vector2 size)
    {
        var t = child.Transform;
        t.SetAnchors(Vector2.Zero, Vector2.Zero);
        t.SizeDelta = size;
        t.AnchoredPosition = position + (size * t.Pivot);
    }
}
