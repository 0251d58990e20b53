using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.RepairExecution;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// A text floating in the world, drawn by the renderer centred on its node and facing the camera:
/// <see cref="Text"/> (rich text, as the money formatter writes it) in <see cref="Color"/>, its
/// letters <see cref="Size"/> metres tall. It draws nothing itself.
/// </summary>
public sealed class WorldLabel : NodeBehaviour, IPopupText
{
    public string Text { get; set; } = string.Empty;

    public ColorRgba Color { get; set; } = Palette.Coin;

    public ColorRgba OutlineColor { get; set; } = Palette.Trim;

    public float Size { get; set; } = 0.5f;

    public bool IsVisible => IsActiveAndEnabled && Text.Length > 0 && Color.A > 0;
}
