namespace Lugnut.Engine.Ui;

/// <summary>
/// A stretch of a label's source text with one style. Null colour or size means the label's own.
/// </summary>
public readonly record struct TextRun(int Start, int Length, bool Bold, UiColor? Color, float? Size);
