/*
 * Keeps references to one location's variables and events, so whoever holds this component, or a
 * copy of it, reads their current values.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Locations;

/// <summary>One location: the tree's own variables and events, and the location's set-up entities.</summary>
public struct LocationDataComponent
{
    public GlobalVariableInt index;
    public GlobalVariableString name;
    /// <summary>
    /// A player level equal to this is enough; below it CheckLocationUiStateSystem picks
    /// needLevelState even if isUnlocked is true.
    /// </summary>
    public GlobalVariableInt needLevel;
    public GlobalVariableString softCurrencyType;
    public GlobalVariableBigNumber softCurrency;
    public GlobalVariableBigNumber currencyAverage;
    public GlobalVariableString softCurrencyOpenType;
    public GlobalVariableBigNumber unlockCost;
    public GlobalVariableBool isUnlocked;
    public GlobalVariableBool isActive;
    public GlobalEvent unlockedLocation;
    public GlobalVariableString gameSceneName;
    public GlobalEvent openLocation;
    public GlobalEvent closeLocation;
    public Entity metaUpgradesInitData;
    public Entity essenceInitData;
    public Entity coinsInitData;
}
