using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Ui.Windows;

/// <summary>
/// Opens every window whose open event published this frame, else closes it if its close event
/// did; when both published, the window ends the frame open. Windows keep their state otherwise.
/// </summary>
public sealed class WindowSystem : UpdateSystem
{
    private Filter _windows = null!;
    private Stash<WindowComponent> _components = null!;

    public override void OnAwake()
    {
        _windows = World.Filter().With<WindowComponent>().Build();
        _components = World.GetStash<WindowComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _windows)
        {
            ref var window = ref _components.Get(entity);
            if (window.openEvent is { IsPublished: true })
            {
                WindowVisibility.Show(window.canvasGroup);
            }
            else if (window.closeEvent is { IsPublished: true })
            {
                WindowVisibility.Hide(window.canvasGroup);
            }
        }
    }
}
