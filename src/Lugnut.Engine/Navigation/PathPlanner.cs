using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// Turns a start and a goal into a path: both snap to walkable ground, A* finds a cell route, and
/// string pulling keeps only the corners a straight line of sight cannot skip.
/// </summary>
internal sealed class PathPlanner(NavArea area)
{
    private readonly GridPathfinder _finder = new(area);

    public PathStatus Plan(Vector3 from, Vector3 to, float maxSnapDistance, NavPath path)
    {
        path.Clear();
        if (!area.TryFindNearestWalkable(from, maxSnapDistance, out var start)
            || !area.TryFindNearestWalkable(to, maxSnapDistance, out var goal))
        {
            return PathStatus.Invalid;
        }

        var reached = _finder.Search(area.CellIndex(start), area.CellIndex(goal));
        var route = _finder.Route;

        // Cut off, the path ends at the point of the last cell closest to where the goal was asked for.
        var end = reached ? goal : area.ClosestPointInCell(route[^1], to);
        Pull(route, start, end, path);
        var status = reached ? PathStatus.Complete : PathStatus.Partial;
        path.Finish(status);
        return status;
    }

    // Greedy string pulling over the route's points (start, cell centres, end): a point becomes a
    // corner only when the line from the last corner to the point after it is blocked. Neighbouring
    // route points always see each other (a diagonal step has both side cells free), so each
    // segment kept is clear.
    private void Pull(ReadOnlySpan<int> route, Vector3 start, Vector3 end, NavPath path)
    {
        var last = route.Length - 1;
        path.Add(start);
        var anchor = start;
        for (var k = 1; k < last; k++)
        {
            var next = k + 1 == last ? end : area.CellCenter(route[k + 1]);
            if (!area.IsLineClear(anchor.X, anchor.Z, next.X, next.Z))
            {
                anchor = area.CellCenter(route[k]);
                path.Add(anchor);
            }
        }

        path.Add(end);
    }
}
