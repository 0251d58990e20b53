namespace Lugnut.Engine.Storage;

/// <summary>
/// Takes the rolling backups in the background while the game runs: one every 5 minutes, every hour and
/// every day of play (by the wall clock), three of each. A failed backup is logged and retried at the next
/// check; it never disturbs the game or its saving.
/// </summary>
public sealed class BackupSchedule : IDisposable
{
    public static readonly (string Tier, TimeSpan Age)[] Tiers =
    [
        (SaveBackups.FiveMinutes, TimeSpan.FromMinutes(5)),
        (SaveBackups.Hourly, TimeSpan.FromHours(1)),
        (SaveBackups.Daily, TimeSpan.FromDays(1)),
    ];

    private readonly string _savePath;
    private readonly TimeProvider _time;
    private readonly Action<string> _report;
    private readonly Dictionary<string, DateTimeOffset> _lastTaken = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly ITimer? _timer;
    private bool _disposed;

    /// <param name="checkEvery">How often the clock is looked at; null takes no timer (tests call <see cref="TakeDue"/>).</param>
    public BackupSchedule(string savePath, TimeProvider time, Action<string> report, TimeSpan? checkEvery = null)
    {
        _savePath = savePath;
        _time = time;
        _report = report;
        var now = time.GetUtcNow();
        IReadOnlyList<SaveBackup> existing;
        try
        {
            existing = SaveBackups.List(savePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"Backups of {savePath} cannot be listed: {e.Message}");
            existing = [];
        }

        foreach (var (tier, _) in Tiers)
        {
            // A tier's clock starts at its newest backup, or at this start when it has none.
            _lastTaken[tier] = existing.FirstOrDefault(b => b.Tier == tier)?.TakenAt ?? now;
        }

        if (checkEvery is { } interval)
        {
            _timer = time.CreateTimer(_ => TakeDue(_time.GetUtcNow()), null, interval, interval);
        }
    }

    /// <summary>Takes every tier's backup that is due at <paramref name="now"/>; returns those taken.</summary>
    public IReadOnlyList<SaveBackup> TakeDue(DateTimeOffset now)
    {
        var taken = new List<SaveBackup>();
        lock (_gate)
        {
            if (_disposed)
            {
                return taken;
            }

            foreach (var (tier, age) in Tiers)
            {
                if (now - _lastTaken[tier] < age)
                {
                    continue;
                }

                try
                {
                    if (SaveBackups.Take(_savePath, tier, now) is { } backup)
                    {
                        taken.Add(backup);
                    }

                    _lastTaken[tier] = now;
                }
                catch (Exception e) when (e is not OutOfMemoryException)
                {
                    // On the timer's thread: anything escaping here would end the process.
                    _report($"Backup ({tier}) of {_savePath} failed: {e.Message}");
                }
            }
        }

        return taken;
    }

    public void Dispose()
    {
        _timer?.Dispose();
        lock (_gate)
        {
            _disposed = true;
        }
    }
}
