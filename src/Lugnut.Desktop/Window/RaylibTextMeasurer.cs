using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Window;

/// <summary>UI text metrics from the font the window draws with: real glyph widths, a fixed line height.</summary>
internal sealed class RaylibTextMeasurer(UiFont font) : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var width = text.IsEmpty ? 0 : font.Measure(text, fontSize, bold).X;
        return new Vector2(width, fontSize * UiFont.LineSpacing);
    }
}
