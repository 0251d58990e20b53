namespace Lugnut.Engine.Ui;

/// <summary>
/// A texture drawn as it is: a picture, a map, a render of the station. No fill, no rounding, no state tint
/// beyond its colour; the renderer finds the texture by name as a sprite. <see cref="UvRect"/> (0..1
/// fractions, y down) goes out in the draw command's fill UV for renderers that sample part of a texture;
/// the desktop renderer paints its named sprites whole.
/// </summary>
public sealed class RawImage : Graphic
{
    public string? Texture { get; set; }

    public UiRect UvRect { get; set; } = new(0, 0, 1, 1);
}
