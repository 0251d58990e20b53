namespace Lugnut.Engine.Storage;

/// <summary>
/// The in-memory values both stores read from, with the kind rule of <see cref="IKeyValueStore"/>.
/// Each key keeps its slot, so a text rewritten every second reuses the slot's buffer.
/// </summary>
internal sealed class KeyValueMap
{
    private readonly Dictionary<string, ValueSlot> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var slot) && !slot.IsString ? slot.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var slot) && slot.IsString ? slot.String : defaultValue;
    }

    public bool HasString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var slot) && slot.IsString;
    }

    /// <summary>The key's text without making a string; false when it holds an int or nothing.</summary>
    public bool TryGetText(string key, out ReadOnlySpan<char> text)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var slot) && slot.IsString)
        {
            text = slot.Text;
            return true;
        }

        text = default;
        return false;
    }

    public bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var slot))
        {
            value = slot.ToStored();
            return true;
        }

        value = default;
        return false;
    }

    /// <summary>Every key and value, for export and backups.</summary>
    public IEnumerable<KeyValuePair<string, StoredValue>> Entries
    {
        get
        {
            foreach (var (key, slot) in _values)
            {
                yield return new KeyValuePair<string, StoredValue>(key, slot.ToStored());
            }
        }
    }

    public void Set(string key, StoredValue value) => SlotOf(key).Set(value);

    public void SetText(string key, ReadOnlySpan<char> text) => SlotOf(key).SetText(text);

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    public void Clear() => _values.Clear();

    private ValueSlot SlotOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.TryGetValue(key, out var slot))
        {
            slot = new ValueSlot();
            _values.Add(key, slot);
        }

        return slot;
    }
}
