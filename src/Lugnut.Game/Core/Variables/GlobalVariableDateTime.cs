using System.Globalization;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>
/// A date and time that survives restarts (the moment of the last visit, for offline earnings).
/// Persisted as its tick count, so the saved text does not depend on a culture or a time zone.
/// </summary>
public sealed class GlobalVariableDateTime(string name, DateTime initialValue = default, bool autoSave = false, string? key = null)
    : GlobalVariable<DateTime>(name, initialValue, autoSave, key)
{
    /// <summary>Reading gives a new wrapper with a copy of the value; setting takes only a <see cref="DateTimeWrapper"/>.</summary>
    public override object Wrapper
    {
        get => new DateTimeWrapper(Value);
        set => Value = value is DateTimeWrapper wrapper
            ? wrapper.dateTime
            : throw new InvalidCastException($"Variable '{Name}' takes a {nameof(DateTimeWrapper)}, not {value?.GetType().Name ?? "null"}.");
    }

    public override string Format(DateTime value) => value.ToString(DateTimeWrapper.TextFormat, CultureInfo.InvariantCulture);

    protected override string Serialize(DateTime value) => value.Ticks.ToString(CultureInfo.InvariantCulture);

    // The last visit changes every second: its text goes straight into the save buffer.
    protected override bool TrySerialize(DateTime value, Span<char> destination, out int charsWritten) =>
        value.Ticks.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);

    protected override DateTime Deserialize(string serializedData)
    {
        var ticks = long.Parse(serializedData, NumberStyles.Integer, CultureInfo.InvariantCulture);

        // Out of range is a bad save like a too large int, not an argument fault of the caller.
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
        {
            throw new OverflowException($"{serializedData} ticks is outside the range of a date and time.");
        }

        return new DateTime(ticks);
    }
}
