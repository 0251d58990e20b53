using Lugnut.Engine.Content;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// An insertion-ordered dictionary that is stored as two lists, <see cref="keyData"/> and
/// <see cref="valueData"/>. The order matters: walks over a scheme and index lookups follow it.
/// </summary>
public class SerializedDictionary<TKey, TValue> : OrderedDictionary<TKey, TValue>, ISerializationCallbacks
    where TKey : notnull
{
    public List<TKey> keyData = [];
    public List<TValue> valueData = [];

    /// <summary>Rewrites both lists from the entries, in enumeration order; they end equally long.</summary>
    public void OnBeforeSerialize()
    {
        keyData.Clear();
        valueData.Clear();
        foreach (var (key, value) in this)
        {
            keyData.Add(key);
            valueData.Add(value);
        }
    }

    /// <summary>
    /// Rebuilds the entries from the lists. A repeated key keeps the position of its first occurrence
    /// and the value of its last; the surplus of the longer list is ignored.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        var count = Math.Min(keyData.Count, valueData.Count);
        for (var i = 0; i < count; i++)
        {
            this[keyData[i]] = valueData[i];
        }
    }
}
