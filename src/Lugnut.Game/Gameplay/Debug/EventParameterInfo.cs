using Lugnut.Engine.Globals;

namespace Lugnut.Game.Gameplay.Debug;

/// <summary>One wire from a global event to an animator: the first non-empty of bool, trigger and state is used.</summary>
public sealed class EventParameterInfo
{
    public GlobalEvent? trigger;
    public string animatorStateName = string.Empty;
    public string animatorBoolName = string.Empty;
    public string animatorTriggerName = string.Empty;

    /// <summary>Milliseconds to wait after the event.</summary>
    public int delay;
}
