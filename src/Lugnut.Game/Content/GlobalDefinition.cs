using System.Text.Json;

namespace Lugnut.Game.Content;

/// <summary>One entry of the globals file.</summary>
/// <param name="Name">The global's unique name.</param>
/// <param name="Type">The registry's type name ("int", "timer").</param>
/// <param name="Value">The authored initial value; <see cref="JsonValueKind.Undefined"/> when none is written.</param>
/// <param name="Save">Auto-saved in the key-value store.</param>
/// <param name="Key">The store key; null means the name.</param>
public sealed record GlobalDefinition(string Name, string Type, JsonElement Value, bool Save, string? Key)
{
    public bool HasValue => Value.ValueKind != JsonValueKind.Undefined;
}
