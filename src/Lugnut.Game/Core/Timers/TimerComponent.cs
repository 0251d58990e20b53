using System.Globalization;

namespace Lugnut.Game.Core.Timers;

/// <summary>
/// A countdown on an entity (a booster, a flying reward). Set <see cref="launchTimer"/> to restart it at the
/// end of this frame's tick. Made in code, <see cref="decreaseMultiplier"/> is 0 until the creator sets it.
/// </summary>
public struct TimerComponent
{
    public float timeLeft;
    public float timeTotal;
    public float addValue;
    public float decreaseMultiplier;
    public bool active;
    public bool isUnscaledTime;
    public bool finished;
    public bool launchTimer;
    public bool useDDE;
    public string DDEClassName;

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "TimeTotal:{0} TimeLeft:{1} AddValue:{2} DecMul:{3} ", timeTotal, timeLeft, addValue, decreaseMultiplier)
        + string.Format(CultureInfo.InvariantCulture, "Active:{0} IsUnscaledTime:{1} Finished:{2} LaunchTimer:{3} ", active, isUnscaledTime, finished, launchTimer)
        + string.Format(CultureInfo.InvariantCulture, "UseDDE:{0} DDEClassName:{1}", useDDE, DDEClassName);
}
