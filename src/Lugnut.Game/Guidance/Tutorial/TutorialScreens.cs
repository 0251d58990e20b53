using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>What the tutorial's targets look in: the world for the screens' components and the interface tree.</summary>
public sealed class TutorialScreens(World world, UiContext ui)
{
    public World World { get; } = world ?? throw new ArgumentNullException(nameof(world));

    public UiContext Ui { get; } = ui ?? throw new ArgumentNullException(nameof(ui));

    /// <summary>
    /// The element when a player can see and press it now: active, mostly opaque, of some size, and
    /// interactable if it is a button.
    /// </summary>
    public static UiElement? OnScreen(UiElement? element)
    {
        if (element is null || !element.ActiveInHierarchy || element.EffectiveAlpha < 0.5f)
        {
            return null;
        }

        var rect = element.Transform.WorldRect;
        if (rect.Width < 1 || rect.Height < 1)
        {
            return null;
        }

        return element.Selectable is { } selectable && !selectable.IsInteractableInHierarchy ? null : element;
    }

    /// <summary>The first element named <paramref name="name"/> under any canvas's top-level element named <paramref name="parent"/> that is on screen.</summary>
    public UiElement? Find(string parent, string? name)
    {
        var canvases = Ui.Canvases;
        for (var c = 0; c < canvases.Count; c++)
        {
            var tops = canvases[c].Root.Children;
            for (var i = 0; i < tops.Count; i++)
            {
                if (tops[i].Name != parent)
                {
                    continue;
                }

                var found = OnScreen(name is null ? tops[i] : tops[i].FindDescendant(name));
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }
}
