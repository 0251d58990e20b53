namespace Lugnut.Engine.Storage;

/// <summary>Timing of the SQLite store; the defaults suit the game, tests shorten them.</summary>
public sealed record SqliteKeyValueStoreOptions
{
    /// <summary>How often pending changes are committed without a <see cref="IKeyValueStore.Save"/>.</summary>
    public TimeSpan FlushInterval { get; init; } = TimeSpan.FromSeconds(1);

    /// <summary>How long <see cref="SqliteKeyValueStore.Dispose"/> waits for the final save at quit.</summary>
    public TimeSpan QuitFlushTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a commit waits for another connection's lock before it fails and is retried later (whole seconds, at least one).</summary>
    public TimeSpan BusyTimeout { get; init; } = TimeSpan.FromSeconds(2);

    /// <summary>Wait before retrying a failed commit; it doubles with each failure in a row, up to <see cref="MaxRetryDelay"/>.</summary>
    public TimeSpan RetryDelay { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan MaxRetryDelay { get; init; } = TimeSpan.FromSeconds(30);

    internal TimeSpan RetryDelayAfter(int failuresInARow)
    {
        var doublings = Math.Min(Math.Max(failuresInARow - 1, 0), 20);
        var delay = RetryDelay.Ticks * (1L << doublings);
        return TimeSpan.FromTicks(Math.Min(delay, MaxRetryDelay.Ticks));
    }

    internal void Validate()
    {
        if (RetryDelay < TimeSpan.Zero || MaxRetryDelay < RetryDelay)
        {
            throw new ArgumentOutOfRangeException(nameof(RetryDelay), RetryDelay, "Must not be negative nor above MaxRetryDelay.");
        }

        if (FlushInterval != Timeout.InfiniteTimeSpan && FlushInterval < TimeSpan.FromMilliseconds(1))
        {
            throw new ArgumentOutOfRangeException(nameof(FlushInterval), FlushInterval, "Must be at least 1 ms or infinite.");
        }

        if (QuitFlushTimeout < TimeSpan.Zero && QuitFlushTimeout != Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(QuitFlushTimeout), QuitFlushTimeout, "Must not be negative (except infinite).");
        }

        if (BusyTimeout < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(BusyTimeout), BusyTimeout, "Must not be negative.");
        }
    }
}
