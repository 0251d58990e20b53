using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>The player's level as the row states read it: the first player entity's level, or 1 without a player.</summary>
public sealed class PlayerLevelReader
{
    private readonly Filter _players;
    private readonly Stash<UserLevelDataComponent> _data;

    public PlayerLevelReader(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _players = world.Filter().With<UserLevelDataComponent>().Build();
        _data = world.GetStash<UserLevelDataComponent>();
    }

    public int Level
    {
        get
        {
            var player = _players.FirstOrNone();
            return player.IsNone || _data.Get(player).currentLevel is not { } level ? 1 : level.Value;
        }
    }

    /// <summary>The level changed this frame.</summary>
    public bool IsPublished
    {
        get
        {
            var player = _players.FirstOrNone();
            return !player.IsNone && _data.Get(player).currentLevel is { IsPublished: true };
        }
    }
}
