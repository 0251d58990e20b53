namespace Lugnut.Engine.Timing;

/// <summary>
/// A calendar clock that only moves when told, for tests and headless runs that must fix the date.
/// Timestamps follow the manual time too. Timers are not supported: nothing would ever fire them.
/// </summary>
public sealed class ManualTimeProvider : TimeProvider
{
    private long _utcTicks;
    private TimeZoneInfo _localTimeZone = TimeZoneInfo.Utc;

    public ManualTimeProvider(DateTimeOffset utcNow) => _utcTicks = utcNow.UtcTicks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => Volatile.Read(ref _localTimeZone);

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _utcTicks), TimeSpan.Zero);

    public override long GetTimestamp() => Interlocked.Read(ref _utcTicks);

    public void SetUtcNow(DateTimeOffset utcNow) => Interlocked.Exchange(ref _utcTicks, utcNow.UtcTicks);

    public void Advance(TimeSpan delta)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(delta, TimeSpan.Zero);
        Interlocked.Add(ref _utcTicks, delta.Ticks);
    }

    public void SetLocalTimeZone(TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(zone);
        Volatile.Write(ref _localTimeZone, zone);
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        throw new NotSupportedException("A manual clock has no timers; drive time-based work from the frame instead.");
}
