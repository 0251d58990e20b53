using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// A progress bar in the world, drawn by the renderer over its node and facing the camera: a
/// background of <see cref="Width"/> × <see cref="Height"/> metres, filled from the left by
/// <see cref="Fill"/> in <see cref="Color"/>. With a <see cref="FillImage"/> the fill and its colour
/// are that image's, so a system that drives a screen bar's fill image drives this one the same way.
/// It draws nothing itself.
/// </summary>
public sealed class WorldBar : NodeBehaviour
{
    private float _fill;
    private ColorRgba _color = Palette.BarGreen;

    /// <summary>0 (empty) to 1 (full); clamped.</summary>
    public float Fill
    {
        get => FillImage is { } image ? Math.Clamp(image.FillAmount, 0f, 1f) : _fill;
        set
        {
            _fill = Math.Clamp(value, 0f, 1f);
            if (FillImage is { } image)
            {
                image.FillAmount = _fill;
            }
        }
    }

    public ColorRgba Color
    {
        get => FillImage is { } image ? new ColorRgba(image.Color.R, image.Color.G, image.Color.B, image.Color.A) : _color;
        set
        {
            _color = value;
            if (FillImage is { } image)
            {
                image.Color = new UiColor(value.R, value.G, value.B, value.A);
            }
        }
    }

    /// <summary>The image whose fill amount and colour the bar shows; none for a bar set directly.</summary>
    public Image? FillImage { get; set; }

    public ColorRgba BackgroundColor { get; set; } = Palette.BarBack;

    public float Width { get; set; } = 0.9f;

    public float Height { get; set; } = 0.14f;

    /// <summary>On a live node: what the renderer draws.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
