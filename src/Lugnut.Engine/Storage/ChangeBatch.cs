using System.Runtime.InteropServices;

namespace Lugnut.Engine.Storage;

/// <summary>
/// Changes not yet on disk: the latest change per key, and whether a delete-all comes first.
/// A delete-all drops earlier per-key changes, so applying it first and then the entries is exact.
/// Each key keeps its entry across <see cref="Reset"/>, so a recycled batch copies the next text of a
/// value into the buffer it used last time: the batch owns its copy, whatever the game writes after.
/// </summary>
internal sealed class ChangeBatch
{
    private readonly Dictionary<string, PendingChange> _entries = new(StringComparer.Ordinal);
    private readonly List<PendingChange> _changes = [];

    /// <summary>The keys changed, each once, with the value to write or a delete.</summary>
    public ReadOnlySpan<PendingChange> Changes => CollectionsMarshal.AsSpan(_changes);

    public bool ClearsAll { get; private set; }

    /// <summary>Saved values copied aside, written before <see cref="Changes"/> in the same transaction.</summary>
    public List<SetAsideValue> SetAside { get; } = [];

    public bool IsEmpty => !ClearsAll && _changes.Count == 0 && SetAside.Count == 0;

    /// <summary>Keys this batch would change (a delete-all counts as one).</summary>
    public int ChangeCount => _changes.Count + (ClearsAll ? 1 : 0);

    public void Set(string key, StoredValue value) => Change(key).Value.Set(value);

    public void SetText(string key, ReadOnlySpan<char> text) => Change(key).Value.SetText(text);

    public void Delete(string key)
    {
        // After a delete-all the key is already gone on disk; no row to delete.
        if (ClearsAll)
        {
            if (_entries.TryGetValue(key, out var entry) && entry.InBatch)
            {
                entry.InBatch = false;
                _changes.Remove(entry);
            }
        }
        else
        {
            Change(key).Deletes = true;
        }
    }

    public void Clear()
    {
        Unlist();
        ClearsAll = true;
    }

    public void AddSetAside(SetAsideValue value) => SetAside.Add(value);

    /// <summary>Adds changes made after this batch on top of it.</summary>
    public void Append(ChangeBatch later)
    {
        if (later.ClearsAll)
        {
            Clear();
        }

        foreach (var change in later.Changes)
        {
            if (change.Deletes)
            {
                Delete(change.Key);
            }
            else
            {
                Change(change.Key).Value.CopyFrom(change.Value);
            }
        }

        SetAside.AddRange(later.SetAside);
    }

    public void Reset()
    {
        Unlist();
        SetAside.Clear();
        ClearsAll = false;
    }

    /// <summary>The key's entry, listed in this batch and holding a value (not a delete) unless the caller says so.</summary>
    private PendingChange Change(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = new PendingChange(key);
            _entries.Add(key, entry);
        }

        if (!entry.InBatch)
        {
            entry.InBatch = true;
            _changes.Add(entry);
        }

        entry.Deletes = false;
        return entry;
    }

    private void Unlist()
    {
        foreach (var change in _changes)
        {
            change.InBatch = false;
        }

        _changes.Clear();
    }
}

/// <summary>One key's change in a <see cref="ChangeBatch"/>: its value, or a delete.</summary>
internal sealed class PendingChange(string key)
{
    public string Key { get; } = key;

    /// <summary>Delete the key's row instead of writing <see cref="Value"/>.</summary>
    public bool Deletes { get; set; }

    public ValueSlot Value { get; } = new();

    internal bool InBatch { get; set; }
}
