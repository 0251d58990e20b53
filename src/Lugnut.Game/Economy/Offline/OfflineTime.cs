namespace Lugnut.Game.Economy.Offline;

/// <summary>
/// How long the game was away, from the stored last visit to now, both UTC: the whole span (not one of
/// its fields), capped; a clock behind the last visit counts as no time away.
/// </summary>
public readonly record struct OfflineTime(TimeSpan Elapsed, TimeSpan Capped, bool ClockWentBack)
{
    /// <summary>Whole minutes of the capped span: what the reward pays for.</summary>
    public long Minutes => (long)Capped.TotalMinutes;

    /// <summary>A last visit of <see cref="DateTime.MinValue"/> (never stored) gives no time away.</summary>
    public static OfflineTime Between(DateTime lastVisitUtc, DateTime nowUtc, TimeSpan cap)
    {
        if (lastVisitUtc == DateTime.MinValue)
        {
            return default;
        }

        var elapsed = nowUtc - lastVisitUtc;
        if (elapsed < TimeSpan.Zero)
        {
            return new OfflineTime(elapsed, TimeSpan.Zero, ClockWentBack: true);
        }

        return new OfflineTime(elapsed, elapsed < cap ? elapsed : cap, ClockWentBack: false);
    }
}
