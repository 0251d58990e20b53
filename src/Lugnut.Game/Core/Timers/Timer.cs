using System.Globalization;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Timers;

/// <summary>A countdown in seconds of game running time; the value of a <see cref="TimerVariable"/>.</summary>
public sealed class Timer : DataWrapper
{
    /// <summary>Remaining seconds; the tick that crosses zero leaves it slightly below.</summary>
    public float timeLeft;

    /// <summary>Full length: what a launch restores and the ceiling of an addition.</summary>
    public float timeTotal;

    /// <summary>What the parameterless add adds.</summary>
    public float addValue;

    /// <summary>Timer seconds per second.</summary>
    public float decreaseMultiplier = 1;

    public bool active;

    /// <summary>Counts real time whatever the game's time scale.</summary>
    public bool isUnscaledTime;

    /// <summary>Set once the countdown ran out while active; only a launch or an add clears it.</summary>
    public bool finished;

    /// <summary>Meant to be seeded from the data tree (kept and shown; seeding goes by <see cref="DDEClassName"/>).</summary>
    public bool UseDDE;

    /// <summary>The timer's "Id" in the data tree's "Timer" scheme.</summary>
    public string DDEClassName = string.Empty;

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "TimeTotal:{0} TimeLeft:{1} AddValue:{2} DecMul:{3} ", timeTotal, timeLeft, addValue, decreaseMultiplier)
        + string.Format(CultureInfo.InvariantCulture, "Active:{0} IsUnscaledTime:{1} Finished:{2} ", active, isUnscaledTime, finished)
        + string.Format(CultureInfo.InvariantCulture, "UseDDE:{0} DDEClassName:{1}", UseDDE, DDEClassName);
}
