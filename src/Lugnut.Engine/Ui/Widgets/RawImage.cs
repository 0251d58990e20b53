namespace Lugnut.Engine.Ui;

/// <summary>
/// A texture drawn as it is, or a part of it (<see cref="UvRect"/>, 0..1 fractions, y down): a picture, a
/// map, a render of the station. No fill, no rounding; the renderer finds the texture by name as a sprite.
/// </summary>
public sealed class RawImage : Graphic
{
    public string? Texture { get; set; }

    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
}
