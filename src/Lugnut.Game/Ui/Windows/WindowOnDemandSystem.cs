using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Ui.Windows;

/// <summary>Shows or hides each on-demand window whose invoke is set, by its active flag, then clears invoke.</summary>
public sealed class WindowOnDemandSystem : UpdateSystem
{
    private Filter _windows = null!;
    private Stash<WindowOnDemandComponent> _components = null!;

    public override void OnAwake()
    {
        _windows = World.Filter().With<WindowOnDemandComponent>().Build();
        _components = World.GetStash<WindowOnDemandComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _windows)
        {
            ref var window = ref _components.Get(entity);
            if (!window.invoke)
            {
                continue;
            }

            WindowVisibility.Set(window.canvasGroup, window.active);
            window.invoke = false;
        }
    }
}
