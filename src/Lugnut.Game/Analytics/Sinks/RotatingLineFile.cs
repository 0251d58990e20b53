namespace Lugnut.Game.Analytics.Sinks;

/// <summary>
/// One role's file, appended to by the writer thread only. Before a line would take the file past the
/// size limit, the file becomes number 1, older ones move up a number and the oldest beyond the limit
/// of files is deleted. Nothing touches the disk until the first line arrives.
/// </summary>
internal sealed class RotatingLineFile(AnalyticsFileOptions options, AnalyticsRole role) : IDisposable
{
    private FileStream? _stream;
    private long _length;
    private bool _dirty;

    public string CurrentPath => Path.Combine(options.Folder, role.CurrentFile());

    public void Append(byte[] line, int count)
    {
        var stream = Open();
        if (_length > 0 && _length + count > options.MaxBytes)
        {
            Rotate();
            stream = Open();
        }

        stream.Write(line, 0, count);
        _length += count;
        _dirty = true;
    }

    public void Flush()
    {
        if (_dirty && _stream is { } stream)
        {
            _dirty = false;
            stream.Flush();
        }
    }

    public void Dispose()
    {
        var stream = _stream;
        _stream = null;
        if (stream is not null)
        {
            try
            {
                stream.Flush();
            }
            finally
            {
                stream.Dispose();
            }
        }
    }

    private FileStream Open()
    {
        if (_stream is { } open)
        {
            return open;
        }

        Directory.CreateDirectory(options.Folder);
        // Others may read while the game writes: the summary tool can run beside a game.
        var stream = new FileStream(CurrentPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _length = stream.Length;
        _stream = stream;
        return stream;
    }

    private void Rotate()
    {
        Dispose();
        var oldest = Math.Max(1, options.MaxFilesPerRole - 1);
        var last = Path.Combine(options.Folder, role.RotatedFile(oldest));
        if (File.Exists(last))
        {
            File.Delete(last);
        }

        for (var number = oldest - 1; number >= 1; number--)
        {
            var from = Path.Combine(options.Folder, role.RotatedFile(number));
            if (File.Exists(from))
            {
                File.Move(from, Path.Combine(options.Folder, role.RotatedFile(number + 1)), overwrite: true);
            }
        }

        if (options.MaxFilesPerRole > 1)
        {
            File.Move(CurrentPath, Path.Combine(options.Folder, role.RotatedFile(1)), overwrite: true);
        }
        else
        {
            File.Delete(CurrentPath);
        }

        _length = 0;
    }
}
