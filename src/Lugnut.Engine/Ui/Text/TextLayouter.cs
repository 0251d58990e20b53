/*
 * Turns styled runs of label text into positioned segments and a total text size. Build resets the
 * shared lists and cursor, then LayOut cuts each run into pieces and FinishLine groups the pieces
 * added since the previous line into a new one. Position runs last, because alignment needs
 * finished line widths and the height of the whole block. Pieces refer to the text by index, so
 * one instance holds one layout at a time and the next Build replaces it.
 */
using System.Numerics;
using System.Runtime.InteropServices;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Breaks styled runs into lines inside a width (word wrap at spaces, hard breaks at '\n') and
/// positions the pieces by alignment, all in pixels. A word longer than the width overflows on a
/// line of its own; a word split by a tag may break at the tag.
/// </summary>
internal sealed class TextLayouter
{
    /// <summary>
    /// Pixels of overshoot tolerated in both the wrap and the truncate test, so float rounding does
    /// not reject text that just fits.
    /// </summary>
    private const float Slack = 0.01f;

    private readonly List<Piece> _pieces = [];
    private readonly List<Line> _lines = [];
    private readonly List<TextSegment> _segments = [];

    private ReadOnlyMemory<char> _text;
    private ITextMeasurer _measurer = null!;
    private float _maxWidth;
    private bool _wrap;
    /// <summary>
    /// Where the next piece starts on the open line; it carries over from run to run, and
    /// FinishLine takes it as the line's width before resetting it.
    /// </summary>
    private float _cursorX;

    /// <summary>
    /// A view over the list's own storage: read it before the next Build, which clears and refills
    /// that list.
    /// </summary>
    public ReadOnlySpan<TextSegment> Segments => CollectionsMarshal.AsSpan(_segments);

    public Vector2 TextSize { get; private set; }

    public void Build(ReadOnlyMemory<char> text, ReadOnlySpan<TextRun> runs, in TextStyle style, Vector2 rectSize, ITextMeasurer measurer)
    {
        _text = text;
        _measurer = measurer;
        _wrap = style.Wrap;
        _maxWidth = style.Wrap ? rectSize.X : float.PositiveInfinity;
        _pieces.Clear();
        _lines.Clear();
        _segments.Clear();
        _cursorX = 0;

        var size = style.FontSize;
        var bold = style.Bold;
        for (var r = 0; r < runs.Length; r++)
        {
            var run = runs[r];
            size = (run.Size ?? style.BaseSize) * style.Scale;
            bold = style.Bold || run.Bold;
            var pos = run.Start;
            var end = run.Start + run.Length;
            while (true)
            {
                var newline = text.Span.Slice(pos, end - pos).IndexOf('\n');
                var pieceEnd = newline < 0 ? end : pos + newline;
                LayOut(pos, pieceEnd, size, bold, run.Color);
                if (newline < 0)
                {
                    break;
                }

                FinishLine(size, bold);
                pos = pieceEnd + 1;
            }
        }

        // Closes the last line only if it holds pieces, so a trailing '\n' adds no empty line and
        // empty text yields no lines and a zero TextSize.
        if (_pieces.Count > 0 && (_lines.Count == 0 || _lines[^1].End < _pieces.Count))
        {
            FinishLine(size, bold);
        }

        Position(style, rectSize);
    }

