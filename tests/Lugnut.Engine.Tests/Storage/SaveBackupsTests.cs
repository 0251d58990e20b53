/*
 * Exercises the backups kept next to a save: taking them while a store is open, thinning out a
 * tier, running the schedule, restoring one and importing values over a save. The tests pass the
 * times in themselves, so nothing waits for a real clock. Results are checked by listing the
 * backups and reading the files directly, without opening a store on them. Restoring and importing
 * are done while no store is open, and both must leave the replaced save behind as a backup.
 */
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>Backups beside the save: consistent copies taken while it is written, kept a few per tier, on schedule, restorable.</summary>
public class SaveBackupsTests
{
    private static readonly DateTimeOffset Start = new(2027, 1, 3, 7, 0, 0, TimeSpan.Zero);

    [Fact]
    public void A_backup_taken_while_the_game_writes_is_a_whole_save_and_three_of_a_tier_are_kept()
    {
        using var fixture = new StoreFixture();
        using var store = fixture.OpenHealthy();
        for (var i = 1; i <= 5; i++)
        {
            store.SetString("coins", $"{i * 100}");
            // The value has to be committed before the copy is taken, as the copy is expected to
            // hold it.
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
            // A change not yet committed is not in the copy.
            store.SetString("coins", "uncommitted");
            SaveBackups.Take(fixture.SavePath, SaveBackups.FiveMinutes, Start.AddMinutes(5 * i));
        }

        var backups = SaveBackups.List(fixture.SavePath);
        // Copies were taken at minutes 5, 10, 15, 20 and 25. The newest three remain, listed
        // newest first, which are rounds 5, 4 and 3 with the values 500, 400 and 300.
        Assert.Equal([Start.AddMinutes(25), Start.AddMinutes(20), Start.AddMinutes(15)], backups.Select(b => b.TakenAt));
        Assert.Equal(["500", "400", "300"], backups.Select(b => SaveFileReader.Read(b.Path).Single(e => e.Key == "coins").Shown));
        Assert.All(backups, b => Assert.Equal(SaveBackups.FiveMinutes, b.Tier));
    }

    [Fact]
    public void The_schedule_takes_each_tier_when_it_comes_due_and_counts_from_the_newest_after_a_restart()
    {
        using var fixture = new StoreFixture();
        using (var store = fixture.OpenHealthy())
        {
            store.SetString("coins", "1");
        }

        using (var schedule = new BackupSchedule(fixture.SavePath, new ManualTimeProvider(Start), _ => { }))
        {
            // With no backup yet, each tier counts from the schedule's start, so minute 4 is too
            // early and minute 5 is due.
            Assert.Empty(schedule.TakeDue(Start.AddMinutes(4)));
            Assert.Equal([SaveBackups.FiveMinutes], schedule.TakeDue(Start.AddMinutes(5)).Select(b => b.Tier));
            // The last copy is from minute 5, so the next is not due before minute 10.
            Assert.Empty(schedule.TakeDue(Start.AddMinutes(9)));
            // The five-minute tier has missed many intervals by now but yields one backup, not one
            // for each interval missed.
            Assert.Equal([SaveBackups.FiveMinutes, SaveBackups.Hourly], schedule.TakeDue(Start.AddHours(1)).Select(b => b.Tier));
            Assert.Equal([SaveBackups.FiveMinutes, SaveBackups.Hourly, SaveBackups.Daily], schedule.TakeDue(Start.AddDays(1)).Select(b => b.Tier));
        }

        // A new run counts each tier from its newest backup, not from its own start.
        using var next = new BackupSchedule(fixture.SavePath, new ManualTimeProvider(Start.AddDays(1).AddMinutes(1)), _ => { });
        Assert.Empty(next.TakeDue(Start.AddDays(1).AddMinutes(4)));
        // The newest copy is from exactly one day after Start and this run began a minute later.
        // Counting from the copy makes minute 5 due; counting from the run's own start would give
        // minute 6.
        Assert.Equal([SaveBackups.FiveMinutes], next.TakeDue(Start.AddDays(1).AddMinutes(5)).Select(b => b.Tier));
    }

    [Fact]
    public void Restoring_puts_the_backup_back_and_keeps_the_replaced_save_as_a_backup()
    {
        using var fixture = new StoreFixture();
        using (var store = fixture.OpenHealthy())
        {
            store.SetString("coins", "198");
        }

        // Taken while the save holds 198; the store opened next changes it to 86, so the two
        // states can be told apart after the restore.
        var old = SaveBackups.Take(fixture.SavePath, SaveBackups.Hourly, Start)!;
        using (var store = fixture.OpenHealthy())
        {
            store.SetString("coins", "86");
        }

        SaveBackups.Restore(fixture.SavePath, old, Start.AddMinutes(1));

        using (var store = fixture.OpenHealthy())
        {
            Assert.Equal("198", store.GetString("coins"));
        }

        // The restore itself must have made exactly one backup in this tier, holding the 86 it
        // replaced.
        var replaced = Assert.Single(SaveBackups.List(fixture.SavePath), b => b.Tier == SaveBackups.BeforeRestore);
        Assert.Equal("86", SaveFileReader.Read(replaced.Path).Single(e => e.Key == "coins").Shown);
    }

    [Fact]
    public void An_import_replaces_every_value_and_keeps_the_old_save()
    {
        using var fixture = new StoreFixture();
        using (var store = fixture.OpenHealthy())
        {
            store.SetString("coins", "198");
            store.SetString("gone", "x");
        }

        // The list replaces the save rather than being merged into it, so "gone", which it lacks,
        // has to disappear. Each entry fills either the number or the text and leaves the other
        // null.
        var kept = SaveImport.Apply(fixture.SavePath, [new SavedEntry("coins", null, "5000"), new SavedEntry("n", 3, null)], fixture.Log, new ManualTimeProvider(Start));

        Assert.Equal([new SavedEntry("coins", null, "5000"), new SavedEntry("n", 3, null)], SaveFileReader.Read(fixture.SavePath));
        // A backup is expected because there was a save to replace, and it must still hold both
        // old values.
        Assert.Equal(["coins=198", "gone=x"], SaveFileReader.Read(kept!.Path).Select(e => $"{e.Key}={e.Shown}"));
    }
}
