using System.Globalization;

namespace Lugnut.Engine.Ui;

/// <summary>
/// The rich-text subset labels understand: &lt;b&gt;, &lt;color=#RRGGBB[AA]&gt; and &lt;size=N&gt;
/// (N in reference units), each closed by its own end tag and nestable. Each kind keeps its own
/// stack, so end tags close the latest open tag of their kind. Anything else that looks like a tag
/// (unknown names, bad values, an end tag with nothing open, a '&lt;' without '&gt;') stays as text.
/// </summary>
public static class RichTextParser
{
    /// <summary>Deeper nesting of one kind is shown as text.</summary>
    public const int MaxDepth = 16;

    /// <summary>Replaces <paramref name="runs"/> with the styled runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, List<TextRun> runs) => Parse(text.AsSpan(), runs);

    /// <summary>Replaces <paramref name="runs"/> with the styled runs of <paramref name="text"/>.</summary>
    public static void Parse(ReadOnlySpan<char> text, List<TextRun> runs)
    {
        runs.Clear();
        Span<UiColor> colors = stackalloc UiColor[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        var state = new State(colors, sizes);

        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out var tag, out var next))
            {
                // The text before the tag keeps the style from before it; a push or pop leaves
                // the stack entries that copy reads untouched.
                var before = state;
                if (state.TryApply(tag))
                {
                    before.Flush(runStart, i, runs);
                    i = next;
                    runStart = i;
                    continue;
                }
            }

            i++;
        }

        state.Flush(runStart, text.Length, runs);
    }

    /// <summary>The text between '&lt;' at <paramref name="open"/> and the next '&gt;', if no '&lt;' comes first.</summary>
    private static bool TryReadTag(ReadOnlySpan<char> text, int open, out ReadOnlySpan<char> tag, out int next)
    {
        tag = default;
        next = 0;
        var rest = text[(open + 1)..];
        var close = rest.IndexOfAny('>', '<');
        if (close < 0 || rest[close] != '>')
        {
            return false;
        }

        tag = rest[..close];
        next = open + 1 + close + 1;
        return true;
    }

    private ref struct State(Span<UiColor> colors, Span<float> sizes)
    {
        private readonly Span<UiColor> _colors = colors;
        private readonly Span<float> _sizes = sizes;
        private int _bold;
        private int _colorDepth;
        private int _sizeDepth;

        public readonly void Flush(int start, int end, List<TextRun> runs)
        {
            if (end <= start)
            {
                return;
            }

            runs.Add(new TextRun(
                start,
                end - start,
                _bold > 0,
                _colorDepth > 0 ? _colors[_colorDepth - 1] : null,
                _sizeDepth > 0 ? _sizes[_sizeDepth - 1] : null));
        }

        public bool TryApply(ReadOnlySpan<char> tag)
        {
            if (Is(tag, "b"))
            {
                _bold++;
                return true;
            }

            if (Is(tag, "/b"))
            {
                return Pop(ref _bold);
            }

            if (Is(tag, "/color"))
            {
                return Pop(ref _colorDepth);
            }

            if (Is(tag, "/size"))
            {
                return Pop(ref _sizeDepth);
            }

            if (TryValue(tag, "color", out var colorText))
            {
                if (_colorDepth == MaxDepth || !UiColor.TryParseHex(colorText, out var color))
                {
                    return false;
                }

                _colors[_colorDepth++] = color;
                return true;
            }

            if (TryValue(tag, "size", out var sizeText))
            {
                if (_sizeDepth == MaxDepth
                    || !float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
                    || !(size > 0) || float.IsInfinity(size))
                {
                    return false;
                }

                _sizes[_sizeDepth++] = size;
                return true;
            }

            return false;
        }

        private static bool Pop(ref int depth)
        {
            if (depth == 0)
            {
                return false;
            }

            depth--;
            return true;
        }

        private static bool Is(ReadOnlySpan<char> tag, string name) =>
            tag.Equals(name, StringComparison.OrdinalIgnoreCase);

        /// <summary>Reads <c>name=value</c> or <c>name="value"</c>.</summary>
        private static bool TryValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
        {
            value = default;
            if (tag.Length <= name.Length + 1
                || !tag[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase)
                || tag[name.Length] != '=')
            {
                return false;
            }

            value = tag[(name.Length + 1)..];
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
            {
                value = value[1..^1];
            }

            return value.Length > 0;
        }
    }
}
