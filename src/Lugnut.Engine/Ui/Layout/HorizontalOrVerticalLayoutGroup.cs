/*
 * Lines up the active children of an element along one axis, with the direction supplied by the
 * two sealed subclasses through IsVertical. Fit sets the element's own length from its children's
 * sizes, and Arrange places the children inside the padded area. Both work on a main axis (along
 * the line) and a cross axis, which Axis and Compose map to X and Y, so one body of code serves
 * both directions.
 */
using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>Children one after another along an axis, separated by <see cref="Spacing"/>.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth;
    private bool _controlChildHeight;

    /// <summary>Gap between children in reference units.</summary>
    public float Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Vertical group: every child gets the padded width. Horizontal: the width is shared equally.</summary>
    public bool ControlChildWidth
    {
        get => _controlChildWidth;
        set
        {
            _controlChildWidth = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Horizontal group: every child gets the padded height. Vertical: the height is shared equally.</summary>
    public bool ControlChildHeight
    {
        get => _controlChildHeight;
        set
        {
            _controlChildHeight = value;
            NoteLayoutChange();
        }
    }

    private protected abstract bool IsVertical { get; }

    internal override void Fit()
    {
        // Axis index as Axis and Compose read it: 0 is X, 1 is Y.
        var main = IsVertical ? 1 : 0;
        float total = 0;
        var count = 0;
        var children = Element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                total += Axis(children[i].Transform.Size, main);
                count++;
            }
        }

        // The Max keeps an empty group from subtracting a gap; it shrinks to its padding alone.
        total += Math.Max(0, count - 1) * Spacing;
        if (IsVertical)
        {
            Element.Transform.SetHeight(total + Padding.Vertical);
        }
        else
        {
            Element.Transform.SetWidth(total + Padding.Horizontal);
        }
    }

    internal override void Arrange()
    {
        var count = CountLayoutChildren();
        if (count == 0)
        {
            return;
        }

        var main = IsVertical ? 1 : 0;
        var cross = 1 - main;
        var controlMain = IsVertical ? ControlChildHeight : ControlChildWidth;
        var controlCross = IsVertical ? ControlChildWidth : ControlChildHeight;
        var inner = InnerSize();
        // The early return above keeps count from being zero here. An inner length of 320 with 3
        // children and gaps of 10 gives (320 - 20) / 3 = 100 each.
        var shared = (Axis(inner, main) - ((count - 1) * Spacing)) / count;
        var children = Element.ChildList;

        float total = (count - 1) * Spacing;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                // With a controlled main axis the total comes to the inner length, so no free
                // space is left and alignment has no effect along the line.
                total += controlMain ? shared : Axis(children[i].Transform.Size, main);
            }
        }

        var factors = ChildAlignment.Factors();
        var start = new Vector2(Padding.Left, Padding.Top);
        // Free space times the alignment factor offsets the first child: inner 300, total 200 and
        // factor 0.5 start it 50 past the padding. When the children overflow, the offset turns
        // negative.
        var along = Axis(start, main) + ((Axis(inner, main) - total) * Axis(factors, main));
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf)
            {
                continue;
            }

            // Read before Place, as an uncontrolled axis keeps the child's present size.
            var current = child.Transform.Size;
            var mainSize = controlMain ? shared : Axis(current, main);
            var crossSize = controlCross ? Axis(inner, cross) : Axis(current, cross);
            // Worked out per child, since children of different cross sizes need different offsets
            // to share an alignment.
            var across = Axis(start, cross) + ((Axis(inner, cross) - crossSize) * Axis(factors, cross));
            Place(child, Compose(along, across, main), Compose(mainSize, crossSize, main));
            // Advances by the size just placed, the same one counted in total, so the line ends
            // where the alignment assumed.
            along += mainSize + Spacing;
        }
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    /// <summary>
    /// The inverse of Axis: main 10 and cross 20 become (10, 20) in a horizontal group and (20, 10)
    /// in a vertical one.
    /// </summary>
    private static Vector2 Compose(float mainValue, float crossValue, int main) =>
        main == 0 ? new Vector2(mainValue, crossValue) : new Vector2(crossValue, mainValue);
}

/// <summary>Children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Makes Y the main axis, so Fit sets the height and leaves the width alone.
    /// </summary>
    private protected override bool IsVertical => true;
}

/// <summary>Children left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <summary>
    /// Makes X the main axis, so Fit sets the width and leaves the height alone.
    /// </summary>
    private protected override bool IsVertical => false;
}
