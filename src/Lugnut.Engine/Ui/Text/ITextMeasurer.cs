using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Text metrics from the font the renderer draws with. Tests use a fixed-width fake.
/// </summary>
public interface ITextMeasurer
{
    /// <summary>
    /// Width and line height, in pixels, of <paramref name="text"/> drawn at <paramref name="fontSize"/>
    /// pixels. The height is the line height also for empty text.
    /// </summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold);
}
