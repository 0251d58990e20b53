using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Space taps the clicker, as a click on its button does: it publishes <see cref="ClickerButtonClick"/> in this
/// frame, so install it before the clicker. While a window is open the clicker is out of reach, as it is for
/// the mouse behind the window's backdrop.
/// </summary>
public sealed class ClickerKeySystem(IKeyboardInput keyboard) : UpdateSystem
{
    public GlobalEvent ClickerButtonClick = null!;

    private Filter _windows = null!;
    private Stash<WindowCloseComponent> _windowData = null!;

    public override void OnAwake()
    {
        if (ClickerButtonClick is null)
        {
            throw new InvalidOperationException($"{nameof(ClickerKeySystem)}.{nameof(ClickerButtonClick)} is not bound.");
        }

        _windows = World.Filter().With<WindowCloseComponent>().Build();
        _windowData = World.GetStash<WindowCloseComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!keyboard.WasPressed(Key.Space))
        {
            return;
        }

        foreach (var entity in _windows)
        {
            if (WindowVisibility.IsShown(_windowData.Get(entity).group))
            {
                return;
            }
        }

        ClickerButtonClick.Publish();
    }
}
