using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Timers;

/// <summary>A global holding a <see cref="TimerComponent"/> by value; its wrapper is a fresh copy on every read.</summary>
public sealed class TimerComponentVariable : GlobalVariable<TimerComponent>
{
    public TimerComponentVariable(string name, TimerComponent initialValue = default, bool autoSave = false, string? key = null)
        : base(name, WithName(initialValue), autoSave, key)
    {
    }

    public TimerComponentVariable(
        string name, float timeLeft, float timeTotal, float decreaseMultiplier, bool active, bool isUnscaledTime, bool autoSave = false, string? key = null)
        : this(
            name,
            new TimerComponent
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

    /// <summary>Reads a copy; setting accepts only a <see cref="TimerDataWrapper"/> and copies it in without publishing.</summary>
    public override object Wrapper
    {
        get => new TimerDataWrapper { Value = Value };
        set => SetSilently(value is TimerDataWrapper wrapper
            ? wrapper.Value
            : throw new InvalidCastException($"Variable '{Name}' takes a {nameof(TimerDataWrapper)}, not {value?.GetType().Name ?? "null"}."));
    }

    /// <summary>Starts over with the full length, without publishing.</summary>
    public void LaunchTimer()
    {
        var timer = Value;
        timer.finished = false;
        timer.active = true;
        timer.timeLeft = timer.timeTotal;
        SetSilently(timer);
    }

    /// <summary>The current value's text (not only what was published this frame).</summary>
    public override string LastToString() => Format(Value);

    public override string Format(TimerComponent value) => value.ToString();

    protected override string Serialize(TimerComponent value) => TimerJson.Write(value);

    protected override TimerComponent Deserialize(string serializedData) => TimerJson.ReadComponent(serializedData);

    private static TimerComponent WithName(TimerComponent value)
    {
        value.DDEClassName ??= string.Empty;
        return value;
    }
}
