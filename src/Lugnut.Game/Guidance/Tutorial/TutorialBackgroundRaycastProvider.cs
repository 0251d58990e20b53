using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>
/// The hit test of a step overlay's full-screen background: it takes (and so swallows) every touch outside
/// the step's active area and lets touches inside it through to the widget below; a release inside the
/// area marks the step pressed.
/// </summary>
public sealed class TutorialBackgroundRaycastProvider(World world, Entity entity) : IUiRaycastFilter
{
    private readonly Stash<TutorialComponent> _steps = world.GetStash<TutorialComponent>();

    public Entity Entity { get; } = entity;

    public bool IsRaycastLocationValid(Vector2 screenPoint, bool released)
    {
        if (!world.IsAlive(Entity) || !_steps.Has(Entity))
        {
            return false;
        }

        ref var step = ref _steps.Get(Entity);
        var inside = step.activeArea is { } area && area.ActiveInHierarchy && area.Transform.WorldRect.Contains(screenPoint);
        if (inside && released)
        {
            step.areaPressed = true;
        }

        return !inside;
    }
}
