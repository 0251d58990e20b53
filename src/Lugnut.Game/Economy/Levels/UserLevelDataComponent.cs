using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Levels;

/// <summary>The player's level and experience (one entity); readers take <c>currentLevel</c>.</summary>
public struct UserLevelDataComponent
{
    /// <summary>From 1; saved.</summary>
    public GlobalVariableInt currentLevel;

    /// <summary>Experience collected at the current level; saved.</summary>
    public GlobalVariableFloat playerXP;

    /// <summary>What the experience bar shows.</summary>
    public GlobalVariableFloat playerXPSlider;

    /// <summary>Experience per second; 1 unless a booster raises it.</summary>
    public float expMultiplier;

    /// <summary>The threshold was reached and a level-up may be claimed; not saved.</summary>
    public bool reachedMaxXP;
}
