using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Settings;

/// <summary>Sizes the interface by the player's setting, at start and whenever it changes.</summary>
public sealed class UiScaleSystem(UiContext ui) : UpdateSystem
{
    public GlobalVariableFloat uiScale = null!;

    public override void OnAwake() => ui.UserScale = uiScale.Value;

    public override void OnUpdate(float deltaTime)
    {
        if (uiScale.IsPublished)
        {
            ui.UserScale = uiScale.Value;
        }
    }
}
