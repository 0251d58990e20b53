using Lugnut.Engine.Ecs;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Ui;

/// <summary>Every scroll bar linked to a list shows the list's position and visible share, each frame.</summary>
public sealed class ScrollbarSyncSystem : UpdateSystem
{
    private Filter _bars = null!;
    private Stash<ScrollbarComponent> _components = null!;

    public override void OnAwake()
    {
        _bars = World.Filter().With<ScrollbarComponent>().Build();
        _components = World.GetStash<ScrollbarComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _bars)
        {
            if (_components.Get(entity).Scrollbar is { IsAttached: true } bar && bar.Element.Parent?.ActiveInHierarchy == true)
            {
                bar.Sync();
            }
        }
    }
}
