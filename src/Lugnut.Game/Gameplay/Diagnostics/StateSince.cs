namespace Lugnut.Game.Gameplay.Diagnostics;

/// <summary>
/// The state a probe last saw an entity in and since when, for a probe that walks a filter every frame. An entry
/// is found by the entity's place in the walk first (a filter keeps its order while nothing joins or leaves, and
/// states change far less often than frames come), by entity id only when that place held another entity.
/// Entries are kept for every entity ever seen, as the ids are never reused.
/// </summary>
public sealed class StateSince<TState>
    where TState : struct, Enum
{
    private readonly Dictionary<int, int> _entries = [];
    private Entry[] _records = new Entry[16];
    private int _count;
    private int[] _idAtPlace = new int[16];
    private int[] _entryAtPlace = new int[16];

    /// <summary>
    /// The entry of entity <paramref name="id"/>, met at <paramref name="place"/> of this walk; a new one
    /// (<paramref name="known"/> false) is made for an entity not seen before.
    /// </summary>
    public ref Entry At(int place, int id, out bool known)
    {
        if (place < _idAtPlace.Length && _idAtPlace[place] == id)
        {
            known = true;
            return ref _records[_entryAtPlace[place]];
        }

        known = _entries.TryGetValue(id, out var entry);
        if (!known)
        {
            entry = Add(id);
        }

        Remember(place, id, entry);
        return ref _records[entry];
    }

    private int Add(int id)
    {
        if (_count == _records.Length)
        {
            Array.Resize(ref _records, _count * 2);
        }

        _entries[id] = _count;
        return _count++;
    }

    private void Remember(int place, int id, int entry)
    {
        if (place >= _idAtPlace.Length)
        {
            var size = Math.Max(place + 1, _idAtPlace.Length * 2);
            Array.Resize(ref _idAtPlace, size);
            Array.Resize(ref _entryAtPlace, size);
        }

        _idAtPlace[place] = id;
        _entryAtPlace[place] = entry;
    }

    public struct Entry
    {
        public TState State;
        public double Since;
    }
}
