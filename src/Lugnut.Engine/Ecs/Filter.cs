namespace Lugnut.Engine.Ecs;

/// <summary>
/// The entities that have every "with" component and none of the "without" ones, as of the
/// world's last commit. A walk is stable: a commit in the middle of it (the explicit
/// <see cref="World.Commit"/>) gives the filter a fresh array and the walk goes on over the old one.
/// </summary>
public sealed class Filter
{
    private readonly StashBase[] _with;
    private readonly StashBase[] _without;
    private readonly PagedIndex _positions = new();
    private int[] _entities = new int[16];
    private int _count;
    private int _walkers;

    internal Filter(World world, StashBase[] with, StashBase[] without)
    {
        World = world;
        _with = with;
        _without = without;
    }

    public World World { get; }

    public int Count => _count;

    public bool IsEmpty => _count == 0;

    /// <summary>The first entity in filter order; an empty filter is an error.</summary>
    public Entity First()
    {
        if (_count == 0)
        {
            throw new InvalidOperationException("The filter is empty.");
        }

        return new Entity(_entities[0]);
    }

    /// <summary>The first entity in filter order, or <see cref="Entity.None"/>.</summary>
    public Entity FirstOrNone() => _count == 0 ? Entity.None : new Entity(_entities[0]);

    public bool Contains(Entity entity) => _positions.Get(entity.Id) != 0;

    public Enumerator GetEnumerator()
    {
        _walkers++;
        return new Enumerator(this, _entities, _count);
    }

    internal bool Matches(int id)
    {
        if (!World.IsAlive(id))
        {
            return false;
        }

        var entity = new Entity(id);
        foreach (var stash in _with)
        {
            if (!stash.Has(entity))
            {
                return false;
            }
        }

        foreach (var stash in _without)
        {
            if (stash.Has(entity))
            {
                return false;
            }
        }

        return true;
    }

    internal void Evaluate(int id)
    {
        var present = _positions.Get(id) != 0;
        var matches = Matches(id);
        if (matches == present)
        {
            return;
        }

        if (_walkers > 0)
        {
            // Someone is walking the current array: leave it to them and work on a copy.
            _entities = (int[])_entities.Clone();
            _walkers = 0;
        }

        if (matches)
        {
            if (_count == _entities.Length)
            {
                Array.Resize(ref _entities, _count * 2);
            }

            _entities[_count++] = id;
            _positions.Set(id, _count);
        }
        else
        {
            var removed = _positions.Get(id) - 1;
            var last = --_count;
            if (removed != last)
            {
                _entities[removed] = _entities[last];
                _positions.Set(_entities[removed], removed + 1);
            }

            _positions.Set(id, 0);
        }
    }

    private void EndWalk(int[] walked)
    {
        if (ReferenceEquals(walked, _entities) && _walkers > 0)
        {
            _walkers--;
        }
    }

    public struct Enumerator : IDisposable
    {
        private readonly Filter _filter;
        private readonly int[] _entities;
        private readonly int _count;
        private int _index;

        internal Enumerator(Filter filter, int[] entities, int count)
        {
            _filter = filter;
            _entities = entities;
            _count = count;
            _index = -1;
        }

        public readonly Entity Current => new(_entities[_index]);

        public bool MoveNext() => ++_index < _count;

        public readonly void Dispose() => _filter.EndWalk(_entities);
    }
}
