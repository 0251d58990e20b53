namespace Lugnut.Engine.Ecs;

/// <summary>
/// A world of entities and their components. Structural changes (adds and removes) are recorded and
/// reach filters at <see cref="Commit"/>, which the system runner calls after every system.
/// Worlds share nothing: a test may build several side by side.
/// </summary>
public sealed class World : IDisposable
{
    // Bookkeeping pages are per id page (1,024 ids) and made as the ids first reach a page, for every stash and
    // filter at once: a component or filter that meets an entity there later, mid-play, then allocates nothing.
    private const int IdPageBits = 10;

    private readonly Dictionary<Type, StashBase> _stashesByType = [];
    private readonly List<StashBase> _stashes = [];
    private readonly Dictionary<string, Filter> _filtersByKey = new(StringComparer.Ordinal);
    private readonly PagedIndex _alive = new();
    private int _nextId = 1;
    private int _aliveCount;
    private int[] _changedIds = new int[64];
    private int[] _changedTypes = new int[64];
    private int _changeCount;
    private bool _filterMadeSinceCommit;

    // The highest id page any entity has reached: every stash and filter has its bookkeeping pages up to it.
    private int _reservedPage = -1;

    public int EntityCount => _aliveCount;

    public bool IsDisposed { get; private set; }

    public Entity CreateEntity()
    {
        var id = _nextId++;
        if (id >> IdPageBits > _reservedPage)
        {
            ReservePage(id >> IdPageBits);
        }

        _alive.Set(id, 1);
        _aliveCount++;
        return new Entity(id);
    }

    public bool IsAlive(Entity entity) => IsAlive(entity.Id);

    private void ReservePage(int page)
    {
        _reservedPage = page;
        _alive.Reserve(page);
        foreach (var stash in _stashes)
        {
            stash.ReservePage(page);
        }

        foreach (var filter in _filtersByKey.Values)
        {
            filter.ReservePage(page);
        }
    }

    internal bool IsAlive(int id) => id > 0 && _alive.Get(id) != 0;

    /// <summary>
    /// Removes the entity and all its components at once; filters drop it at the next commit.
    /// Removing an entity that is gone already does nothing.
    /// </summary>
    public void RemoveEntity(Entity entity)
    {
        if (!IsAlive(entity.Id))
        {
            return;
        }

        foreach (var stash in _stashes)
        {
            stash.Remove(entity);
        }

        _alive.Set(entity.Id, 0);
        _aliveCount--;
    }

    public Stash<T> GetStash<T>()
        where T : struct
    {
        if (_stashesByType.TryGetValue(typeof(T), out var existing))
        {
            return (Stash<T>)existing;
        }

        var stash = new Stash<T>(this, _stashes.Count);
        for (var page = 0; page <= _reservedPage; page++)
        {
            stash.ReservePage(page);
        }

        _stashes.Add(stash);
        _stashesByType.Add(typeof(T), stash);
        return stash;
    }

    public FilterBuilder Filter() => new(this);

    /// <summary>Brings every filter up to date with the structural changes since the last commit.</summary>
    public void Commit()
    {
        // Most systems make no structural change: then there is nothing to bring up to date.
        if (_changeCount == 0)
        {
            return;
        }

        // Index walk: evaluating never records new changes, but keep it robust anyway. A component
        // added and removed again since the last commit changed nothing a filter saw, unless a filter
        // was made in between (it looked at the uncommitted state).
        var recheckAll = _filterMadeSinceCommit;
        for (var i = 0; i < _changeCount; i++)
        {
            var stash = _stashes[_changedTypes[i]];
            var id = _changedIds[i];
            if (!stash.CommitChanged(id) && !recheckAll)
            {
                continue;
            }

            var filters = stash.Filters;
            for (var f = 0; f < filters.Count; f++)
            {
                filters[f].Evaluate(id);
            }
        }

        _changeCount = 0;
        _filterMadeSinceCommit = false;
    }

    public void Dispose()
    {
        IsDisposed = true;
        _changeCount = 0;
    }

    internal void EnsureAlive(Entity entity)
    {
        if (!IsAlive(entity.Id))
        {
            throw new InvalidOperationException($"{entity} does not exist in this world.");
        }
    }

    internal void RecordChange(int id, int typeIndex)
    {
        if (_changeCount == _changedIds.Length)
        {
            Array.Resize(ref _changedIds, _changeCount * 2);
            Array.Resize(ref _changedTypes, _changeCount * 2);
        }

        _changedIds[_changeCount] = id;
        _changedTypes[_changeCount] = typeIndex;
        _changeCount++;
    }

    internal Filter GetOrCreateFilter(List<StashBase> with, List<StashBase> without)
    {
        var withIds = with.Select(s => s.TypeIndex).Distinct().Order().ToArray();
        var withoutIds = without.Select(s => s.TypeIndex).Distinct().Order().ToArray();
        if (withIds.Intersect(withoutIds).Any())
        {
            throw new InvalidOperationException("A filter cannot both require and exclude one component type.");
        }

        var key = string.Join(',', withIds) + "|" + string.Join(',', withoutIds);
        if (_filtersByKey.TryGetValue(key, out var existing))
        {
            return existing;
        }

        var filter = new Filter(this, withIds.Select(i => _stashes[i]).ToArray(), withoutIds.Select(i => _stashes[i]).ToArray());
        for (var page = 0; page <= _reservedPage; page++)
        {
            filter.ReservePage(page);
        }

        foreach (var stash in withIds.Concat(withoutIds).Select(i => _stashes[i]))
        {
            stash.Filters.Add(filter);
        }

        // A filter made mid-frame reflects the stashes as they are now; later changes arrive by commit.
        var seed = withIds.Select(i => _stashes[i]).MinBy(s => s.Count)!;
        var owners = new List<int>(seed.Count);
        seed.CollectOwners(owners);
        foreach (var id in owners)
        {
            filter.Evaluate(id);
        }

        _filtersByKey.Add(key, filter);
        _filterMadeSinceCommit = true;
        return filter;
    }
}
