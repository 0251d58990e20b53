using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>Gives ad buttons inside a window the text of one of its labels as their placement, once per button.</summary>
internal sealed class AdPlacementFromWindows
{
    private readonly List<Entity> _set = [];
    private readonly Filter _buttons;
    private readonly Stash<AdvertisingButtonComponent> _components;
    private readonly Stash<AdPlacementSetMarker> _marks;

    public AdPlacementFromWindows(World world)
    {
        _buttons = world.Filter().With<AdvertisingButtonComponent>().Without<AdPlacementSetMarker>().Build();
        _components = world.GetStash<AdvertisingButtonComponent>();
        _marks = world.GetStash<AdPlacementSetMarker>();
    }

    /// <summary>For every unplaced button inside <paramref name="root"/>: placement = <paramref name="label"/>'s text.</summary>
    public void Apply(UiElement root, Label label)
    {
        _set.Clear();
        foreach (var entity in _buttons)
        {
            ref var button = ref _components.Get(entity);
            if (button.Button is { } push && IsInside(push.Element, root))
            {
                button.Placement = label.Text;
                _set.Add(entity);
            }
        }

        foreach (var entity in _set)
        {
            _marks.Add(entity);
        }
    }

    private static bool IsInside(UiElement element, UiElement root)
    {
        for (var at = element; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }

        return false;
    }
}
