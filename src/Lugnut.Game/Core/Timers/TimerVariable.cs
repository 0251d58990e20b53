using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Core.Timers;

/// <summary>
/// A shared countdown. The operations change the record in place and do not publish: <see cref="TimerSystem"/>
/// publishes every listed timer every frame. They do mark an auto-saved timer for writing back.
/// </summary>
public sealed class TimerVariable : GlobalVariable<Timer>
{
    private ReusableJsonText? _json;

    public TimerVariable(string name, Timer? initialValue = null, bool autoSave = false, string? key = null)
        : base(name, initialValue ?? new Timer(), autoSave, key)
    {
    }

    public TimerVariable(
        string name, int timeLeft, int timeTotal, float decreaseMultiplier, bool active, bool isUnscaledTime, bool autoSave = false, string? key = null)
        : this(
            name,
            new Timer
            {
                timeLeft = timeLeft,
                timeTotal = timeTotal,
                decreaseMultiplier = decreaseMultiplier,
                active = active,
                isUnscaledTime = isUnscaledTime,
            },
            autoSave,
            key)
    {
    }

    /// <summary>Starts over with the full length.</summary>
    public void LaunchTimer()
    {
        var timer = Value;
        timer.timeLeft = timer.timeTotal;
        timer.finished = false;
        timer.active = true;
        Touch();
    }

    /// <summary>Runs the time out; an active timer is finished on the next tick, a paused one is not.</summary>
    public void StopTimer()
    {
        Value.timeLeft = 0;
        Touch();
    }

    public void Pause()
    {
        Value.active = false;
        Touch();
    }

    public void Continue()
    {
        Value.active = true;
        Touch();
    }

    /// <summary>Adds time up to the full length and clears <see cref="Timer.finished"/> in any case.</summary>
    public void Add(float value)
    {
        var timer = Value;
        timer.finished = false;
        timer.timeLeft = Math.Min(timer.timeLeft + value, timer.timeTotal);
        Touch();
    }

    public void Add() => Add(Value.addValue);

    /// <summary>Takes time away; no floor, and <see cref="Timer.finished"/> stays as it is.</summary>
    public void Subtract(float value)
    {
        Value.timeLeft -= value;
        Touch();
    }

    public override string Format(Timer value) => value.ToString();

    protected override string Serialize(Timer value) => TimerJson.Write(value);

    protected override bool TrySerialize(Timer value, Span<char> destination, out int charsWritten) =>
        (_json ??= new ReusableJsonText()).TryWrite(value, TimerJson.Write, destination, out charsWritten);

    protected override Timer Deserialize(string serializedData) => TimerJson.ReadTimer(serializedData);

    private void Touch() => SetSilently(Value);
}
