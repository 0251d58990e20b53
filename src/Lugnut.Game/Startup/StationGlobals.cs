using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Startup;

/// <summary>
/// The play field's globals of the game's own kinds. They live here rather than in globals.json so the
/// shipped globals file stays readable with the built-in kinds alone.
/// </summary>
public static class StationGlobals
{
    public static void Register(GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(globals);
        globals.Register(new GlobalEventIntTuple("ExecuteCompleted"));
        globals.Register(new GlobalEventIntTuple("FinishCompleted"));
        globals.Register(new GlobalEventNavMeshAgent("spawnAnimationEnded"));
        globals.Register(new GlobalEventNavMeshAgent("restAnimationEnded"));
        globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));

        // Factors per repair kind start empty (every kind at its base); the upgrades fill them in.
        globals.Register(new GlobalVariableTypeFloatDictionary("RepairsUpgrades", RepairKinds.Known.Resolve));
        globals.Register(new GlobalVariableTypeFloatDictionary("RepairsUpgradesRewarded", RepairKinds.Known.Resolve));
    }
}
