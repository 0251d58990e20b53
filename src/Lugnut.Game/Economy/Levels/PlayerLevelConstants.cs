namespace Lugnut.Game.Economy.Levels;

/// <summary>Scheme and value names the player-level set-up reads from the data tree.</summary>
public static class PlayerLevelConstants
{
    public const string PLAYER_LEVELS = "PlayerLevels";
    public const string XP_NEEDED_TO_REACH = "XPNeededToReach";

    public const string ENDLESS_PLAYER_LEVELS = "EndlessPlayerLevels";
    public const string XP_ADD = "XPAdd";

    public const string LEVEL_REWARD_MULTIPLIER = "LevelRewardMultiplier";
    public const string MIN_VALUE = "MinValue";
    public const string MAX_VALUE = "MaxValue";
    public const string STEP = "Step";
}
