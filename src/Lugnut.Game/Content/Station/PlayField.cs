using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// One location's play field as a plan: where its six bays stand and face, how cars reach and leave
/// them, the walkable yard, the camera's view direction, and the builders of its ground, buildings and
/// scenery. <see cref="StationScene"/> turns a plan into a scene; every plan shares the bay furniture
/// (pad, pump, avoid points) so the gameplay wiring fits each of them.
/// </summary>
public abstract class PlayField
{
    public const int BayCount = 6;

    /// <summary>A pump stands beside each bay on the car's left, level with the fuel flap (bay-local).</summary>
    public static readonly Vector3 PumpOffset = new(-3f, 0, -1f);

    public static readonly Vector2 PumpHalfSize = new(0.35f, 0.3f);

    /// <summary>Where idle mechanics step aside to when a car comes through (bay-local).</summary>
    public static readonly IReadOnlyList<Vector3> AvoidOffsets = [new(-3f, 0, -5f), new(3f, 0, -5f), new(-3f, 0, 4.5f), new(3f, 0, 4.5f)];

    /// <summary>Half the painted pad a car stands on (bay-local x, z).</summary>
    public static readonly Vector2 PadHalfSize = new(2.2f, 4.3f);

    /// <summary>The scene name, the location's "GameSceneName".</summary>
    public abstract string SceneName { get; }

    /// <summary>The location's name as the player reads it.</summary>
    public abstract string Title { get; }

    /// <summary>The bays in place order: the first opens first.</summary>
    public abstract IReadOnlyList<BayPlan> Bays { get; }

    public abstract StationYard Yard { get; }

    public abstract ColorRgba Sky { get; }

    /// <summary>Compass direction the camera looks towards, degrees (0 is +Z).</summary>
    public virtual float CameraYaw => 0f;

    /// <summary>Degrees the camera looks down from the horizon.</summary>
    public virtual float CameraPitch => 38f;

    public virtual float CameraFieldOfView => 42f;

    /// <summary>The narrowest ground width a framing shows, so one open bay still has its surroundings.</summary>
    public virtual float MinimumFramingWidth => 34f;

    /// <summary>
    /// Where secret boosters show (on the ground; the object floats above it): near the first bay, which every
    /// framing keeps in view, on the camera's side and clear of the HUD's left column and bottom panel.
    /// </summary>
    public abstract Vector3 SecretBoosterSpot { get; }

    /// <summary>Points every framing keeps in view besides the open bays: a landmark that makes the place.</summary>
    public virtual IReadOnlyList<Vector3> FramingLandmarks => [];

    /// <summary>Whether a point lies on a public road (where cars appear and vanish).</summary>
    public abstract bool IsOnRoad(Vector3 point);

    /// <summary>Grass, sand or quay; roads and lanes.</summary>
    public abstract void BuildGround(Node root);

    /// <summary>The building the crew comes out of; returns its door.</summary>
    public abstract Node BuildGarage(Node root);

    public abstract List<SpawnPointLayout> BuildSpawnPoints(Node root);

    public abstract List<RestPointLayout> BuildRestArea(Node root);

    /// <summary>Everything that only dresses the place.</summary>
    public abstract void BuildScenery(Node root);

    /// <summary>Scenery that grows with the upgrades: marketing, road and open places.</summary>
    public abstract List<DecorationLayout> BuildUpgradeDecorations(Node root, IReadOnlyList<BayLayout> bays);

    public virtual void BuildBayPad(Node bay) => StationDecor.BuildBayPad(bay);

    public virtual Node BuildPump(Node parent, string name, Vector3 at, Quaternion rotation) => StationDecor.BuildPump(parent, name, at, rotation);
}

/// <summary>
/// One bay of a plan: where the car stops, the compass direction it faces there (degrees, 0 is +Z, 90 is
/// +X), and its two paths as (point, speed, reach) in world space.
/// </summary>
public sealed record BayPlan(
    Vector3 Stop,
    float Yaw,
    int EntryPathId,
    IReadOnlyList<(Vector3 At, float Speed, float Reach)> Entry,
    int ExitPathId,
    IReadOnlyList<(Vector3 At, float Speed, float Reach)> Exit)
{
    /// <summary>Where the bay's pump stands (bay-local); beside the car's left, by default level with the fuel flap.</summary>
    public Vector3 PumpLocal { get; init; } = PlayField.PumpOffset;

    public Quaternion Rotation => Shapes.Yaw(Yaw);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 ToWorld(Vector3 local) => Stop + Vector3.Transform(local, Rotation);

    public Vector3 Pump => ToWorld(PumpLocal);
}
