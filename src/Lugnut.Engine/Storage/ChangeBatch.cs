namespace Lugnut.Engine.Storage;

/// <summary>
/// Changes not yet on disk: the latest change per key, and whether a delete-all comes first.
/// A delete-all drops earlier per-key changes, so applying it first and then the entries is exact.
/// </summary>
internal sealed class ChangeBatch
{
    /// <summary>Per key: the value to write, or null to delete the key.</summary>
    public Dictionary<string, StoredValue?> Changes { get; } = new(StringComparer.Ordinal);

    public bool ClearsAll { get; private set; }

    /// <summary>Saved values copied aside, written before <see cref="Changes"/> in the same transaction.</summary>
    public List<SetAsideValue> SetAside { get; } = [];

    public bool IsEmpty => !ClearsAll && Changes.Count == 0 && SetAside.Count == 0;

    /// <summary>Keys this batch would change (a delete-all counts as one).</summary>
    public int ChangeCount => Changes.Count + (ClearsAll ? 1 : 0);

    public void Set(string key, StoredValue value) => Changes[key] = value;

    public void Delete(string key)
    {
        // After a delete-all the key is already gone on disk; no row to delete.
        if (ClearsAll)
        {
            Changes.Remove(key);
        }
        else
        {
            Changes[key] = null;
        }
    }

    public void Clear()
    {
        Changes.Clear();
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

        foreach (var (key, value) in later.Changes)
        {
            Changes[key] = value;
        }

        SetAside.AddRange(later.SetAside);
    }

    public void Reset()
    {
        Changes.Clear();
        SetAside.Clear();
        ClearsAll = false;
    }
}
