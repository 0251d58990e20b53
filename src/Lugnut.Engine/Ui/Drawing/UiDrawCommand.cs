namespace Lugnut.Engine.Ui;

public enum UiDrawKind : byte
{
    /// <summary>A sprite, or a solid (possibly rounded) panel when <see cref="UiDrawCommand.Sprite"/> is null.</summary>
    Image,

    /// <summary>One text segment at <see cref="UiDrawCommand.Rect"/>.</summary>
    Text,

    /// <summary>Clip what follows to <see cref="UiDrawCommand.Rect"/> (already intersected with any outer clip).</summary>
    PushClip,

    /// <summary>End the latest clip; <see cref="UiDrawCommand.HasClip"/> says whether an outer clip (<see cref="UiDrawCommand.Rect"/>) is back in force.</summary>
    PopClip,
}

/// <summary>
/// One thing for the renderer to do, in screen pixels with final colours (canvas-group alpha and
/// selectable tint applied). Fields a kind does not use are default.
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>Image or text box, or the clip rect.</summary>
    public UiRect Rect { get; init; }

    public UiColor Color { get; init; }

    /// <summary>The element drawn, for renderers that need more than the command holds.</summary>
    public UiElement? Element { get; init; }

    public string? Sprite { get; init; }

    /// <summary>Corner radius in pixels; 0 for square corners.</summary>
    public float CornerRadius { get; init; }

    public FillMethod FillMethod { get; init; }

    public FillOrigin FillOrigin { get; init; }

    public float FillAmount { get; init; }

    public bool FillClockwise { get; init; }

    /// <summary>The visible part for a linear fill, else <see cref="Rect"/>.</summary>
    public UiRect FillRect { get; init; }

    /// <summary>The part of the sprite to show in <see cref="FillRect"/>, as 0..1 fractions (y down).</summary>
    public UiRect FillUv { get; init; }

    public bool PreserveAspect { get; init; }

    /// <summary>A text command's characters (a view of its label's text, good for the frame).</summary>
    public ReadOnlyMemory<char> Chars { get; init; }

    /// <summary>The characters as a new string (null when there are none), for tests and tools; setting it sets <see cref="Chars"/>.</summary>
    public string? Text
    {
        get => Chars.IsEmpty ? null : Chars.ToString();
        init => Chars = value.AsMemory();
    }

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>For PopClip: whether an outer clip is still in force.</summary>
    public bool HasClip { get; init; }
}
