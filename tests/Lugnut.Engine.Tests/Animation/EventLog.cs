/*
 * Subscribes to one animator when constructed and keeps its events in firing order, as text and as
 * values, so tests can compare them afterwards.
 */
using Lugnut.Engine.Animation;

namespace Lugnut.Engine.Tests.Animation;

/// <summary>Records an animator's events as "State.Event@cycle" lines.</summary>
internal sealed class EventLog
{
    public EventLog(Animator animator) => animator.EventFired += OnEvent;

    public List<string> Lines { get; } = [];

    public List<AnimationEvent> Events { get; } = [];

    private void OnEvent(Animator animator, in AnimationEvent e)
    {
        Lines.Add($"{e.StateName}.{e.Name}@{e.Cycle}");
        Events.Add(e);
    }
}
