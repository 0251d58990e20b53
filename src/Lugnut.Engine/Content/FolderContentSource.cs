/*
 * Serves content from one directory tree on disk. Each request is first normalised by
 * `ContentPath`, then turned into an absolute path and checked against the root by `ToFullPath`,
 * and only then reaches the file system. Nothing is cached, so a call sees the disk as it is at
 * that moment.
 */
using System.Text;

namespace Lugnut.Engine.Content;

/// <summary>Content read from a folder on disk.</summary>
public sealed class FolderContentSource : IContentSource
{
    /// <summary>
    /// Throwing on invalid bytes is what lets `ReadText` report a badly encoded file.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string _root;

    public FolderContentSource(string rootPath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(rootPath);
        Name = rootPath.Replace('\\', '/').TrimEnd('/');
        // Made absolute once, so a later change of working directory does not move a relative
        // root.
        _root = Path.GetFullPath(rootPath);
    }

    public string Name { get; }

    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        var relative = ContentPath.Normalize(folder);
        var full = ToFullPath(relative);
        if (!Directory.Exists(full))
        {
            throw new DirectoryNotFoundException($"Content folder '{relative}' does not exist in {Name}.");
        }

        var files = new List<string>();
        foreach (var file in Directory.EnumerateFiles(full))
        {
            var name = Path.GetFileName(file);
            if (ContentPath.Matches(pattern, name))
            {
                // Prefixed with the folder ("data" and "Timer.json" give "data/Timer.json"), so a
                // result can go straight to `ReadText`.
                files.Add(ContentPath.Combine(relative, name));
            }
        }

        // Directory enumeration promises no order; sorting keeps the result the same across
        // machines.
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public bool FileExists(string path) => File.Exists(ToFullPath(ContentPath.Normalize(path)));

    public string ReadText(string path)
    {
        var relative = ContentPath.Normalize(path);
        var full = ToFullPath(relative);
        if (!File.Exists(full))
        {
            throw new FileNotFoundException($"Content file '{relative}' does not exist in {Name}.", relative);
        }

        try
        {
            return File.ReadAllText(full, StrictUtf8);
        }
        catch (DecoderFallbackException e)
        {
            // Replacing bad bytes would quietly change names and numbers; the designer must fix the file.
            throw new ContentException($"{Name}/{relative}", $"not valid UTF-8 text (byte {e.Index} of a bad sequence); save it as UTF-8", innerException: e);
        }
    }

    private string ToFullPath(string relative)
    {
        var full = Path.GetFullPath(Path.Combine(_root, relative));
        // Normalize refuses "..", so this only trips on links or odd platform paths; check anyway.
        var rootWithSeparator = Path.EndsInDirectorySeparator(_root) ? _root : _root + Path.DirectorySeparatorChar;
        // An empty path resolves to the root itself, hence the equality test. The trailing
        // separator stops a sibling such as "/game/content2" passing for "/game/content".
        if (full != _root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            throw new ArgumentException($"Content path '{relative}' leaves the content root {Name}.", nameof(relative));
        }

        return full;
    }
}
