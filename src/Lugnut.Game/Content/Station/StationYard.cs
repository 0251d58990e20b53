using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The walkable ground of a play field as data: the yard rectangle and the static blocks on it
/// (the garage, the pumps, furniture). <see cref="CreateArea"/> rasterises it; <see cref="Standard"/> is the first location's.
/// </summary>
public sealed record StationYard(Vector2 Min, Vector2 Max, IReadOnlyList<NavShape> Blocks, float CellSize, float Clearance)
{
    public static StationYard Standard { get; } = Build();

    public NavArea CreateArea()
    {
        var area = NavArea.FromRectangle(Min, Max, CellSize, Clearance);
        foreach (var block in Blocks)
        {
            area.AddStaticBlock(block);
        }

        return area;
    }

    public NavWorld CreateWorld() => new(CreateArea());

    /// <summary>
    /// One rectangle over every yard with nothing blocked: a navigation world each play field carves its
    /// own ground into while it is loaded (<see cref="Carving"/>).
    /// </summary>
    public static StationYard Enclosing(IEnumerable<StationYard> yards, float margin = 2f)
    {
        ArgumentNullException.ThrowIfNull(yards);
        var all = yards.ToList();
        if (all.Count == 0)
        {
            throw new ArgumentException("No yards to enclose.", nameof(yards));
        }

        var min = all.Aggregate(new Vector2(float.PositiveInfinity), (m, y) => Vector2.Min(m, y.Min)) - new Vector2(margin);
        var max = all.Aggregate(new Vector2(float.NegativeInfinity), (m, y) => Vector2.Max(m, y.Max)) + new Vector2(margin);
        return new StationYard(min, max, [], all.Min(y => y.CellSize), all.Max(y => y.Clearance));
    }

    /// <summary>What this yard blocks on a wider ground from <paramref name="min"/> to <paramref name="max"/>: its own blocks and everything outside it.</summary>
    public List<NavShape> Carving(Vector2 min, Vector2 max)
    {
        var shapes = new List<NavShape>(Blocks);
        // Four bands round the yard, each reaching past the ground's edge so nothing is left at the seams.
        AddBand(shapes, new Vector2(min.X - 1, min.Y - 1), new Vector2(max.X + 1, Min.Y));
        AddBand(shapes, new Vector2(min.X - 1, Max.Y), new Vector2(max.X + 1, max.Y + 1));
        AddBand(shapes, new Vector2(min.X - 1, Min.Y), new Vector2(Min.X, Max.Y));
        AddBand(shapes, new Vector2(Max.X, Min.Y), new Vector2(max.X + 1, Max.Y));
        return shapes;
    }

    private static void AddBand(List<NavShape> shapes, Vector2 from, Vector2 to)
    {
        var half = (to - from) / 2;
        if (half.X > 0 && half.Y > 0)
        {
            var centre = (from + to) / 2;
            shapes.Add(NavShape.Box(new Vector3(centre.X, 0, centre.Y), half));
        }
    }

    private static StationYard Build()
    {
        var blocks = new List<NavShape>
        {
            NavShape.Box(StationGeometry.GarageCentre, StationGeometry.GarageHalfSize),
        };
        for (var bay = 0; bay < StationGeometry.BayCount; bay++)
        {
            blocks.Add(NavShape.Box(StationGeometry.BayStop(bay) + StationGeometry.PumpOffset, StationGeometry.PumpHalfSize));
        }

        foreach (var machine in StationGeometry.VendingMachines)
        {
            blocks.Add(NavShape.Box(machine, StationGeometry.VendingHalfSize));
        }

        return new StationYard(StationGeometry.YardMin, StationGeometry.YardMax, [.. blocks], CellSize: 0.25f, Clearance: 0.3f);
    }
}
