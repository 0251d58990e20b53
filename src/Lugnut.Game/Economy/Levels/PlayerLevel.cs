using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Levels;

/// <summary>One row of the level table: the experience to collect at that level.</summary>
public sealed class PlayerLevel
{
    public GlobalVariableInt xpNeededToReach = null!;
}
