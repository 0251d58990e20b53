// Usage: Lugnut.StoreCrashWriter <save path> <flush interval ms>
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

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Lugnut.StoreCrashWriter <save path> <flush interval ms>");
    return 64;
}

var path = args[0];
var interval = TimeSpan.FromMilliseconds(int.Parse(args[1], CultureInfo.InvariantCulture));

var log = new EngineLog();
log.MessageReceived += message => Console.Error.WriteLine($"{message.Type}: {message.Text}");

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
}

return 0;
