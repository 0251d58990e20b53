/*
 * Turns the installer's JSON text into a flat, ordered list of entries and rejects a malformed
 * shape with a StartupException that says where it is. Parse checks the top level and the section
 * names, then walks the sections in a fixed order and hands each item to ParseEntry, which reads
 * the system name and its bindings. Names stay plain strings here; SystemInstaller later matches
 * them to classes, fields and globals.
 */
using System.Text.Json;

namespace Lugnut.Game.Startup;

/// <summary>
/// content/installer.json: which systems run, in which order per kind, and which global each system
/// field is bound to. Sections "initializers", "fixed", "update", "late", each a list of
/// <c>{ "system": "TimerSystem", "bind": { "timers": ["A", "B"], "timeScale": "TimeScale" } }</c>.
/// </summary>
public sealed class InstallerConfig
{
    /// <summary>
    /// The order of this table, not the order in the file, decides the order of Entries: a file
    /// that puts "late" before "fixed" still yields the fixed entries first. Within a section the
    /// file's order is kept.
    /// </summary>
    private static readonly (string Section, SystemKind Kind)[] Sections =
    [
        ("initializers", SystemKind.Initializer),
        ("fixed", SystemKind.Fixed),
        ("update", SystemKind.Update),
        ("late", SystemKind.Late),
    ];

    private InstallerConfig(string source, List<InstallerEntry> entries)
    {
        Source = source;
        Entries = entries;
    }

    /// <summary>Where the config came from, for error messages.</summary>
    public string Source { get; }

    public IReadOnlyList<InstallerEntry> Entries { get; }

    public static InstallerConfig Parse(string json, string source)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new StartupException($"{source}: not valid JSON (line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}): {e.Message}", e);
        }

        // Elements read from the document are usable until it is disposed, so the entries must
        // hold strings and collections of their own, never a JsonElement.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new StartupException($"{source}: the top level must be an object with the sections {string.Join(", ", Sections.Select(s => s.Section))}.");
            }

            // Names are checked before any entry is read, because the loop below asks for known
            // sections and would pass over a misspelt one in silence.
            foreach (var property in root.EnumerateObject())
            {
                if (!Sections.Any(s => s.Section == property.Name))
                {
                    throw new StartupException($"{source}: unknown section '{property.Name}'; the sections are {string.Join(", ", Sections.Select(s => s.Section))}.");
                }
            }

            var entries = new List<InstallerEntry>();
            foreach (var (section, kind) in Sections)
            {
                // A section may be left out; it then adds no entries.
                if (!root.TryGetProperty(section, out var list))
                {
                    continue;
                }

                if (list.ValueKind != JsonValueKind.Array)
                {
                    throw new StartupException($"{source}: section '{section}' must be a list.");
                }

                var index = 0;
                foreach (var item in list.EnumerateArray())
                {
                    // The index counts from zero within its section, so a fault in the second
                    // fixed entry is reported at "fixed[1]".
                    entries.Add(ParseEntry(item, kind, $"{source}: {section}[{index}]"));
                    index++;
                }
            }

            return new InstallerConfig(source, entries);
        }
    }

    private static InstallerEntry ParseEntry(JsonElement item, SystemKind kind, string where)
    {
        // Short form: a bare "TimerSystem" means the same as an object with that "system" and no
        // "bind".
        if (item.ValueKind == JsonValueKind.String)
        {
            return new InstallerEntry(kind, item.GetString()!, new Dictionary<string, IReadOnlyList<string>>());
        }

        if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("system", out var systemName) || systemName.ValueKind != JsonValueKind.String)
        {
            throw new StartupException($"{where}: each entry is a system name or an object with a \"system\" name.");
        }

        var bindings = new Dictionary<string, IReadOnlyList<string>>(StringComparer.Ordinal);
        var arrays = new HashSet<string>(StringComparer.Ordinal);
        if (item.TryGetProperty("bind", out var bind))
        {
            if (bind.ValueKind != JsonValueKind.Object)
            {
                throw new StartupException($"{where}: \"bind\" must be an object of field names to global names.");
            }

            foreach (var field in bind.EnumerateObject())
            {
                // Both forms become a list: "A" gives one name, ["A", "B"] gives two in that
                // order, and [] passes the test and gives none. A number, null or a list with a
                // non-string in it is refused.
                IReadOnlyList<string> names = field.Value.ValueKind switch
                {
                    JsonValueKind.String => [field.Value.GetString()!],
                    JsonValueKind.Array when field.Value.EnumerateArray().All(v => v.ValueKind == JsonValueKind.String) =>
                        field.Value.EnumerateArray().Select(v => v.GetString()!).ToList(),
                    _ => throw new StartupException($"{where}: field '{field.Name}' must name a global or a list of globals."),
                };
                if (!bindings.TryAdd(field.Name, names))
                {
                    throw new StartupException($"{where}: field '{field.Name}' is bound twice.");
                }

                // Once in a list, "A" and ["A"] look the same, so the written form is remembered
                // here for SystemInstaller to refuse a list on a single-global field.
                if (field.Value.ValueKind == JsonValueKind.Array)
                {
                    arrays.Add(field.Name);
                }
            }
        }

        // Catches a typo such as "binds", which would otherwise drop the bindings without a word.
        foreach (var property in item.EnumerateObject())
        {
            if (property.Name is not ("system" or "bind"))
            {
                throw new StartupException($"{where}: unknown property '{property.Name}' (an entry has \"system\" and \"bind\").");
            }
        }

        return new InstallerEntry(kind, systemName.GetString()!, bindings) { ArrayFields = arrays };
    }
}
