namespace Lugnut.Engine.Storage;

/// <summary>A store that keeps everything in memory and never touches the disk; for tests and tools.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueMap _values = new();

    /// <summary>How many times <see cref="Save"/> was called, so tests can check that game code asks to save.</summary>
    public int SaveRequests { get; private set; }

    public bool HasKey(string key) => _values.Has(key);

    public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _values.GetString(key, defaultValue);

    public bool HasString(string key) => _values.HasString(key);

    /// <summary>Keys set aside, with their reasons, in order.</summary>
    public List<(string Key, string Reason)> SetAsideValues { get; } = [];

    public int SetAsideCount => SetAsideValues.Count;

    public bool SetAside(string key, string reason)
    {
        if (!_values.Has(key))
        {
            return false;
        }

        SetAsideValues.Add((key, reason));
        return true;
    }

    public void SetInt(string key, int value) => _values.Set(key, StoredValue.FromInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _values.Set(key, StoredValue.FromString(value));
    }

    public void SetText(string key, ReadOnlySpan<char> value) => _values.SetText(key, value);

    public bool TryGetText(string key, out ReadOnlySpan<char> text) => _values.TryGetText(key, out text);

    public void DeleteKey(string key) => _values.Remove(key);

    public void DeleteAll() => _values.Clear();

    public void Save() => SaveRequests++;

    public KeyValueBatch BeginBatch() => default;

    public void Dispose()
    {
    }
}
