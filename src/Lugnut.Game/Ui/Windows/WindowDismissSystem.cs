using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;

namespace Lugnut.Game.Ui.Windows;

/// <summary>
/// Keeps the order closable windows were opened in, and on Esc closes the one opened last (by pressing
/// its close button); with none open, Esc publishes <see cref="openMenu"/>. Runs before the window systems,
/// so what the close button or the menu event publishes is applied in the same frame.
/// </summary>
public sealed class WindowDismissSystem(IKeyboardInput keyboard) : UpdateSystem
{
    public GlobalEvent openMenu = null!;

    private Filter _windows = null!;
    private Stash<WindowCloseComponent> _components = null!;
    private int _opened;

    public override void OnAwake()
    {
        _windows = World.Filter().With<WindowCloseComponent>().Build();
        _components = World.GetStash<WindowCloseComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        var top = Entity.None;
        var topOrder = 0;
        foreach (var entity in _windows)
        {
            ref var window = ref _components.Get(entity);
            if (!WindowVisibility.IsShown(window.group))
            {
                window.openedOrder = 0;
                continue;
            }

            if (window.openedOrder == 0)
            {
                window.openedOrder = ++_opened;
            }

            if (window.openedOrder > topOrder)
            {
                (top, topOrder) = (entity, window.openedOrder);
            }
        }

        if (!keyboard.WasPressed(Key.Escape))
        {
            return;
        }

        if (top.IsNone)
        {
            openMenu.Publish();
            return;
        }

        ref var closing = ref _components.Get(top);
        closing.close.SimulateClick();
        closing.openedOrder = 0;
    }
}
