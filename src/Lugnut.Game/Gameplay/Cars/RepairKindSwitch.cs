using Lugnut.Engine.Globals;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>Which bought-switch gates a repair kind; lifts and wheel changes are always needed.</summary>
public static class RepairKindSwitch
{
    /// <summary>The switch of <paramref name="repair"/>'s kind among the given ones, or null when the kind is never gated.</summary>
    public static GlobalVariableBool? For(
        RepairBehaviour repair,
        GlobalVariableBool body,
        GlobalVariableBool spoiler,
        GlobalVariableBool intake,
        GlobalVariableBool engine,
        GlobalVariableBool refilling,
        GlobalVariableBool cleaning,
        GlobalVariableBool neon) => repair switch
        {
            BodyRepair => body,
            ChangeSpoiler => spoiler,
            ChangeTurbocharger => intake,
            FixEngine => engine,
            Refill => refilling,
            Cleaning => cleaning,
            InstallNeon => neon,
            _ => null,
        };
}
