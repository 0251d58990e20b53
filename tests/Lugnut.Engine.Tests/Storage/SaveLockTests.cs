using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

/// <summary>
/// The lock file beside the save. Two processes on one save are tested with the real program (the OS
/// lock belongs to a process, so a second acquisition in this one would not be refused).
/// </summary>
public class SaveLockTests
{
    [Fact]
    public void The_lock_names_its_holder_and_goes_away_with_it()
    {
        using var fixture = new StoreFixture();
        var lockPath = fixture.SavePath + SaveLock.Suffix;

        using (var held = SaveLock.Acquire(fixture.SavePath))
        {
            Assert.Equal(lockPath, held.Path);
            // Readable while held: that is how a second instance names the first.
            using var reader = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            Assert.Equal($"{Environment.ProcessId}\n", new StreamReader(reader).ReadToEnd());
        }

        Assert.False(File.Exists(lockPath));
    }

    [Fact]
    public void A_stale_lock_file_from_a_dead_run_is_taken_over()
    {
        using var fixture = new StoreFixture();
        var lockPath = fixture.SavePath + SaveLock.Suffix;
        File.WriteAllText(lockPath, "999999999\n");

        using var held = SaveLock.Acquire(fixture.SavePath);

        using var reader = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        Assert.Equal($"{Environment.ProcessId}\n", new StreamReader(reader).ReadToEnd());
    }

    [Fact]
    public void A_folder_where_no_lock_can_be_made_is_refused_with_the_reason()
    {
        using var fixture = new StoreFixture();
        // A folder already sits where the lock file would go.
        Directory.CreateDirectory(fixture.SavePath + SaveLock.Suffix);

        var error = Assert.Throws<SaveFileUnavailableException>(() => SaveLock.Acquire(fixture.SavePath));
        Assert.Contains("lock file", error.Reason, StringComparison.Ordinal);
    }
}
