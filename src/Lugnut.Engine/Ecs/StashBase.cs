using System.Runtime.CompilerServices;

namespace Lugnut.Engine.Ecs;

/// <summary>
/// The untyped face of a component stash, for the world's bookkeeping: which ids have the component
/// (now, and as of the last commit), in lazily allocated id pages beside the typed values.
/// </summary>
public abstract class StashBase
{
    private protected const int PageBits = 10;
    private protected const int PageSize = 1 << PageBits;
    private protected const int PageMask = PageSize - 1;

    private const byte Present = 1;
    private const byte PresentAtCommit = 2;

    /// <summary>The id is on the world's change list already; the commit that reads the list clears it.</summary>
    private const byte Recorded = 4;

    private byte[]?[] _states = new byte[]?[16];

    private int _count;

    private protected StashBase(World world, int typeIndex)
    {
        World = world;
        TypeIndex = typeIndex;
    }

    public World World { get; }

    internal int TypeIndex { get; }

    /// <summary>Filters whose conditions name this component type.</summary>
    internal List<Filter> Filters { get; } = [];

    public abstract Type ComponentType { get; }

    public int Count => _count;

    public bool Has(Entity entity) => Has(entity.Id);

    public abstract bool Remove(Entity entity);

    internal bool Has(int id)
    {
        var states = _states;
        var p = id >> PageBits;
        return (uint)p < (uint)states.Length && states[p] is { } page && (page[id & PageMask] & Present) != 0;
    }

    /// <summary>
    /// At a commit: whether the id's presence differs from the last commit's, and the commit's
    /// presence recorded (which also takes the id off the change list). An add and a remove between two
    /// commits cancel out, so filters need not look.
    /// </summary>
    internal bool CommitChanged(int id)
    {
        ref var state = ref _states[id >> PageBits]![id & PageMask];
        var now = (state & Present) != 0;
        var before = (state & PresentAtCommit) != 0;
        state = (byte)(now ? Present | PresentAtCommit : 0);
        return now != before;
    }

    internal void CollectOwners(List<int> into)
    {
        for (var p = 0; p < _states.Length; p++)
        {
            if (_states[p] is not { } page)
            {
                continue;
            }

            for (var i = 0; i < page.Length; i++)
            {
                if ((page[i] & Present) != 0)
                {
                    into.Add((p << PageBits) | i);
                }
            }
        }
    }

    /// <summary>Marks the id present; false if it was already.</summary>
    private protected bool MarkPresent(int id)
    {
        var p = id >> PageBits;
        if (p >= _states.Length)
        {
            Grow(p);
        }

        if (_states[p] is not { } page)
        {
            page = new byte[PageSize];
            _states[p] = page;
        }

        ref var state = ref page[id & PageMask];
        if ((state & Present) != 0)
        {
            return false;
        }

        _count++;
        Record(ref state, id);
        state |= Present;
        return true;
    }

    /// <summary>
    /// Makes this stash's bookkeeping for the ids of page number <paramref name="page"/> now (the presence
    /// bytes, and the values of a component small enough to cost no more): the world does this for every stash
    /// as its ids reach a new page, so a component first added there mid-play allocates nothing.
    /// </summary>
    internal void ReservePage(int page)
    {
        if (page >= _states.Length)
        {
            Grow(page);
        }

        _states[page] ??= new byte[PageSize];
        OnPageReserved(page);
    }

    /// <summary>Marks the id absent; false if it was not present.</summary>
    private protected bool MarkAbsent(int id)
    {
        var p = id >> PageBits;
        if ((uint)p >= (uint)_states.Length || _states[p] is not { } page)
        {
            return false;
        }

        ref var state = ref page[id & PageMask];
        if ((state & Present) == 0)
        {
            return false;
        }

        _count--;
        Record(ref state, id);
        state &= unchecked((byte)~Present);
        return true;
    }

    /// <summary>The value pages follow the id pages: same length, a page made with each id page.</summary>
    private protected abstract void OnPagesResized(int length);

    private protected abstract void OnPageReserved(int page);

    private void Grow(int page)
    {
        var size = Math.Max(page + 1, _states.Length * 2);
        Array.Resize(ref _states, size);
        OnPagesResized(size);
    }

    /// <summary>One structural change per entity per commit is enough: filters re-check the state anyway.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Record(ref byte state, int id)
    {
        if ((state & Recorded) == 0)
        {
            state |= Recorded;
            World.RecordChange(id, TypeIndex);
        }
    }
}
