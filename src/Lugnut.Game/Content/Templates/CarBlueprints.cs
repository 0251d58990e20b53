using System.Numerics;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// The breakage lists of the car types. Each lift comes just before the two wheels at its end, so
/// a second mechanic takes a wheel while the first raises the car; a lift closes (lowers the car)
/// only once both of its wheels are finished, which holds the lifting mechanic meanwhile. The
/// spoiler waits for the body work, the intake for the engine work.
/// </summary>
/// <remarks>
/// A lift holding its mechanic needs a second one free for the wheels, so one mechanic alone never gets
/// past a lift. Two or more always do because stopped cars are served first come, first served: a lift
/// is taken only when no older car has free work, and its wheels follow it in the list, so the next
/// free mechanic takes them. <see cref="For(CarStyle, bool)"/> without the wait gives lists whose lifts
/// come down by themselves.
/// </remarks>
public static class CarBlueprints
{
    public const int LiftFront = 0;
    public const int WheelFrontLeft = 1;
    public const int WheelFrontRight = 2;
    public const int LiftBack = 3;
    public const int WheelBackLeft = 4;
    public const int WheelBackRight = 5;
    public const int Glass = 6;
    public const int Fuel = 7;
    public const int Engine = 8;
    public const int Body = 9;
    public const int Spoiler = 10;
    public const int Intake = 11;
    public const int Neon = 12;

    public static IReadOnlyList<CarBlueprint> All { get; } = [.. CarCatalog.Styles.Select(s => For(s))];

    public static CarBlueprint Get(string key)
    {
        foreach (var blueprint in All)
        {
            if (blueprint.Key == key)
            {
                return blueprint;
            }
        }

        throw new KeyNotFoundException($"No car type '{key}'.");
    }

    /// <param name="liftsWaitForWheels">Lifts lower the car only after their wheels (true), or right after raising it.</param>
    public static CarBlueprint For(CarStyle style, bool liftsWaitForWheels = true)
    {
        ArgumentNullException.ThrowIfNull(style);
        var footprint = FootprintOf(style);

        // Long cars tilt less for the same lift at the ends.
        var liftAngle = MathF.Round(24f / style.Length, 1);
        return new CarBlueprint(style.Key, style.DisplayName, footprint, liftAngle, 0.45f, 55f, Breakages(liftsWaitForWheels));
    }

    /// <summary>Half width and half length of the car on the ground, a little over its body so mirrors and bumpers stay clear.</summary>
    public static Vector2 FootprintOf(CarStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        return new Vector2((style.Width / 2) + 0.05f, (style.Length / 2) + 0.1f);
    }

    private static IReadOnlyList<BreakageBlueprint> Breakages(bool liftsWait) =>
    [
        Lift(CarSide.Forward, CarNodes.Points.LiftFront, liftsWait ? [WheelFrontLeft, WheelFrontRight] : []),
        Wheel(CarNodes.WheelFrontLeft, CarNodes.Points.WheelFrontLeft, LiftFront),
        Wheel(CarNodes.WheelFrontRight, CarNodes.Points.WheelFrontRight, LiftFront),
        Lift(CarSide.Back, CarNodes.Points.LiftBack, liftsWait ? [WheelBackLeft, WheelBackRight] : []),
        Wheel(CarNodes.WheelBackLeft, CarNodes.Points.WheelBackLeft, LiftBack),
        Wheel(CarNodes.WheelBackRight, CarNodes.Points.WheelBackRight, LiftBack),
        Free(typeof(Cleaning), CarNodes.Glass, CarNodes.Points.Glass),
        Free(typeof(Refill), CarNodes.FuelFlap, CarNodes.Points.Fuel),
        Free(typeof(FixEngine), CarNodes.Hood, CarNodes.Points.Engine),
        Free(typeof(BodyRepair), CarNodes.Body, CarNodes.Points.Body),
        After(typeof(ChangeSpoiler), CarNodes.Spoiler, CarNodes.Points.Spoiler, Body),
        After(typeof(ChangeTurbocharger), CarNodes.Intake, CarNodes.Points.Intake, Engine),
        Free(typeof(InstallNeon), CarNodes.Neon, CarNodes.Points.Neon),
    ];

    private static BreakageBlueprint Lift(CarSide side, string point, IReadOnlyList<int> wheels) =>
        new(typeof(CarRise), CarNodes.Chassis, CarNodes.Points.PathOf(point), true, [], wheels.Count == 0, wheels, MechanicAnimations.RepairTool, side);

    private static BreakageBlueprint Wheel(string part, string point, int lift) =>
        After(typeof(WheelRepair), part, point, lift);

    private static BreakageBlueprint Free(Type kind, string part, string point) =>
        new(kind, part, CarNodes.Points.PathOf(point), true, [], true, [], MechanicAnimations.ForRepair(kind));

    private static BreakageBlueprint After(Type kind, string part, string point, int before) =>
        new(kind, part, CarNodes.Points.PathOf(point), false, [before], true, [], MechanicAnimations.ForRepair(kind));
}
