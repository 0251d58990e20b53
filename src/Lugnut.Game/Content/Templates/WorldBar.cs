using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// A progress bar in the world, drawn by the renderer at its node (facing the camera through the
/// node's rotation): a background of <see cref="Width"/> × <see cref="Height"/> metres, filled from
/// the left by <see cref="Fill"/> in <see cref="Color"/>. It draws nothing itself.
/// </summary>
public sealed class WorldBar : NodeBehaviour
{
    private float _fill;

    /// <summary>0 (empty) to 1 (full); clamped.</summary>
    public float Fill
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }

    public ColorRgba Color { get; set; } = Palette.BarGreen;

    public ColorRgba BackgroundColor { get; set; } = Palette.BarBack;

    public float Width { get; set; } = 0.9f;

    public float Height { get; set; } = 0.14f;

    /// <summary>On a live node: what the renderer draws.</summary>
    public bool IsVisible => IsActiveAndEnabled;
}
