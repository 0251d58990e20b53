namespace Lugnut.Engine.Rendering;

/// <summary>How a mesh is coloured. A class so that renderers sharing one see one change (a fading shop sign).</summary>
public sealed class Material
{
    public string Name { get; set; } = string.Empty;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>The colour's alpha, for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>Light the surface gives off itself; black for none.</summary>
    public ColorRgba Emission { get; set; } = ColorRgba.Black;

    /// <summary>A separate material with the same values, for a renderer that changes its colour alone.</summary>
    public Material Clone() => new() { Name = Name, Color = Color, Emission = Emission };
}
