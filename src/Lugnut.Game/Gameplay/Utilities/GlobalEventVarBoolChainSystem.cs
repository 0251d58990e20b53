using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>
/// Scene event wiring: when <see cref="trigger"/> is published in a frame and every bool of
/// <see cref="conditions"/> holds, every event of <see cref="next"/> is published for the next frame,
/// once however often the trigger came. One instance per link of a chain (the start-of-scene event
/// calling the crew in, say).
/// </summary>
public sealed class GlobalEventVarBoolChainSystem : UpdateSystem
{
    public GlobalEvent trigger = null!;

    /// <summary>All must be true for the link to pass; none bound means it always passes.</summary>
    [OptionalBinding]
    public GlobalVariableBool[]? conditions;

    public GlobalEvent[] next = [];

    public override void OnAwake()
    {
        if (trigger is null)
        {
            throw new InvalidOperationException($"{nameof(GlobalEventVarBoolChainSystem)}.{nameof(trigger)} is not bound to an event.");
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!trigger.IsPublished || !ConditionsHold())
        {
            return;
        }

        foreach (var target in next)
        {
            target.NextFrame();
        }
    }

    private bool ConditionsHold()
    {
        if (conditions is null)
        {
            return true;
        }

        foreach (var condition in conditions)
        {
            if (!condition.Value)
            {
                return false;
            }
        }

        return true;
    }
}
