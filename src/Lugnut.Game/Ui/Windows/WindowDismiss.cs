using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>Makes a window closable by Esc and by a click on its dimmed backdrop.</summary>
public static class WindowDismiss
{
    /// <summary>
    /// Puts a <see cref="WindowCloseComponent"/> on <paramref name="entity"/> and turns the backdrop into a
    /// press target that closes the window. The backdrop keeps its look: no tint, no press scale.
    /// </summary>
    public static void Add(World world, Entity entity, CanvasGroup group, Button close, UiElement? backdrop)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(close);
        world.GetStash<WindowCloseComponent>().Set(entity, new WindowCloseComponent { group = group, close = close });
        if (backdrop is null)
        {
            return;
        }

        if (backdrop.Graphic is { } graphic)
        {
            // The backdrop must catch the click, or it would fall through to the field behind.
            graphic.RaycastTarget = true;
        }

        var button = backdrop.Selectable as Button ?? backdrop.AddComponent<Button>();
        button.NormalColor = button.HighlightedColor = button.PressedColor = UiColor.White;
        button.PressScale = 1;
        button.Click += () => close.SimulateClick();
    }
}
