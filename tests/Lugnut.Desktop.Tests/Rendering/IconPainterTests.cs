/*
 * Guards the content against naming sprites that IconPainter cannot draw, and pins how names are
 * compared. The content test parses each JSON file under the output's content folder, walks its
 * element tree to collect sprite names, and lists the unknown ones with their files. The name test
 * needs no files and asks IconPainter directly.
 */
using System.Text.Json;
using Lugnut.Desktop.Rendering;

namespace Lugnut.Desktop.Tests.Rendering;

public class IconPainterTests
{
    /// <summary>
    /// By default JsonDocument throws on comments and trailing commas, so without these options a
    /// content file holding either would stop the test.
    /// </summary>
    private static readonly JsonDocumentOptions Relaxed = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>A sprite the painter does not know draws as a grey square, so the content must name only known ones.</summary>
    [Fact]
    public void Every_sprite_the_shipped_content_names_has_a_picture()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "content");
        var used = Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories)
            .SelectMany(file => SpritesIn(file).Select(name => (File: Path.GetRelativePath(root, file), Name: name)))
            .ToList();

        // Without this, an empty folder or a walk that no longer recognises the data's format
        // would let the test pass having checked nothing.
        Assert.NotEmpty(used);
        // The file is part of each entry, so a name missing in two files is reported twice, but
        // repeats within one file only once.
        var missing = used.Where(u => !IconPainter.IsKnown(u.Name)).Select(u => $"{u.File}: {u.Name}").Distinct().ToList();
        Assert.True(missing.Count == 0, "no picture for: " + string.Join(", ", missing));
    }

    [Theory]
    [InlineData("icon_wheel_rewarded", true)]
    [InlineData("icon_car1", true)]
    [InlineData("coin", true)]
    [InlineData("icon_wheel_rewarded_rewarded", false)]
    [InlineData("Icon_Wheel", false)]
    [InlineData("", false)]
    public void Names_match_exactly(string name, bool known)
    {
        Assert.Equal(known, IconPainter.IsKnown(name));
        // The lookup and the published list must agree, or a name could be listed and still not be
        // drawn.
        Assert.Equal(known, IconPainter.Names.Contains(name));
    }

    /// <summary>Designer data writes <c>{ "sprite": "name" }</c> or <c>{ "listSprite": [...] }</c>; globals write <c>"type": "sprite"</c> with a <c>"value"</c>.</summary>
    private static List<string> SpritesIn(string file)
    {
        // The elements are only valid until the document is disposed; the collected names are
        // plain strings and outlive it.
        using var document = JsonDocument.Parse(File.ReadAllText(file), Relaxed);
        var found = new List<string>();
        Walk(document.RootElement, found);
        return found;
    }

    private static void Walk(JsonElement element, List<string> found)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                // The kinds are tested first because GetString throws on a number or an object.
                // For { "type": "sprite", "value": "coin" } this adds "coin", and the loop below
                // then walks both strings and adds nothing more.
                if (element.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String && type.GetString() == "sprite"
                    && element.TryGetProperty("value", out var value) && value.ValueKind == JsonValueKind.String)
                {
                    found.Add(value.GetString()!);
                }

                foreach (var property in element.EnumerateObject())
                {
                    if (property.Name == "sprite" && property.Value.ValueKind == JsonValueKind.String)
                    {
                        found.Add(property.Value.GetString()!);
                    }
                    else if (property.Name == "listSprite" && property.Value.ValueKind == JsonValueKind.Array)
                    {
                        found.AddRange(property.Value.EnumerateArray().Select(e => e.GetString()!));
                    }
                    else
                    {
                        // A "sprite" or "listSprite" property of another kind also lands here, so
                        // names nested inside it are still found.
                        Walk(property.Value, found);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    Walk(item, found);
                }

                break;
        }
    }
}
