/*
 * Sizes and places the active children of an element in a grid of equal cells. Fit and Arrange
 * both rely on BlockSize, which works out the column count and the extent of the cells, so the
 * fitted size and the placement agree. Setters report through NoteLayoutChange that the layout has
 * changed.
 */
using System.Numerics;

namespace Lugnut.Engine.Ui;

public enum GridConstraint
{
    /// <summary>As many columns as fit the padded width.</summary>
    Flexible,
    FixedColumnCount,
    /// <summary>
    /// A row limit that BlockSize turns into columns: 5 children in 2 rows make 3 columns, while 4
    /// children with a limit of 3 make 2 columns and fill just 2 rows.
    /// </summary>
    FixedRowCount,
}

/// <summary>Children in cells of <see cref="CellSize"/>, filling each row left to right, rows top to bottom.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;

    private int _constraintCount = 2;

    /// <summary>In reference units; every child gets this size.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            NoteLayoutChange();
        }
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            _spacing = value;
            NoteLayoutChange();
        }
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set
        {
            _constraint = value;
            NoteLayoutChange();
        }
    }

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set
        {
            _constraintCount = Math.Max(1, value);
            NoteLayoutChange();
        }
    }

    /// <summary>Fits the height, or the width for a fixed row count.</summary>
    internal override void Fit()
    {
        var block = BlockSize(CountLayoutChildren(), out _);
        if (Constraint == GridConstraint.FixedRowCount)
        {
            Element.Transform.SetWidth(block.X + Padding.Horizontal);
        }
        else
        {
            // A flexible grid derives its columns from the current width, so that width must be
            // settled before this height is right.
            Element.Transform.SetHeight(block.Y + Padding.Vertical);
        }
    }

    internal override void Arrange()
    {
        var count = CountLayoutChildren();
        if (count == 0)
        {
            return;
        }

        var block = BlockSize(count, out var columns);
        // Negative when the cells overflow the padded area; the alignment factors then shift the
        // block back past the padding.
        var free = InnerSize() - block;
        var origin = new Vector2(Padding.Left, Padding.Top) + (free * ChildAlignment.Factors());
        var step = CellSize + Spacing;
        var children = Element.ChildList;
        // Counts placed children, so inactive ones leave no hole. With 3 columns, k = 4 falls in
        // column 1 of row 1.
        var k = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].ActiveSelf)
            {
                continue;
            }

            var cell = new Vector2(k % columns, k / columns);
            Place(children[i], origin + (cell * step), CellSize);
            k++;
        }
    }

    private Vector2 BlockSize(int count, out int columns)
    {
        // For the flexible case, n cells need n - 1 gaps, hence the one extra spacing: width 320,
        // cells of 100 and gaps of 10 give 330 / 110 = 3. The 0.001 keeps an exact fit from losing
        // a column to rounding.
        columns = Constraint switch
        {
            GridConstraint.FixedColumnCount => _constraintCount,
            GridConstraint.FixedRowCount => Math.Max(1, (count + _constraintCount - 1) / _constraintCount),
            _ => Math.Max(1, (int)MathF.Floor((InnerSize().X + Spacing.X + 0.001f) / (CellSize.X + Spacing.X))),
        };

        if (count == 0)
        {
            return Vector2.Zero;
        }

        // A single short row is measured by the cells it uses, so alignment acts on what is
        // visible: 2 children in 5 columns span 2 * 100 + 10 = 210.
        var usedColumns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        return new Vector2(
            (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X),
            (rows * CellSize.Y) + ((rows - 1) * Spacing.Y));
    }
}
