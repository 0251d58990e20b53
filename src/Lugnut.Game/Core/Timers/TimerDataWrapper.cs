using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Timers;

/// <summary>A copy of a <see cref="TimerComponentVariable"/>'s value as a wrapper object.</summary>
public sealed class TimerDataWrapper : DataWrapper
{
    public TimerComponent Value;
}
