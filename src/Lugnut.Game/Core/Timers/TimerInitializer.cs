using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Core.Timers;

/// <summary>
/// Seeds timer variables from the "Timer" scheme at world start: every timer whose <see cref="Timer.DDEClassName"/>
/// equals an item's "Id" takes that item's values, so the tree wins over a stored timer at every start (a stored
/// <see cref="Timer.finished"/> survives). Fields are written in place; nothing is published.
/// </summary>
public sealed class TimerInitializer : Initializer
{
    private const float MinDecreaseMultiplier = 0.1f;
    private const float MaxDecreaseMultiplier = 100f;

    public TimerVariable[] timers = [];

    public override void OnAwake()
    {
        const string scheme = TimerConstants.SCHEME;
        var data = World.GetDirtyData();
        var count = data.GetScheme(scheme).Items.Count;
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);
            // Read the whole item first: an item that lacks a value seeds nothing.
            var id = data.GetStringVariable(scheme, item, TimerConstants.ID).Value;
            var timeLeft = data.GetFloatVariable(scheme, item, TimerConstants.TIMELEFT).Value;
            var timeTotal = data.GetFloatVariable(scheme, item, TimerConstants.TIMETOTAL).Value;
            var addValue = data.GetFloatVariable(scheme, item, TimerConstants.ADD).Value;
            var decrease = data.GetFloatVariable(scheme, item, TimerConstants.DECREASE).Value;
            var active = data.GetBoolVariable(scheme, item, TimerConstants.ACTIVE).Value;
            var unscaled = data.GetBoolVariable(scheme, item, TimerConstants.UNSCALED).Value;

            foreach (var variable in timers)
            {
                var timer = variable.Value;
                if (!string.Equals(timer.DDEClassName, id, StringComparison.Ordinal))
                {
                    continue;
                }

                timer.timeLeft = timeLeft;
                timer.timeTotal = timeTotal;
                timer.addValue = addValue;
                timer.decreaseMultiplier = Math.Clamp(decrease, MinDecreaseMultiplier, MaxDecreaseMultiplier);
                timer.active = active;
                timer.isUnscaledTime = unscaled;
            }
        }
    }
}
