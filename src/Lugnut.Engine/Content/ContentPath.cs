using System.IO.Enumeration;

namespace Lugnut.Engine.Content;

/// <summary>The path rules every content source shares, so disk and memory agree on what a path means.</summary>
public static class ContentPath
{
    /// <summary>
    /// The path in its one canonical form ('/' separators, no empty or "." segments). A rooted path or a
    /// ".." segment is an <see cref="ArgumentException"/>: content never reaches outside its root.
    /// </summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var unified = path.Replace('\\', '/');
        if (Path.IsPathRooted(path) || unified.StartsWith('/') || (unified.Length >= 2 && unified[1] == ':'))
        {
            throw new ArgumentException($"Content path '{path}' is absolute; content paths are relative to the content root.", nameof(path));
        }

        var segments = unified.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToArray();
        if (segments.Contains(".."))
        {
            throw new ArgumentException($"Content path '{path}' leaves the content root.", nameof(path));
        }

        return string.Join('/', segments);
    }

    /// <summary>The path of <paramref name="name"/> inside <paramref name="folder"/>.</summary>
    public static string Combine(string folder, string name)
    {
        var normalizedFolder = Normalize(folder);
        return normalizedFolder.Length == 0 ? Normalize(name) : Normalize(normalizedFolder + "/" + name);
    }

    public static bool Matches(string pattern, string fileName) =>
        FileSystemName.MatchesSimpleExpression(pattern, fileName, ignoreCase: false);

    /// <summary>How messages name a file of a source: "content/data/Timer.json".</summary>
    public static string Describe(IContentSource source, string path) => source.Name + "/" + path;
}
