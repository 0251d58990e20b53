namespace Lugnut.Game.Core.Timers;

/// <summary>Names read from the data tree's "Timer" scheme: one item per seeded timer.</summary>
public static class TimerConstants
{
    public const string SCHEME = "Timer";
    public const string ID = "Id";
    public const string TIMELEFT = "TimeLeft";
    public const string TIMETOTAL = "TimeTotal";
    public const string ADD = "AddValue";
    public const string DECREASE = "DecreaseMultiplier";
    public const string ACTIVE = "Active";
    public const string UNSCALED = "UnscaledTime";
}
