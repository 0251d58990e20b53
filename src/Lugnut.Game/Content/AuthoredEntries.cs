using System.Text.Json;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content;

/// <summary>One authored value before it becomes an entry of the tree, with where it was written.</summary>
internal sealed record AuthoredValue(DirtyValueKind Kind, JsonElement Value, bool Save, string? Key, long ByteOffset);

/// <summary>One authored item: its values by name, under the stored-form rule for repeated names.</summary>
internal sealed class AuthoredItem
{
    public SerializedDictionary<string, AuthoredValue> Values { get; } = new();
}
