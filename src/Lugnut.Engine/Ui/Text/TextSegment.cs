namespace Lugnut.Engine.Ui;

/// <summary>
/// One piece of laid-out text on one line: its string, its box in pixels relative to the label's
/// top-left, its pixel font size, boldness and colour override (null: the label's colour).
/// </summary>
public readonly record struct TextSegment(string Text, UiRect Bounds, float FontSize, bool Bold, UiColor? Color);
