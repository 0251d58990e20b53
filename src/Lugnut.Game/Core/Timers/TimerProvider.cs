using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Core.Timers;

/// <summary>Puts a timer component with its authored values on the scene object's entity.</summary>
public sealed class TimerProvider : Provider<TimerComponent>
{
    public TimerProvider(TimerComponent value)
        : base(value)
    {
    }
}
