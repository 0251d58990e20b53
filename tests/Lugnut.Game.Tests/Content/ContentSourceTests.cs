/*
 * Runs one set of expectations against both content sources, the folder on disk and the one in
 * memory, so that either can stand in for the other. Each test hands its kind to Create, which
 * fills the chosen source from the same Files table and returns it as an IContentSource. The
 * folder case writes real files below a root belonging to that test instance, and Dispose deletes
 * that root afterwards.
 */
using Lugnut.Engine.Content;

namespace Lugnut.Game.Tests.Content;

public sealed class ContentSourceTests : IDisposable
{
    /// <summary>
    /// Kept out of order, so a source that listed entries as they were added would fail. Ordinal
    /// order puts "B.json" before "a.json", because upper-case letters have the lower character
    /// codes.
    /// </summary>
    private static readonly (string Path, string Text)[] Files =
    [
        ("c.json", "c"), ("B.json", "B"), ("a.json", "a"), ("a.txt", "text"), ("sub/d.json", "d"), ("sub/deeper/e.json", "e"),
    ];

    /// <summary>
    /// xUnit builds a new instance for each test case, so the fresh Guid keeps cases from sharing a
    /// folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "lugnut-content-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Sources => new() { "folder", "memory" };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Files_are_listed_by_pattern_in_ordinal_order_one_folder_deep(string kind)
    {
        var source = Create(kind);

        // The empty path and "." both mean the root. "sub/d.json" matches the pattern too but
        // stays out, because a listing does not descend.
        Assert.Equal(["B.json", "a.json", "c.json"], source.ListFiles("", "*.json"));
        Assert.Equal(["a.json", "a.txt"], source.ListFiles(".", "a.*"));
        Assert.Equal(["sub/d.json"], source.ListFiles("sub", "*.json"));
        Assert.Equal("d", source.ReadText("sub/d.json"));
        Assert.Equal("e", source.ReadText("sub\\deeper\\e.json"));
        Assert.True(source.FileExists("a.txt"));
        Assert.False(source.FileExists("z.txt"));
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Missing_files_and_folders_are_errors_naming_the_path(string kind)
    {
        var source = Create(kind);

        Assert.Contains("'sub/none.json'", Assert.Throws<FileNotFoundException>(() => source.ReadText("sub/none.json")).Message, StringComparison.Ordinal);
        Assert.Contains("'nowhere'", Assert.Throws<DirectoryNotFoundException>(() => source.ListFiles("nowhere", "*")).Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("folder", "../secret.json")]
    [InlineData("folder", "sub/../../secret.json")]
    [InlineData("folder", "/etc/passwd")]
    [InlineData("folder", "C:\\secret.json")]
    [InlineData("memory", "../secret.json")]
    [InlineData("memory", "/etc/passwd")]
    public void A_path_that_leaves_the_root_is_refused(string kind, string path)
    {
        var source = Create(kind);

        // Assert.Throws accepts the exact type only, so a FileNotFoundException would fail here:
        // the path must be refused for its form, not because nothing was found.
        Assert.Throws<ArgumentException>(() => source.ReadText(path));
        Assert.Throws<ArgumentException>(() => source.FileExists(path));
        Assert.Throws<ArgumentException>(() => source.ListFiles(path, "*"));
    }

    public void Dispose()
    {
        // The memory case never creates the root, and deleting a missing folder would throw.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    private IContentSource Create(string kind)
    {
        if (kind == "memory")
        {
            var memory = new MemoryContentSource();
            foreach (var (path, text) in Files)
            {
                memory.Add(path, text);
            }

            return memory;
        }

        foreach (var (path, text) in Files)
        {
            var full = Path.Combine(_root, path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        // A file beside the root that a path escape would reach.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_root)!, "secret.json"), "secret");
        return new FolderContentSource(_root);
    }
}
