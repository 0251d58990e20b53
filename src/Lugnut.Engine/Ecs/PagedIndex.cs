namespace Lugnut.Engine.Ecs;

/// <summary>
/// Entity id to small integer map in lazily allocated pages. Ids only grow, so a flat array would
/// grow without bound in a long run; pages keep the cost proportional to the ids actually in use.
/// A stored 0 means absent.
/// </summary>
internal sealed class PagedIndex
{
    private const int PageBits = 10;
    private const int PageSize = 1 << PageBits;
    private const int PageMask = PageSize - 1;

    private int[]?[] _pages = new int[]?[16];

    public int Get(int id)
    {
        var page = id >> PageBits;
        if ((uint)page >= (uint)_pages.Length)
        {
            return 0;
        }

        var slots = _pages[page];
        return slots is null ? 0 : slots[id & PageMask];
    }

    /// <summary>Makes the page that holds the ids of page number <paramref name="page"/> now, so a later Set there allocates nothing.</summary>
    public void Reserve(int page)
    {
        if (page >= _pages.Length)
        {
            Array.Resize(ref _pages, Math.Max(page + 1, _pages.Length * 2));
        }

        _pages[page] ??= new int[PageSize];
    }

    public void Set(int id, int value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        var page = id >> PageBits;
        if (page >= _pages.Length)
        {
            if (value == 0)
            {
                return;
            }

            Array.Resize(ref _pages, Math.Max(page + 1, _pages.Length * 2));
        }

        var slots = _pages[page];
        if (slots is null)
        {
            if (value == 0)
            {
                return;
            }

            slots = new int[PageSize];
            _pages[page] = slots;
        }

        slots[id & PageMask] = value;
    }
}
