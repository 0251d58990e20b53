using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// The experience a level needs: the table row for levels inside it, and past its end the last row plus
/// <c>XPAdd</c> per level, so the game never runs out of levels.
/// </summary>
public static class PlayerLevelThresholds
{
    /// <exception cref="InvalidOperationException">The table is empty, or a level past it has no growth to add.</exception>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="level"/> is below 1.</exception>
    public static float Of(IReadOnlyList<PlayerLevel> table, GlobalVariableFloat? xpAdd, int level)
    {
        var count = table.Count;
        if (count == 0)
        {
            throw new InvalidOperationException($"Scheme '{PlayerLevelConstants.PLAYER_LEVELS}' has no levels, so no level has a threshold.");
        }

        ArgumentOutOfRangeException.ThrowIfLessThan(level, 1);
        if (level < count)
        {
            return table[level - 1].xpNeededToReach.Value;
        }

        var last = (float)table[count - 1].xpNeededToReach.Value;
        if (level == count)
        {
            return last;
        }

        if (xpAdd is null)
        {
            throw new InvalidOperationException(
                $"Level {level} lies past the {count} levels of '{PlayerLevelConstants.PLAYER_LEVELS}' and no '{PlayerLevelConstants.ENDLESS_PLAYER_LEVELS}' growth is loaded.");
        }

        return last + (xpAdd.Value * (level - count));
    }
}
