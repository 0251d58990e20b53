using System.Numerics;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// What the gameplay side needs to know about a car type beyond its node tree: its key, its
/// footprint (for the navigation obstacle that keeps mechanics out of a standing car), the look
/// values of its lifts and hood, and its breakage list in order.
/// </summary>
/// <param name="FootprintHalfExtents">Half width (x) and half length (y) of the car on the ground.</param>
/// <param name="LiftAngle">Degrees one lift tilts the chassis (<c>CarRise.angle</c>).</param>
/// <param name="LiftHeight">Metres one lift raises it (<c>CarRise.height</c>).</param>
/// <param name="HoodAngle">Degrees the hood opens (<c>FixEngine.angle</c>).</param>
public sealed record CarBlueprint(
    string Key,
    string DisplayName,
    Vector2 FootprintHalfExtents,
    float LiftAngle,
    float LiftHeight,
    float HoodAngle,
    IReadOnlyList<BreakageBlueprint> Breakages);
