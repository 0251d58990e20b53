using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>
/// Event wiring: every <see cref="eventsBoolChain"/> link whose event is published this frame sets its
/// flag, then every <see cref="eventsChain"/> link publishes its event, each list in order. The
/// installer may also bind one link directly: when <see cref="trigger"/> is published and every bool of
/// <see cref="conditions"/> holds, every event of <see cref="next"/> is published for the next frame,
/// once however often the trigger came.
/// </summary>
public sealed class GlobalEventVarBoolChainSystem : UpdateSystem
{
    public EventToBoolChain[] eventsBoolChain = [];

    public EventToEventChain[] eventsChain = [];

    [OptionalBinding]
    public GlobalEvent? trigger;

    /// <summary>All must be true for the bound link to pass; none bound means it always passes.</summary>
    [OptionalBinding]
    public GlobalVariableBool[]? conditions;

    [OptionalBinding]
    public GlobalEvent[]? next;

    public override void OnUpdate(float deltaTime)
    {
        foreach (var link in eventsBoolChain)
        {
            if (link.globalEvent is { IsPublished: true })
            {
                link.globalVariableBool.Value = link.setValue;
            }
        }

        foreach (var link in eventsChain)
        {
            if (link.globalEvent is not { IsPublished: true })
            {
                continue;
            }

            if (link.nextFrame)
            {
                link.globalEventPublish.NextFrame();
            }
            else
            {
                link.globalEventPublish.Publish();
            }
        }

        if (trigger is { IsPublished: true } && next is not null && ConditionsHold())
        {
            foreach (var target in next)
            {
                target.NextFrame();
            }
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
