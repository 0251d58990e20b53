using System.Collections.Concurrent;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>A temp folder with a save path, a log that records what it is told, and a fixed clock.</summary>
internal sealed class StoreFixture : IDisposable
{
    public static readonly DateTimeOffset Now = new(2026, 12, 23, 2, 15, 0, TimeSpan.Zero);

    // Long enough that no periodic flush happens during a test unless the test asks for one.
    public static readonly SqliteKeyValueStoreOptions NoPeriodicFlush = new() { FlushInterval = Timeout.InfiniteTimeSpan };

    private readonly TempFolder _folder = new();

    public StoreFixture()
    {
        Log.MessageReceived += Messages.Enqueue;
    }

    public EngineLog Log { get; } = new();

    public ConcurrentQueue<LogMessage> Messages { get; } = new();

    public string SavePath => _folder.File("save.db");

    public string Folder => _folder.Path;

    public StoreOpenResult Open(SqliteKeyValueStoreOptions? options = null, string? path = null) =>
        new KeyValueStoreOpener(Log, new FixedTime(Now), options ?? NoPeriodicFlush).Open(path ?? SavePath);

    /// <summary>Opens a store that must not need recovery.</summary>
    public SqliteKeyValueStore OpenHealthy(SqliteKeyValueStoreOptions? options = null)
    {
        var result = Open(options);
        Assert.False(result.Recovered, $"unexpected recovery: {result.Problem}");
        return result.Store;
    }

    public void Dispose() => _folder.Dispose();

    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
