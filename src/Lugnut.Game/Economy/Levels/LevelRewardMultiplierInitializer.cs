/*
 * Sets up the multiplier entity that the tap, payment and reset systems work on. The limits and
 * step are copied as plain integers, while currentValue holds the bound variable itself, so
 * changes made through the component land in that variable.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// Creates the multiplier entity from item 0 of "LevelRewardMultiplier" on the saved multiplier; a save
/// that never held one (0) starts at the minimum.
/// </summary>
public sealed class LevelRewardMultiplierInitializer : Initializer
{
    public GlobalVariableInt currentMultiplier = null!;

    public override void OnAwake()
    {
        if (currentMultiplier is null)
        {
            throw new InvalidOperationException($"{nameof(LevelRewardMultiplierInitializer)}.{nameof(currentMultiplier)} is not bound to an integer variable.");
        }

        ref var data = ref World.GetDirtyData();
        const string scheme = PlayerLevelConstants.LEVEL_REWARD_MULTIPLIER;
        var item = data.GetKeyByIndex(scheme, 0);
        var minValue = data.GetIntVariable(scheme, item, PlayerLevelConstants.MIN_VALUE).Value;
        World.GetStash<LevelRewardMultiplierComponent>().Add(World.CreateEntity()) = new LevelRewardMultiplierComponent
        {
            minValue = minValue,
            maxValue = data.GetIntVariable(scheme, item, PlayerLevelConstants.MAX_VALUE).Value,
            step = data.GetIntVariable(scheme, item, PlayerLevelConstants.STEP).Value,
            currentValue = currentMultiplier,
            reset = false,
        };

        // Only 0 counts as unset: with a minimum of 2, 0 becomes 2 and 5 stays 5. The component
        // already holds this variable, so it sees the write too.
        if (currentMultiplier.Value == 0)
        {
            currentMultiplier.Value = minValue;
        }
    }
}
