using System.Globalization;
using System.Text;

namespace Lugnut.Engine.Storage;

/// <summary>
/// One running game per save: an OS lock on a region of <c>save.db.lock</c> beside the save, held while the
/// game runs. The OS drops it when the process dies however it dies, so a stale lock file (a crashed or
/// killed run) is simply taken over. The file holds the holder's process id, readable by a second instance
/// (the lock covers a byte past the id, and record locks do not stop reads).
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string Suffix = ".lock";

    // Past any process id's text: Windows enforces region locks on reads, so the id must lie outside.
    private const long LockedOffset = 4096;

    private readonly FileStream _stream;

    private SaveLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    /// <summary>The lock file's path.</summary>
    public string Path { get; }

    /// <summary>Takes the lock for <paramref name="savePath"/> (whose folder must exist).</summary>
    /// <exception cref="SaveLockedException">Another live process holds it.</exception>
    /// <exception cref="SaveFileUnavailableException">The lock file cannot be created (the folder is read-only, say).</exception>
    public static SaveLock Acquire(string savePath)
    {
        var fullSave = System.IO.Path.GetFullPath(savePath);
        var path = fullSave + Suffix;
        // macOS has no region locks here; an exclusive open (a whole-file lock) still keeps one game per save.
        var share = OperatingSystem.IsMacOS() ? FileShare.None : FileShare.ReadWrite | FileShare.Delete;
        FileStream stream;
        try
        {
            // Unbuffered: a write that fails (no space) fails here, not again when the lock is released.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, share, bufferSize: 0);
        }
        catch (IOException e) when (OperatingSystem.IsMacOS() && File.Exists(path))
        {
            throw new SaveLockedException(fullSave, null, e);
        }
        catch (UnauthorizedAccessException e) when (Directory.Exists(path))
        {
            throw new SaveFileUnavailableException(fullSave, $"a folder sits where its lock file {path} goes", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new SaveFileUnavailableException(fullSave, $"its folder {System.IO.Path.GetDirectoryName(fullSave)} cannot be written ({e.Message})", e);
        }
        catch (IOException e)
        {
            throw new SaveFileUnavailableException(fullSave, $"its lock file {path} cannot be created ({e.Message})", e);
        }

        if (!OperatingSystem.IsMacOS())
        {
            try
            {
                stream.Lock(LockedOffset, 1);
            }
            catch (IOException e)
            {
                var holder = ReadHolder(stream);
                stream.Dispose();
                throw new SaveLockedException(fullSave, holder, e);
            }
        }

        try
        {
            var id = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(id);
            stream.Flush();
        }
        catch (IOException)
        {
            // The id only improves the second instance's message; holding the lock is what matters.
        }

        return new SaveLock(path, stream);
    }

    /// <summary>Releases the lock and removes the file.</summary>
    public void Dispose()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover lock file is taken over by the next run.
        }

        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Closing never fails the quit; the OS drops the lock with the handle regardless.
        }
    }

    private static int? ReadHolder(FileStream stream)
    {
        try
        {
            stream.Position = 0;
            var buffer = new byte[32];
            var read = stream.Read(buffer);
            return int.TryParse(Encoding.ASCII.GetString(buffer, 0, read).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}

/// <summary>Another running game holds the save.</summary>
public sealed class SaveLockedException(string savePath, int? holderProcessId, Exception? inner = null)
    : Exception(
        holderProcessId is { } pid
            ? $"Lugnut is already running with this save (pid {pid.ToString(CultureInfo.InvariantCulture)})."
            : "Lugnut is already running with this save.",
        inner)
{
    public string SavePath { get; } = savePath;

    public int? HolderProcessId { get; } = holderProcessId;
}
