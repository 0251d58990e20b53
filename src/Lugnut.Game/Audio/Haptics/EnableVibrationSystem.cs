using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>Switches haptics as a whole by the player's setting: at set-up and whenever the setting publishes.</summary>
public sealed class EnableVibrationSystem(IHaptics haptics) : UpdateSystem
{
    public GlobalVariableBool enableVibration = null!;

    public override void OnAwake() => haptics.Enabled = enableVibration.Value;

    public override void OnUpdate(float deltaTime)
    {
        if (enableVibration.IsPublished)
        {
            haptics.Enabled = enableVibration.Value;
        }
    }
}
