using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The walkable ground of the play field as data: the yard rectangle and the static blocks on it
/// (the garage, the pumps, the vending machines). <see cref="CreateArea"/> rasterises it.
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
