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
    private FilterRun[] _runs = [];
    private int _runCount;
    private bool _runsStale = true;
    private int _runWalkers;

    internal Filter(World world, StashBase[] with, StashBase[] without)
    {
        World = world;
        _with = with;
        _without = without;
    }

    public World World { get; }

    public int Count => _count;

    internal void ReservePage(int page) => _positions.Reserve(page);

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

    /// <summary>
    /// The entities in filter order, cut into runs of consecutive ids within one stash page, so a walk
    /// can take each required component of a run as one span (<see cref="Stash{T}.Span"/>). Stable like
    /// the entity walk: a commit in the middle leaves this walk on the runs it began with.
    /// </summary>
    public RunEnumerable Runs
    {
        get
        {
            if (_runsStale)
            {
                BuildRuns();
            }

            _runWalkers++;
            return new RunEnumerable(this, _runs, _runCount);
        }
    }

    internal bool Requires(StashBase stash)
    {
        foreach (var with in _with)
        {
            if (ReferenceEquals(with, stash))
            {
                return true;
            }
        }

        return false;
    }

    internal bool Matches(int id)
    {
        if (!World.IsAlive(id))
        {
            return false;
        }

        foreach (var stash in _with)
        {
            if (!stash.Has(id))
            {
                return false;
            }
        }

        foreach (var stash in _without)
        {
            if (stash.Has(id))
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

        _runsStale = true;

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

    private void EndRunWalk(FilterRun[] walked)
    {
        if (ReferenceEquals(walked, _runs) && _runWalkers > 0)
        {
            _runWalkers--;
        }
    }

    private void BuildRuns()
    {
        // A walk still on the current runs keeps them; the new ones go into a fresh array.
        if (_runWalkers > 0 || _runs.Length < _count)
        {
            _runs = new FilterRun[Math.Max(_count, 4)];
            _runWalkers = 0;
        }

        var runs = 0;
        var i = 0;
        while (i < _count)
        {
            var first = _entities[i];
            var length = 1;
            while (i + length < _count && _entities[i + length] == first + length && ((first + length) & FilterRun.PageMask) != 0)
            {
                length++;
            }

            _runs[runs++] = new FilterRun(this, first, length);
            i += length;
        }

        _runCount = runs;
        _runsStale = false;
    }

    public readonly struct RunEnumerable
    {
        private readonly Filter _filter;
        private readonly FilterRun[] _runs;
        private readonly int _count;

        internal RunEnumerable(Filter filter, FilterRun[] runs, int count)
        {
            _filter = filter;
            _runs = runs;
            _count = count;
        }

        public RunEnumerator GetEnumerator() => new(_filter, _runs, _count);
    }

    /// <summary>
    /// No Dispose, so a foreach over runs keeps its sums in registers: the walk ends when MoveNext
    /// says so. A walk left early counts as still going, which only costs the next rebuild a fresh array.
    /// </summary>
    public struct RunEnumerator
    {
        private readonly Filter _filter;
        private readonly FilterRun[] _runs;
        private readonly int _count;
        private int _index;

        internal RunEnumerator(Filter filter, FilterRun[] runs, int count)
        {
            _filter = filter;
            _runs = runs;
            _count = count;
            _index = -1;
        }

        public readonly FilterRun Current => _runs[_index];

        public bool MoveNext()
        {
            if (++_index < _count)
            {
                return true;
            }

            if (_index == _count)
            {
                _filter.EndRunWalk(_runs);
            }

            return false;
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

/// <summary>Consecutive entity ids of one filter within one stash page: <see cref="Stash{T}.Span"/> gives their components.</summary>
public readonly struct FilterRun
{
    internal const int PageMask = (1 << 10) - 1;

    private readonly Filter _filter;

    internal FilterRun(Filter filter, int firstId, int length)
    {
        _filter = filter;
        FirstId = firstId;
        Length = length;
    }

    public int FirstId { get; }

    public int Length { get; }

    public Entity this[int index] => new(FirstId + index);

    internal bool Requires(StashBase stash) => _filter is not null && _filter.Requires(stash);
}
