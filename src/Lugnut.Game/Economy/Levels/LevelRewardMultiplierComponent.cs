using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Levels;

/// <summary>The rotating multiplier of the rewarded level claim (one entity).</summary>
public struct LevelRewardMultiplierComponent
{
    public int minValue;
    public int maxValue;
    public int step;

    /// <summary>Saved, so a chosen multiplier survives a restart.</summary>
    public GlobalVariableInt currentValue;

    /// <summary>A multiplied reward was paid: the multiplier returns to its minimum.</summary>
    public bool reset;
}
