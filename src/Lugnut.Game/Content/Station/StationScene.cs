using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Builds the first location's play field (<see cref="TemplateNames.StationScene"/>): ground, road
/// and lanes, six bays with their paths, parked cars and pumps, the garage with its door and spawn
/// points, rest furniture, decorations and the camera. Its <see cref="StationLayout"/> sits on the
/// root "Station" node.
/// </summary>
public static class StationScene
{
    public const string RootName = "Station";
    public const string BaysName = "Bays";
    public const string TeamsName = "Teams";
    public const string PoolsName = "Pools";
    public const string CameraName = "MainCamera";

    /// <summary>Crew holders under <see cref="TeamsName"/>: the normal crew and the two boost teams.</summary>
    public static readonly IReadOnlyList<string> TeamNames = ["Team", "ExtraTeam", "FastTeam"];

    /// <summary>Builds a fresh scene; the car templates must be registered in <paramref name="templates"/>.</summary>
    public static Scene Build(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var scene = new Scene(TemplateNames.StationScene);
        var root = new Node(RootName);
        var holder = root.AddBehaviour(new StationLayoutHolder());

        StationDecor.BuildGround(root);
        var door = StationDecor.BuildGarage(root);
        var baysRoot = Shapes.Group(root, BaysName);
        var bays = new List<BayLayout>(StationGeometry.BayCount);
        for (var i = 0; i < StationGeometry.BayCount; i++)
        {
            bays.Add(BuildBay(baysRoot, i, templates));
        }

        var spawnPoints = BuildSpawnPoints(root);
        var restPoints = StationDecor.BuildRestArea(root);
        StationDecor.BuildDecorations(root);

        var teams = Shapes.Group(root, TeamsName);
        foreach (var name in TeamNames)
        {
            Shapes.Group(teams, name);
        }

        var pools = Shapes.Group(root, PoolsName);
        var camera = BuildCamera(root);
        holder.Layout = new StationLayout(root, baysRoot, bays, spawnPoints, restPoints, teams, pools, camera, door, StationYard.Standard);
        scene.AddRoot(root);
        return scene;
    }

    private static BayLayout BuildBay(Node baysRoot, int index, TemplateRegistry templates)
    {
        var stopAt = StationGeometry.BayStop(index);
        var bay = Shapes.Group(baysRoot, $"Bay_{index + 1}", stopAt);
        var stop = Shapes.Group(bay, "Stop");
        StationDecor.BuildBayPad(bay);

        var entryId = StationGeometry.EntryPathId(index);
        var exitId = StationGeometry.ExitPathId(index);
        var entry = BuildPath(bay, "EntryPath", entryId, StationGeometry.EntryPoints(index));
        var exit = BuildPath(bay, "ExitPath", exitId, StationGeometry.ExitPoints(index));

        // Every car type waits hidden at the start of the entry path, facing along the road.
        var carsNode = Shapes.Group(bay, "Cars");
        var parkedAt = bay.InverseTransformPoint(StationGeometry.EntryPoints(index)[0].At);
        var cars = new Dictionary<string, Node>(StringComparer.Ordinal);
        foreach (var key in TemplateNames.Cars)
        {
            var car = templates.Build(key);
            car.SetLocalPositionAndRotation(parkedAt, Shapes.Yaw(90));
            carsNode.AddChild(car);
            Hide(car);
            cars.Add(key, car);
        }

        var pump = StationDecor.BuildPump(bay, StationGeometry.PumpOffset);
        var avoidRoot = Shapes.Group(bay, "AvoidPoints");
        var avoid = new List<Node>();
        var k = 0;
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-3f, 0, -5f), new(3f, 0, -5f), new(-3f, 0, 4.5f), new(3f, 0, 4.5f)])
        {
            avoid.Add(Shapes.Group(avoidRoot, $"AvoidPoint_{++k}", at));
        }

        return new BayLayout(index, bay, entry, entryId, exit, exitId, stop, cars, pump, avoid);
    }

    private static Node BuildPath(Node bay, string name, int id, IReadOnlyList<(Vector3 At, float Speed, float Reach)> points)
    {
        var path = Shapes.Group(bay, name);
        path.AddBehaviour(new PathProvider(id));
        for (var i = 0; i < points.Count; i++)
        {
            var (at, speed, reach) = points[i];
            var node = Shapes.Group(path, $"Point_{i + 1}", bay.InverseTransformPoint(at));
            node.AddBehaviour(new PathPointProvider
            {
                point = new PathComponent.PathPoint { speed = speed, checkDistance = reach, rotationSpeed = 3, maxAcceleration = 2 },
            });
        }

        return path;
    }

    /// <summary>Renderers and triggers off, as parked cars are until a bay calls them in.</summary>
    private static void Hide(Node car)
    {
        var renderers = new List<MeshRenderer>();
        car.GetBehavioursInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Enabled = false;
        }

        var triggers = new List<TriggerCollider>();
        car.GetBehavioursInChildren(triggers, includeInactive: true);
        foreach (var trigger in triggers)
        {
            trigger.Enabled = false;
        }
    }

    private static List<SpawnPointLayout> BuildSpawnPoints(Node root)
    {
        var group = Shapes.Group(root, "SpawnPoints");
        var doorX = StationGeometry.GarageCentre.X + StationGeometry.GarageHalfSize.X;
        return
        [
            new(Shapes.Group(group, "SpawnPoint_1", new Vector3(doorX + 1.3f, 0, -0.6f), Shapes.Yaw(90)), 1, 0.4f),
            new(Shapes.Group(group, "SpawnPoint_2", new Vector3(doorX + 1.3f, 0, 0.6f), Shapes.Yaw(90)), 1, 0.4f),
        ];
    }

    private static Node BuildCamera(Node root)
    {
        var node = Shapes.Group(root, CameraName, new Vector3(-3f, 21f, -28f));
        node.LookAt(new Vector3(-3f, 0, -1f));
        node.AddBehaviour(new Camera { FieldOfView = 42f, NearClip = 0.5f, FarClip = 300f, ClearColor = Palette.Sky });
        return node;
    }
}
