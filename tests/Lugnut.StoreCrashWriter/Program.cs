// Usage: Lugnut.StoreCrashWriter <save path> <flush interval ms> [backup | import]
//
// backup: as below, and after every durable batch it also takes a backup of the save while writing goes on.
// import: each round imports {a, b, c, n, s} for the next n over the whole save, as 'lugnut import' does
// (backup of the old save, then everything replaced in one transaction), and prints "committed <n> 0 0".
//
// Continues from the stored "n": for n = n+1, n+2, ... sets a, b, c and n to n and s to "v<n>" in one
// batch, pausing in the middle of it. Every fourth batch it waits for durability and then prints
// "committed <n> <ticks> <ticks inside a batch>"; the others only call Save, so kills also land while
// non-blocking saves and periodic flushes are in flight. The tick counts let the test check that periodic
// flushes really did fall inside batches, the race it is about.
// Prints "ready <n>" once the store is open. Exits by itself after a minute in case nobody kills it.
using System.Diagnostics;
using System.Globalization;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;

if (args.Length is not (2 or 3) || args.Length == 3 && args[2] is not ("backup" or "import"))
{
    Console.Error.WriteLine("usage: Lugnut.StoreCrashWriter <save path> <flush interval ms> [backup | import]");
    return 64;
}

var path = args[0];
var interval = TimeSpan.FromMilliseconds(int.Parse(args[1], CultureInfo.InvariantCulture));
var mode = args.Length == 3 ? args[2] : "batches";

var log = new EngineLog();
log.MessageReceived += message => Console.Error.WriteLine($"{message.Type}: {message.Text}");

if (mode == "import")
{
    return Importer.Run(path, log);
}

var opened = new KeyValueStoreOpener(log, TimeProvider.System, new SqliteKeyValueStoreOptions { FlushInterval = interval }).Open(path);
using var store = opened.Store;
if (opened.Recovered)
{
    Console.Error.WriteLine($"recovered: {opened.Problem}");
    return 2;
}

var n = store.GetInt("n");
Console.WriteLine($"ready {n}");
var lifetime = Stopwatch.StartNew();
while (lifetime.Elapsed < TimeSpan.FromMinutes(1))
{
    n++;
    using (store.BeginBatch())
    {
        store.SetInt("a", n);
        store.SetInt("b", n);
        // A game spreads a batch over a frame; the pause gives periodic flushes time to land mid-batch.
        Thread.Sleep(1);
        store.SetString("s", $"v{n}");
        store.SetInt("c", n);
        store.SetInt("n", n);
    }

    if (n % 4 != 0)
    {
        store.Save();
        continue;
    }

    if (!store.Flush(TimeSpan.FromSeconds(30)))
    {
        Console.Error.WriteLine($"flush of {n} timed out");
        return 3;
    }

    var (ticks, duringBatch) = store.PeriodicTicks;
    Console.WriteLine($"committed {n} {ticks} {duringBatch}");
    if (mode == "backup")
    {
        // A snapshot while this process keeps writing: the kill lands mid-copy as often as not.
        SaveBackups.Take(path, SaveBackups.FiveMinutes, DateTimeOffset.UtcNow);
    }
}

return 0;

internal static class Importer
{
    public static int Run(string path, EngineLog log)
    {
        var n = 0;
        if (File.Exists(path))
        {
            using var store = new KeyValueStoreOpener(log, TimeProvider.System).Open(path).Store;
            n = store.GetInt("n");
        }

        Console.WriteLine($"ready {n}");
        var lifetime = Stopwatch.StartNew();
        while (lifetime.Elapsed < TimeSpan.FromMinutes(1))
        {
            n++;
            SaveImport.Apply(path, [new("a", n, null), new("b", n, null), new("s", null, $"v{n}"), new("c", n, null), new("n", n, null)], log, TimeProvider.System);
            Console.WriteLine($"committed {n} 0 0");
        }

        return 0;
    }
}
