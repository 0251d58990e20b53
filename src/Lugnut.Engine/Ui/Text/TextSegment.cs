namespace Lugnut.Engine.Ui;

/// <summary>
/// One piece of laid-out text on one line: its characters (a view of the label's text, good until the
/// text changes), its box in pixels relative to the label's top-left, its pixel font size, boldness and
/// colour override (null: the label's colour).
/// </summary>
public readonly record struct TextSegment(ReadOnlyMemory<char> Chars, UiRect Bounds, float FontSize, bool Bold, UiColor? Color)
{
    /// <summary>The characters as a new string, for tests and tools; drawing reads <see cref="Chars"/>.</summary>
    public string Text => Chars.ToString();
}
