/*
 * Loads the level thresholds into a list on a new entity; this has to happen before
 * PlayerLevelSystem awakes, because its OnAwake already looks up a threshold.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Economy.Levels;

/// <summary>Reads the level table from "PlayerLevels", one row per item in scheme order.</summary>
public sealed class PlayerLevelsDataInitializer : Initializer
{
    public override void OnAwake()
    {
        ref var data = ref World.GetDirtyData();
        const string scheme = PlayerLevelConstants.PLAYER_LEVELS;
        var count = data.GetScheme(scheme).Items.Count;
        var levels = new List<PlayerLevel>(count);
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);
            // Position is the level number minus one: PlayerLevelThresholds reads levels[0] for
            // level 1, so reordering rows changes which level needs what.
            levels.Add(new PlayerLevel { xpNeededToReach = data.GetIntVariable(scheme, item, PlayerLevelConstants.XP_NEEDED_TO_REACH) });
        }

        World.GetStash<PlayerLevelsComponent>().Add(World.CreateEntity()) = new PlayerLevelsComponent { items = levels };
    }
}
