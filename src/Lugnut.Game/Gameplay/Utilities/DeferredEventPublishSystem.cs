using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>
/// Publishes <see cref="target"/> <see cref="delay"/> seconds of scaled game time after each publication
/// of <see cref="trigger"/>. Every publication is kept and delivered on its own; a delay of 0 or less (or
/// none bound) delivers on the next frame. A due publication is published in the frame it falls due, so
/// the systems after this one see it in that frame and the rest in the next.
/// </summary>
public sealed class DeferredEventPublishSystem : UpdateSystem
{
    public GlobalEvent trigger = null!;

    public GlobalEvent target = null!;

    /// <summary>Seconds to wait; unbound means 0.</summary>
    [OptionalBinding]
    public GlobalVariableFloat? delay;

    private readonly List<float> _remaining = [];

    /// <summary>Publications waiting to fall due.</summary>
    public int PendingCount => _remaining.Count;

    public override void OnAwake()
    {
        if (trigger is null || target is null)
        {
            throw new InvalidOperationException($"{nameof(DeferredEventPublishSystem)} needs both {nameof(trigger)} and {nameof(target)} bound.");
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        // Count down what waited from earlier frames first, so a new one never falls due in its own frame.
        for (var i = _remaining.Count - 1; i >= 0; i--)
        {
            _remaining[i] -= deltaTime;
            if (_remaining[i] <= 0)
            {
                _remaining.RemoveAt(i);
                target.Publish();
            }
        }

        if (!trigger.IsPublished)
        {
            return;
        }

        var seconds = delay?.Value ?? 0;
        for (var i = 0; i < trigger.PublishedCount; i++)
        {
            if (seconds <= 0)
            {
                target.NextFrame();
            }
            else
            {
                _remaining.Add(seconds);
            }
        }
    }
}
