using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Mediation;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The play field's nodes the gameplay wiring attaches its providers to: the bays in place order,
/// the mechanics' spawn and rest points, the team and pool holders, the camera with its framing per
/// number of open places, the gas pumps' holder and the decorations that follow upgrade levels.
/// </summary>
public sealed record StationLayout(
    Node Root,
    Node BaysRoot,
    IReadOnlyList<BayLayout> Bays,
    IReadOnlyList<SpawnPointLayout> SpawnPoints,
    IReadOnlyList<RestPointLayout> RestPoints,
    Node Teams,
    Node Pools,
    Node Camera,
    Node GarageDoor,
    StationYard Yard,
    PlayField Field,
    Node GasPumps,
    IReadOnlyList<CameraFraming> CameraFramings,
    IReadOnlyList<DecorationLayout> Decorations)
{
    /// <summary>Every bay's avoid points, bay by bay.</summary>
    public IEnumerable<Node> AvoidPoints => Bays.SelectMany(b => b.AvoidPoints);

    /// <summary>The layout of a scene built by <see cref="StationScene"/>; null for any other scene.</summary>
    public static StationLayout? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.Roots)
        {
            if (root.GetBehaviour<StationLayoutHolder>() is { } holder)
            {
                return holder.Layout;
            }
        }

        return null;
    }
}

/// <summary>
/// One bay: its node (a child of <see cref="StationLayout.BaysRoot"/>, so its sibling index is its
/// place number), its two paths (nodes carrying <c>PathProvider</c>s, points as children), the car
/// object of every car type (parked hidden at the entry path's first point), its pump (a child of the
/// gas pumps' holder, at the bay's place) and the points idle mechanics step aside to.
/// </summary>
public sealed record BayLayout(
    int Index,
    Node Bay,
    Node EntryPath,
    int EntryPathId,
    Node ExitPath,
    int ExitPathId,
    Node Stop,
    IReadOnlyDictionary<string, Node> Cars,
    Node Pump,
    IReadOnlyList<Node> AvoidPoints);

/// <summary>
/// Scenery that follows an upgrade level: the node that carries it, how its visuals show the level,
/// the name of the level global it watches and its visuals by level.
/// </summary>
public sealed record DecorationLayout(Node Node, UpgradeType Type, string LevelGlobal, IReadOnlyDictionary<int, Node> Visuals);

/// <summary>A door mechanics appear at: the spawn animation number and the square half size they scatter over.</summary>
public sealed record SpawnPointLayout(Node Node, int Animation, float SpawnRadius);

/// <summary>A place to rest and the "Animation" values of the rest poses it offers.</summary>
public sealed record RestPointLayout(Node Node, IReadOnlyList<int> AnimatorValues);

/// <summary>Keeps the layout on the scene's root so it can be found from the loaded scene.</summary>
public sealed class StationLayoutHolder : NodeBehaviour
{
    public StationLayout? Layout { get; internal set; }
}
