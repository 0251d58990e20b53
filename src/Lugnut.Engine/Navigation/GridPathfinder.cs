namespace Lugnut.Engine.Navigation;

/// <summary>
/// A* over the area's cells: 8 neighbours, a diagonal step only when both cells beside it are free
/// (no cutting corners). When the goal cannot be reached the route ends at the reached cell
/// nearest to it. Buffers are sized for the whole area once; cells are marked with a search
/// number instead of being cleared between searches.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Weighs the estimate a hair over its true value so that among equal routes the one nearer
    // the goal is opened first; routes stay within 0.1% of the shortest.
    private const float HeuristicWeight = 1.001f;

    private readonly NavArea _area;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private readonly int[] _route;
    private readonly CellHeap _open;
    private int _search;

    public GridPathfinder(NavArea area)
    {
        _area = area;
        var n = area.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _route = new int[n];
        _open = new CellHeap(n);
    }

    // Neighbour offsets: the four straight steps first, then the four diagonals.
    private static ReadOnlySpan<sbyte> StepX => [1, -1, 0, 0, 1, 1, -1, -1];

    private static ReadOnlySpan<sbyte> StepZ => [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>Cells of the last route, start first.</summary>
    public ReadOnlySpan<int> Route => _route.AsSpan(0, RouteLength);

    public int RouteLength { get; private set; }

    /// <summary>Finds a route from <paramref name="start"/>; true when it reaches <paramref name="goal"/>.</summary>
    public bool Search(int start, int goal)
    {
        NextSearch();
        var blockers = _area.Blockers;
        var columns = _area.Columns;
        var rows = _area.Rows;
        var gx = goal % columns;
        var gz = goal / columns;

        _cost[start] = 0;
        _parent[start] = -1;
        _seen[start] = _search;
        _open.Push(start, Estimate(start % columns, start / columns, gx, gz));

        var best = start;
        var bestDistance = long.MaxValue;
        var reached = false;
        while (_open.Count > 0)
        {
            var cell = _open.Pop();
            _closed[cell] = _search;
            if (cell == goal)
            {
                best = cell;
                reached = true;
                break;
            }

            var x = cell % columns;
            var z = cell / columns;
            long ex = x - gx;
            long ez = z - gz;
            var distance = (ex * ex) + (ez * ez);
            if (distance < bestDistance || (distance == bestDistance && _cost[cell] < _cost[best]))
            {
                best = cell;
                bestDistance = distance;
            }

            for (var k = 0; k < 8; k++)
            {
                var nx = x + StepX[k];
                var nz = z + StepZ[k];
                if ((uint)nx >= (uint)columns || (uint)nz >= (uint)rows)
                {
                    continue;
                }

                var next = (nz * columns) + nx;
                if (blockers[next] != 0 || _closed[next] == _search)
                {
                    continue;
                }

                float step = 1;
                if (k >= 4)
                {
                    if (blockers[(z * columns) + nx] != 0 || blockers[(nz * columns) + x] != 0)
                    {
                        continue;
                    }

                    step = Diagonal;
                }

                var cost = _cost[cell] + step;
                if (_seen[next] != _search)
                {
                    _seen[next] = _search;
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _open.Push(next, cost + Estimate(nx, nz, gx, gz));
                }
                else if (cost < _cost[next])
                {
                    _cost[next] = cost;
                    _parent[next] = cell;
                    _open.Lower(next, cost + Estimate(nx, nz, gx, gz));
                }
            }
        }

        WriteRoute(best);
        return reached;
    }

    // Octile distance: the exact cost of a free 8-neighbour walk.
    private static float Estimate(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return HeuristicWeight * (dx + dz + ((Diagonal - 2) * Math.Min(dx, dz)));
    }

    private void WriteRoute(int end)
    {
        var n = 0;
        for (var cell = end; cell >= 0; cell = _parent[cell])
        {
            _route[n++] = cell;
        }

        Array.Reverse(_route, 0, n);
        RouteLength = n;
    }

    private void NextSearch()
    {
        _open.Clear();
        if (_search == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _search = 0;
        }

        _search++;
    }
}
