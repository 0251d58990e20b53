using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Levels;

/// <summary>How levels beyond the table grow (one entity).</summary>
public struct EndlessPlayerLevelsComponent
{
    /// <summary>Threshold increase per level past the last row.</summary>
    public GlobalVariableFloat XPAdd;

    /// <summary>Not read by the game yet; left empty.</summary>
    public GlobalVariableFloat? MoneyRewardAdd;
}
