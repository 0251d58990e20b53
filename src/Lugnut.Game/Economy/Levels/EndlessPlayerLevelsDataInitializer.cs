using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Economy.Levels;

/// <summary>Reads the growth past the level table from "EndlessPlayerLevels"; the last item wins.</summary>
public sealed class EndlessPlayerLevelsDataInitializer : Initializer
{
    public override void OnAwake()
    {
        ref var data = ref World.GetDirtyData();
        const string scheme = PlayerLevelConstants.ENDLESS_PLAYER_LEVELS;

        // Item 0 is looked up even when the scheme is empty, so an empty scheme fails here with its name.
        var count = Math.Max(1, data.GetScheme(scheme).Items.Count);
        var endless = default(EndlessPlayerLevelsComponent);
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);
            endless = new EndlessPlayerLevelsComponent { XPAdd = data.GetFloatVariable(scheme, item, PlayerLevelConstants.XP_ADD) };
        }

        World.GetStash<EndlessPlayerLevelsComponent>().Add(World.CreateEntity()) = endless;
    }
}
