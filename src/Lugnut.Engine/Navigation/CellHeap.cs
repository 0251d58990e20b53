namespace Lugnut.Engine.Navigation;

/// <summary>
/// The open set: a binary min-heap of cell indices keyed by estimated path cost, with the heap
/// slot of each cell kept so a cheaper route found later can lower its key in place.
/// Sized once for every cell of the area, so a search never allocates.
/// </summary>
internal sealed class CellHeap(int cellCount)
{
    private readonly int[] _cells = new int[cellCount];
    private readonly float[] _keys = new float[cellCount];
    private readonly int[] _slot = new int[cellCount];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        _keys[cell] = key;
        _cells[Count] = cell;
        _slot[cell] = Count;
        Count++;
        Up(Count - 1);
    }

    /// <summary>Lowers the key of a cell that is in the heap.</summary>
    public void Lower(int cell, float key)
    {
        _keys[cell] = key;
        Up(_slot[cell]);
    }

    public int Pop()
    {
        var top = _cells[0];
        Count--;
        if (Count > 0)
        {
            Place(_cells[Count], 0);
            Down(0);
        }

        return top;
    }

    private void Up(int i)
    {
        var cell = _cells[i];
        var key = _keys[cell];
        while (i > 0)
        {
            var parent = (i - 1) >> 1;
            if (_keys[_cells[parent]] <= key)
            {
                break;
            }

            Place(_cells[parent], i);
            i = parent;
        }

        Place(cell, i);
    }

    private void Down(int i)
    {
        var cell = _cells[i];
        var key = _keys[cell];
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }

            if (child + 1 < Count && _keys[_cells[child + 1]] < _keys[_cells[child]])
            {
                child++;
            }

            if (_keys[_cells[child]] >= key)
            {
                break;
            }

            Place(_cells[child], i);
            i = child;
        }

        Place(cell, i);
    }

    private void Place(int cell, int i)
    {
        _cells[i] = cell;
        _slot[cell] = i;
    }
}