    private void LayOut(int start, int end, float size, bool bold, UiColor? color)
    {
        var text = _text.Span;
        var segStart = start;
        var segX = _cursorX;
        var i = start;
        while (i < end)
        {
            var j = i;
            while (j < end && text[j] != ' ')
            {
                j++;
            }

            var wordEnd = j;
            while (j < end && text[j] == ' ')
            {
                j++;
            }

            // The first word on a line is never wrapped, which is what lets an overlong word
            // overflow instead of breaking forever. The width is measured from the segment's
            // start, spaces included. At 5.5 px per character and a width of 30, "aa bb cc"
            // measures 27.5 up to "bb" and 44 up to "cc", so it breaks before "cc".
            if (_wrap && wordEnd > i && (segX > 0 || segStart < i))
            {
                var width = Measure(segStart, wordEnd, size, bold).X;
                if (segX + width > _maxWidth + Slack)
                {
                    var kept = i;
                    while (kept > segStart && text[kept - 1] == ' ')
                    {
                        kept--;
                    }

                    // Nothing is kept when the run's first word does not fit; the line then closes
                    // with just the pieces of earlier runs.
                    if (kept > segStart)
                    {
                        AddPiece(segStart, kept, segX, size, bold, color);
                    }

                    FinishLine(size, bold);
                    segStart = i;
                    segX = 0;
                }
            }

            i = j;
        }

        if (segStart < end)
        {
            AddPiece(segStart, end, segX, size, bold, color);
        }
    }

    private void AddPiece(int start, int end, float x, float size, bool bold, UiColor? color)
    {
        var measured = Measure(start, end, size, bold);
        _pieces.Add(new Piece(start, end - start, x, measured.X, measured.Y, size, bold, color));
        _cursorX = x + measured.X;
    }

    private void FinishLine(float size, bool bold)
    {
        var start = _lines.Count == 0 ? 0 : _lines[^1].End;
        float height = 0;
        for (var p = start; p < _pieces.Count; p++)
        {
            height = MathF.Max(height, _pieces[p].Height);
        }

        // A line without pieces, as between two '\n', still takes the line height of the current
        // style.
        if (start == _pieces.Count)
        {
            height = _measurer.Measure([], size, bold).Y;
        }

        _lines.Add(new Line(start, _pieces.Count, _cursorX, height));
        _cursorX = 0;
    }

    private void Position(in TextStyle style, Vector2 rectSize)
    {
        var keptLines = _lines.Count;
        float blockHeight = 0;
        for (var l = 0; l < _lines.Count; l++)
        {
            // Stops at the first line that would end below the rect, so blockHeight covers kept
            // lines only. With 12 px lines and a height of 30, two lines stay and the block is 24
            // high.
            if (style.Overflow == TextOverflow.Truncate && blockHeight + _lines[l].Height > rectSize.Y + Slack)
            {
                keptLines = l;
                break;
            }

            blockHeight += _lines[l].Height;
        }

        var factors = style.Alignment.Factors();
        var y = (rectSize.Y - blockHeight) * factors.Y;
        float widest = 0;
        for (var l = 0; l < keptLines; l++)
        {
            var line = _lines[l];
            widest = MathF.Max(widest, line.Width);
            var x = (rectSize.X - line.Width) * factors.X;
            for (var p = line.Start; p < line.End; p++)
            {
                var piece = _pieces[p];
                var text = _text.Slice(piece.Start, piece.Length);
                // Smaller pieces sit on the bottom edge of the line's tallest piece.
                var bounds = new UiRect(x + piece.X, y + line.Height - piece.Height, piece.Width, piece.Height);
                _segments.Add(new TextSegment(text, bounds, piece.Size, piece.Bold, piece.Color));
            }

            y += line.Height;
        }

        TextSize = new Vector2(widest, blockHeight);
    }

    private Vector2 Measure(int start, int end, float size, bool bold) =>
        _measurer.Measure(_text.Span.Slice(start, end - start), size, bold);

    private readonly record struct Piece(
        int Start, int Length, float X, float Width, float Height, float Size, bool Bold, UiColor? Color);

    /// <summary>
    /// Start and End index the piece list, End exclusive; each line starts where the previous one
    /// ended.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width, float Height);
}

/// <summary>The label settings a layout depends on; Scale turns reference units into pixels.</summary>
internal readonly record struct TextStyle(
    float BaseSize, float Scale, bool Bold, bool Wrap, TextOverflow Overflow, UiAlignment Alignment)
{
    public float FontSize => BaseSize * Scale;
}
