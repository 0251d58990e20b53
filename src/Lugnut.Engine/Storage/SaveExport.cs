using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lugnut.Engine.Storage;

/// <summary>
/// The portable form of a save: its key-value pairs as versioned JSON with a SHA-256 checksum over them,
/// so a file damaged or edited by hand is refused on import rather than half-believed.
/// </summary>
public static class SaveExport
{
    public const string Format = "lugnut-save";
    public const int Version = 1;

    // Far above any real save; bounds what an import will read.
    public const long MaxFileBytes = 16 * 1024 * 1024;

    public static string Write(IEnumerable<SavedEntry> entries, DateTimeOffset exportedAt)
    {
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();
        var values = new JsonArray();
        foreach (var entry in sorted)
        {
            values.Add(entry.Text is not null
                ? new JsonObject { ["key"] = entry.Key, ["string"] = entry.Text }
                : new JsonObject { ["key"] = entry.Key, ["int"] = entry.Int });
        }

        var root = new JsonObject
        {
            ["format"] = Format,
            ["version"] = Version,
            ["exportedAt"] = exportedAt.UtcDateTime.ToString("O", CultureInfo.InvariantCulture),
            ["checksum"] = Checksum(sorted),
            ["values"] = values,
        };
        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>The entries of an export file, checked whole: format, version, checksum and every value.</summary>
    /// <exception cref="FormatException">The first problem found, in words.</exception>
    public static IReadOnlyList<SavedEntry> Read(string text)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            throw new FormatException($"it is not JSON ({e.Message})", e);
        }

        if (root is not JsonObject file || (string?)file["format"] != Format)
        {
            throw new FormatException($"it is not a Lugnut save export (no \"format\": \"{Format}\")");
        }

        if (file["version"] is not JsonValue version || !version.TryGetValue<int>(out var number) || number != Version)
        {
            throw new FormatException($"it is version {file["version"]?.ToJsonString() ?? "(none)"}; this game reads version {Version}");
        }

        if (file["values"] is not JsonArray values)
        {
            throw new FormatException("it has no \"values\" list");
        }

        var entries = new List<SavedEntry>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < values.Count; i++)
        {
            var entry = ReadEntry(values[i], i);
            if (!keys.Add(entry.Key))
            {
                throw new FormatException($"value {i + 1}: the key '{entry.Key}' appears twice");
            }

            entries.Add(entry);
        }

        if ((string?)file["checksum"] != Checksum(entries))
        {
            throw new FormatException("its checksum does not match its values (the file was damaged or edited)");
        }

        return entries;
    }

    private static SavedEntry ReadEntry(JsonNode? node, int index)
    {
        if (node is not JsonObject value || value["key"] is not JsonValue key || !key.TryGetValue<string>(out var name) || name.Length == 0)
        {
            throw new FormatException($"value {index + 1}: it needs a \"key\"");
        }

        var hasInt = value.ContainsKey("int");
        var hasText = value.ContainsKey("string");
        if (hasInt == hasText)
        {
            throw new FormatException($"value {index + 1} ('{name}'): it needs exactly one of \"int\" and \"string\"");
        }

        if (hasInt)
        {
            return value["int"] is JsonValue i && i.TryGetValue<int>(out var whole)
                ? new SavedEntry(name, whole, null)
                : throw new FormatException($"value {index + 1} ('{name}'): \"int\" is not a 32-bit whole number");
        }

        return value["string"] is JsonValue s && s.TryGetValue<string>(out var text)
            ? new SavedEntry(name, null, text)
            : throw new FormatException($"value {index + 1} ('{name}'): \"string\" is not text");
    }

    /// <summary>
    /// SHA-256 over one line per value, sorted by key: key, tab, "int" or "string", tab, the value, newline
    /// (UTF-8). Independent of how the JSON is spaced or escaped, so any tool can check it.
    /// </summary>
    private static string Checksum(IEnumerable<SavedEntry> entries)
    {
        var text = new StringBuilder();
        foreach (var entry in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            text.Append(entry.Key).Append('\t').Append(entry.Text is null ? "int" : "string").Append('\t').Append(entry.Shown).Append('\n');
        }

        return "sha256:" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString())));
    }
}
