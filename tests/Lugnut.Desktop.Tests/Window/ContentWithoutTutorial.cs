namespace Lugnut.Desktop.Tests.Window;

/// <summary>
/// The shipped content with every tutorial group moved out of reach, for window tests about other things:
/// a step on screen holds experience still, and nobody presses it in these runs.
/// </summary>
internal static class ContentWithoutTutorial
{
    /// <summary>Copies the content beside the program into <paramref name="folder"/>/content and returns that folder.</summary>
    public static string Create(string folder)
    {
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        var target = Path.Combine(folder, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        var tutorial = Path.Combine(target, "data", "Tutorial.json");
        var text = File.ReadAllText(tutorial);
        File.WriteAllText(tutorial, System.Text.RegularExpressions.Regex.Replace(text, "\"Level\": \\{ \"int\": \\d+ \\}", "\"Level\": { \"int\": 100000 }"));
        return target;
    }
}
