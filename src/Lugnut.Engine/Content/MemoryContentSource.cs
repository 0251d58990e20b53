/*
 * Holds file texts in a dictionary keyed by normalized path, so "data\a.json" and "./data/a.json"
 * reach the same entry. Folders are not stored: ListFiles infers them from the keys' prefixes,
 * which means a folder exists only while some file lies beneath it.
 */
namespace Lugnut.Engine.Content;

/// <summary>Content held in memory (tests, generated content), by path.</summary>
public sealed class MemoryContentSource(string name = "memory") : IContentSource
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public string Name { get; } = name;

    /// <summary>Adds or replaces a file; returns the source so a test can chain its files.</summary>
    public MemoryContentSource Add(string path, string text)
    {
        _files[ContentPath.Normalize(path)] = text;
        return this;
    }

    public IReadOnlyList<string> ListFiles(string folder, string pattern)
    {
        var relative = ContentPath.Normalize(folder);
        // The slash keeps "database/x.json" out of folder "data"; the root's empty prefix matches
        // every key.
        var prefix = relative.Length == 0 ? string.Empty : relative + "/";
        var files = new List<string>();
        // The root exists even when no file has been added.
        var folderExists = relative.Length == 0;
        foreach (var path in _files.Keys)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            // Set before the pattern is tried, so a folder without matching names gives an empty
            // list, not an exception.
            folderExists = true;
            var rest = path[prefix.Length..];
            // A remaining '/' means a subfolder: for "data", the key "data/levels/a.json" leaves
            // "levels/a.json" and is skipped.
            if (!rest.Contains('/', StringComparison.Ordinal) && ContentPath.Matches(pattern, rest))
            {
                files.Add(path);
            }
        }

        if (!folderExists)
        {
            throw new DirectoryNotFoundException($"Content folder '{relative}' does not exist in {Name}.");
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public bool FileExists(string path) => _files.ContainsKey(ContentPath.Normalize(path));

    public string ReadText(string path)
    {
        var relative = ContentPath.Normalize(path);
        return _files.TryGetValue(relative, out var text)
            ? text
            : throw new FileNotFoundException($"Content file '{relative}' does not exist in {Name}.", relative);
    }
}
