using System.Numerics;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Where things stand on the first location, in metres: +X east along the road, +Z north away
/// from the camera. Cars arrive from the west on the road, turn north into their bay, drive on
/// through it to the back lane and return to the road east of the yard.
/// </summary>
public static class StationGeometry
{
    public const int BayCount = 6;
    public const float BaySpacing = 6f;
    public const float FirstBayX = -15f;

    /// <summary>Centre line of the road and the lane cars drive east on.</summary>
    public const float RoadZ = -15f;
    public const float RoadHalfWidth = 4f;
    public const float RoadLength = 140f;

    public const float BackLaneZ = 13f;
    public const float SideLaneX = 29f;

    public const float RoadStartX = -58f;
    public const float RoadEndX = 58f;

    /// <summary>The walkable yard (x, z corners).</summary>
    public static readonly Vector2 YardMin = new(-31f, -10.5f);
    public static readonly Vector2 YardMax = new(23f, 8.5f);

    /// <summary>The garage building's footprint centre and half size; its door faces east.</summary>
    public static readonly Vector3 GarageCentre = new(-26f, 0, 0);
    public static readonly Vector2 GarageHalfSize = new(4f, 7f);

    /// <summary>A pump stands beside each bay on the car's left, level with the fuel flap.</summary>
    public static readonly Vector3 PumpOffset = PlayField.PumpOffset;
    public static readonly Vector2 PumpHalfSize = PlayField.PumpHalfSize;

    public static readonly Vector2 VendingHalfSize = new(0.5f, 0.35f);

    public static IReadOnlyList<Vector3> VendingMachines { get; } = [new(-19.6f, 0, 8f), new(-18.3f, 0, 8f)];

    public static Vector3 BayStop(int bay) => new(FirstBayX + (bay * BaySpacing), 0, 0);

    /// <summary>Entry path id of a bay; exit is the next number.</summary>
    public static int EntryPathId(int bay) => 1 + (2 * bay);

    public static int ExitPathId(int bay) => 2 + (2 * bay);

    public static bool IsOnRoad(Vector3 point) => MathF.Abs(point.Z - RoadZ) <= RoadHalfWidth;

    /// <summary>Entry: along the road from the west, a turn north, a slow roll up to the stop.</summary>
    public static IReadOnlyList<(Vector3 At, float Speed, float Reach)> EntryPoints(int bay)
    {
        var x = BayStop(bay).X;
        return
        [
            (new Vector3(RoadStartX, 0, RoadZ), 10, 1),
            (new Vector3(x - 8f, 0, RoadZ), 9, 1.2f),
            (new Vector3(x - 3f, 0, RoadZ + 1.8f), 6, 1),
            (new Vector3(x - 0.5f, 0, RoadZ + 5.5f), 5, 0.8f),
            (new Vector3(x, 0, -5f), 4, 0.6f),
            (BayStop(bay), 2.5f, 0.3f),
        ];
    }

    /// <summary>Exit: on through the bay to the back lane, east, south down the side lane, east on the road.</summary>
    public static IReadOnlyList<(Vector3 At, float Speed, float Reach)> ExitPoints(int bay)
    {
        var x = BayStop(bay).X;
        return
        [
            (new Vector3(x, 0, 4f), 4, 0.8f),
            (new Vector3(x, 0, 9f), 6, 1),
            (new Vector3(x + 2.5f, 0, BackLaneZ - 0.5f), 6, 1),
            (new Vector3(x + 6f, 0, BackLaneZ), 8, 1),
            (new Vector3(SideLaneX - 5f, 0, BackLaneZ), 8, 1),
            (new Vector3(SideLaneX - 1f, 0, BackLaneZ - 3f), 7, 1),
            (new Vector3(SideLaneX, 0, 0), 8, 1),
            (new Vector3(SideLaneX + 0.5f, 0, RoadZ + 6f), 7, 1),
            (new Vector3(SideLaneX + 3f, 0, RoadZ + 1.5f), 7, 1),
            (new Vector3(SideLaneX + 7f, 0, RoadZ), 9, 1),
            (new Vector3(RoadEndX, 0, RoadZ), 10, 1.5f),
        ];
    }
}
