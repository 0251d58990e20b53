using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Builds a play field scene from its <see cref="PlayField"/> plan: ground, the garage with its door and
/// spawn points, six bays with their paths and parked cars, a pump per place under the gas pumps'
/// holder, rest furniture, scenery, the decorations that follow the upgrades and the camera with its
/// framing per number of open places. Its <see cref="StationLayout"/> sits on the root "Station" node.
/// </summary>
public static class StationScene
{
    public const string RootName = "Station";
    public const string BaysName = "Bays";
    public const string GasPumpsName = "GasPumps";
    public const string TeamsName = "Teams";
    public const string PoolsName = "Pools";
    public const string CameraName = "MainCamera";

    /// <summary>The spot secret boosters show at.</summary>
    public const string SecretBoosterPlaceName = "SecretBoosterPlace";

    /// <summary>Crew holders under <see cref="TeamsName"/>: the normal crew and the two boost teams.</summary>
    public static readonly IReadOnlyList<string> TeamNames = ["Team", "ExtraTeam", "FastTeam"];

    /// <summary>Builds a fresh first location (<see cref="TemplateNames.StationScene"/>); the car templates must be registered.</summary>
    public static Scene Build(TemplateRegistry templates) => Build(templates, HighwayStop.Instance);

    /// <summary>Builds a fresh scene of <paramref name="field"/>; the car templates must be registered in <paramref name="templates"/>.</summary>
    public static Scene Build(TemplateRegistry templates, PlayField field)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(field);
        var scene = new Scene(field.SceneName);
        var root = new Node(RootName);
        var holder = root.AddBehaviour(new StationLayoutHolder());

        field.BuildGround(root);
        var door = field.BuildGarage(root);
        var baysRoot = Shapes.Group(root, BaysName);
        var pumps = Shapes.Group(root, GasPumpsName);
        var bays = new List<BayLayout>(field.Bays.Count);
        for (var i = 0; i < field.Bays.Count; i++)
        {
            bays.Add(BuildBay(field, baysRoot, pumps, i, templates));
        }

        var spawnPoints = field.BuildSpawnPoints(root);
        var restPoints = field.BuildRestArea(root);
        field.BuildScenery(root);
        var decorations = field.BuildUpgradeDecorations(root, bays);

        var secretSpot = Shapes.Group(root, SecretBoosterPlaceName, field.SecretBoosterSpot);
        secretSpot.AddBehaviour(new Lugnut.Game.Boosters.SecretBoosterPlace());

        var teams = Shapes.Group(root, TeamsName);
        foreach (var name in TeamNames)
        {
            Shapes.Group(teams, name);
        }

        var pools = Shapes.Group(root, PoolsName);
        var framings = Framings(field, spawnPoints);
        var camera = BuildCamera(root, field, framings[^1]);
        holder.Layout = new StationLayout(root, baysRoot, bays, spawnPoints, restPoints, teams, pools, camera, door, field.Yard, field, pumps, framings, decorations);
        scene.AddRoot(root);
        return scene;
    }

    /// <summary>
    /// The camera's shot for each number of open places: the open bays with their pumps and cars, the
    /// door the crew comes from and the field's landmarks, seen from the field's view direction.
    /// </summary>
    public static List<CameraFraming> Framings(PlayField field, IReadOnlyList<SpawnPointLayout> spawnPoints)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(spawnPoints);
        var rotation = CameraFramer.ViewRotation(field.CameraYaw, field.CameraPitch);
        var framings = new List<CameraFraming>(field.Bays.Count);
        var points = spawnPoints.Select(s => s.Node.Position).Concat(field.FramingLandmarks).ToList();
        foreach (var bay in field.Bays)
        {
            points.AddRange(FramedPoints(bay));
            framings.Add(CameraFramer.Fit(points, rotation, field.CameraFieldOfView, field.MinimumFramingWidth));
        }

        return framings;
    }

    /// <summary>What of a bay a framing must show: the pad's corners, a car's roof over them, the pump.</summary>
    public static List<Vector3> FramedPoints(BayPlan bay)
    {
        ArgumentNullException.ThrowIfNull(bay);
        var half = PlayField.PadHalfSize;
        var points = new List<Vector3>(9);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-half.X, -half.Y), (half.X, -half.Y), (-half.X, half.Y), (half.X, half.Y)])
        {
            points.Add(bay.ToWorld(new Vector3(x, 0, z)));
            points.Add(bay.ToWorld(new Vector3(x, 1.6f, z)));
        }

        points.Add(bay.Pump + new Vector3(0, 1.7f, 0));
        return points;
    }

    private static BayLayout BuildBay(PlayField field, Node baysRoot, Node pumps, int index, TemplateRegistry templates)
    {
        var plan = field.Bays[index];
        var bay = Shapes.Group(baysRoot, $"Bay_{index + 1}", plan.Stop, plan.Rotation);
        var stop = Shapes.Group(bay, "Stop");
        field.BuildBayPad(bay);

        var entry = BuildPath(bay, "EntryPath", plan.EntryPathId, plan.Entry);
        var exit = BuildPath(bay, "ExitPath", plan.ExitPathId, plan.Exit);

        // Every car type waits hidden at the start of the entry path, facing along it.
        var carsNode = Shapes.Group(bay, "Cars");
        var parkedAt = bay.InverseTransformPoint(plan.Entry[0].At);
        var heading = plan.Entry[1].At - plan.Entry[0].At;
        var parkedYaw = (MathF.Atan2(heading.X, heading.Z) * 180f / MathF.PI) - plan.Yaw;
        var cars = new Dictionary<string, Node>(StringComparer.Ordinal);
        foreach (var key in TemplateNames.Cars)
        {
            var car = templates.Build(key);
            car.SetLocalPositionAndRotation(parkedAt, Shapes.Yaw(parkedYaw));
            carsNode.AddChild(car);
            Hide(car);
            cars.Add(key, car);
        }

        // The pump of this place, beside the bay, turned as the bay is.
        var pump = field.BuildPump(pumps, $"Pump_{index + 1}", plan.Pump, plan.Rotation * Shapes.Yaw(90));
        var avoidRoot = Shapes.Group(bay, "AvoidPoints");
        var avoid = new List<Node>();
        var k = 0;
        foreach (var at in PlayField.AvoidOffsets)
        {
            avoid.Add(Shapes.Group(avoidRoot, $"AvoidPoint_{++k}", at));
        }

        return new BayLayout(index, bay, entry, plan.EntryPathId, exit, plan.ExitPathId, stop, cars, pump, avoid);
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

    /// <summary>The camera starts on the widest shot; the places it opens on take it from there.</summary>
    private static Node BuildCamera(Node root, PlayField field, CameraFraming widest)
    {
        var node = Shapes.Group(root, CameraName, widest.Position, widest.Rotation);
        node.AddBehaviour(new Camera { FieldOfView = widest.FieldOfView, NearClip = 0.5f, FarClip = 300f, ClearColor = field.Sky });
        return node;
    }
}
