using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Text sizes without a font: an average glyph width per character. Headless runs and tests use it;
/// the window supplies a measurer backed by the real font.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSizePx, bool bold) =>
        new(text.Length * fontSizePx * (bold ? 0.6f : 0.55f), fontSizePx * 1.2f);
}
