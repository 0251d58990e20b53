namespace Lugnut.Engine.Content;

/// <summary>
/// Where the game's authored content comes from. Paths are relative to the source's root and use
/// '/' between folders; a path that leaves the root is refused.
/// </summary>
public interface IContentSource
{
    /// <summary>How messages name this source (a folder path, "memory").</summary>
    string Name { get; }

    /// <summary>
    /// The files directly in <paramref name="folder"/> whose names match <paramref name="pattern"/>
    /// ('*' any run of characters, '?' one character, case-sensitive), as paths in ordinal order.
    /// A missing folder is an error.
    /// </summary>
    IReadOnlyList<string> ListFiles(string folder, string pattern);

    bool FileExists(string path);

    /// <summary>The text of a file; a missing file is an error naming the source and the path.</summary>
    string ReadText(string path);
}
