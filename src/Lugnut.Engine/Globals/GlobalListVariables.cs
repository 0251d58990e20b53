/*
 * Keeps lists as JSON arrays: the generic base walks the list, and the item hooks convert one
 * element each for display, saving and loading. The variable holds the list instance it is given,
 * and only assigning Value or calling SetSilently marks it for saving, so adding to the list in
 * place neither publishes nor saves.
 */
using System.Text.Json;

namespace Lugnut.Engine.Globals;

/// <summary>A variable holding a list; persisted and shown as a JSON array.</summary>
public abstract class GlobalVariableList<T>(string name, List<T>? initialValue, bool autoSave, string? key)
    : GlobalVariable<List<T>>(name, initialValue ?? [], autoSave, key)
{
    /// <summary>
    /// Items pass as object, so the serializer writes each by its runtime type: the ints 1 and 2
    /// give [1,2], strings are quoted.
    /// </summary>
    public override string Format(List<T> value) => JsonSerializer.Serialize(value.Select(FormatItem));

    protected override string Serialize(List<T> value) => JsonSerializer.Serialize(value.Select(SerializeItem));

    protected override List<T> Deserialize(string serializedData)
    {
        // The JSON text null parses to a null list, which must fail here instead of becoming the
        // value.
        var items = JsonSerializer.Deserialize<List<JsonElement>>(serializedData)
            ?? throw new FormatException($"'{serializedData}' is not a list.");
        // ToList converts at once, so one bad item throws before Load assigns and the previous
        // list stays.
        return items.Select(DeserializeItem).ToList();
    }

    protected abstract object FormatItem(T item);

    /// <summary>
    /// Override this when the display form of an item cannot be read back exactly.
    /// </summary>
    protected virtual object SerializeItem(T item) => FormatItem(item)!;

    protected abstract T DeserializeItem(JsonElement item);
}

public sealed class GlobalVariableListInt(string name, List<int>? initialValue = null, bool autoSave = false, string? key = null)
    : GlobalVariableList<int>(name, initialValue, autoSave, key)
{
    protected override object FormatItem(int item) => item;

    protected override int DeserializeItem(JsonElement item) => item.GetInt32();
}

public sealed class GlobalVariableListFloat(string name, List<float>? initialValue = null, bool autoSave = false, string? key = null)
    : GlobalVariableList<float>(name, initialValue, autoSave, key)
{
    protected override object FormatItem(float item) => item;

    protected override float DeserializeItem(JsonElement item) => item.GetSingle();
}

public sealed class GlobalVariableListBool(string name, List<bool>? initialValue = null, bool autoSave = false, string? key = null)
    : GlobalVariableList<bool>(name, initialValue, autoSave, key)
{
    protected override object FormatItem(bool item) => item;

    protected override bool DeserializeItem(JsonElement item) => item.GetBoolean();
}

public sealed class GlobalVariableListString(string name, List<string>? initialValue = null, bool autoSave = false, string? key = null)
    : GlobalVariableList<string>(name, initialValue, autoSave, key)
{
    protected override object FormatItem(string item) => item;

    /// <summary>
    /// A JSON null item loads as an empty string; a number or other non-string kind throws.
    /// </summary>
    protected override string DeserializeItem(JsonElement item) => item.GetString() ?? string.Empty;
}
