/*
 * Holds the fixed table of car types that the other car code is derived from. CarBlueprints turns
 * each entry into a repair list and footprint, and CarTemplate builds its node tree from the same
 * measurements, so a changed number moves body, repair points and navigation obstacle together.
 */
using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Content.Templates;

/// <summary>The six car types, keyed as in the "CarsRare" scheme, each with its own silhouette and paint.</summary>
public static class CarCatalog
{
    /// <summary>
    /// CarStyle and CarTemplate derive further positions from these numbers, so they must fit each
    /// other. CabinFront has to stay more than 0.08 m short of the nose, or the hood's length turns
    /// negative. Cabin and length also decide the spoiler's place: Car1's cabin ends at −1.45,
    /// behind the limit of −1.15, so it goes on the roof, while Car2's ends at −1.25 against −1.5,
    /// so it goes on the boot.
    /// </summary>
    public static IReadOnlyList<CarStyle> Styles { get; } =
    [
        new("Car1", "Hatchback", CarBodyKind.Hatchback, ColorRgba.FromBytes(255, 122, 36), ColorRgba.FromBytes(255, 236, 200),
            Length: 3.7f, Width: 1.75f, BodyBottom: 0.3f, BodyHeight: 0.55f, CabinLength: 2.0f, CabinHeight: 0.62f, CabinCentre: -0.45f,
            WheelDiameter: 0.62f, WheelWidth: 0.24f, WheelBase: 2.4f, Damage: 0.6f),
        new("Car2", "Sedan", CarBodyKind.Sedan, ColorRgba.FromBytes(40, 112, 236), ColorRgba.FromBytes(240, 244, 255),
            Length: 4.4f, Width: 1.85f, BodyBottom: 0.28f, BodyHeight: 0.55f, CabinLength: 2.1f, CabinHeight: 0.56f, CabinCentre: -0.2f,
            WheelDiameter: 0.66f, WheelWidth: 0.25f, WheelBase: 2.7f, Damage: 0.55f),
        new("Car3", "Pickup", CarBodyKind.Pickup, ColorRgba.FromBytes(226, 48, 56), ColorRgba.FromBytes(150, 156, 170),
            Length: 4.8f, Width: 1.95f, BodyBottom: 0.42f, BodyHeight: 0.62f, CabinLength: 1.5f, CabinHeight: 0.66f, CabinCentre: 0.45f,
            WheelDiameter: 0.82f, WheelWidth: 0.3f, WheelBase: 3.0f, Damage: 0.7f),
        new("Car4", "Station Wagon", CarBodyKind.Wagon, ColorRgba.FromBytes(46, 184, 96), ColorRgba.FromBytes(176, 120, 72),
            Length: 4.6f, Width: 1.85f, BodyBottom: 0.3f, BodyHeight: 0.58f, CabinLength: 2.9f, CabinHeight: 0.6f, CabinCentre: -0.6f,
            WheelDiameter: 0.66f, WheelWidth: 0.25f, WheelBase: 2.8f, Damage: 0.5f),
        new("Car5", "Sports Coupe", CarBodyKind.Coupe, ColorRgba.FromBytes(255, 210, 24), ColorRgba.FromBytes(36, 36, 44),
            Length: 4.3f, Width: 1.95f, BodyBottom: 0.18f, BodyHeight: 0.45f, CabinLength: 1.7f, CabinHeight: 0.42f, CabinCentre: -0.35f,
            WheelDiameter: 0.66f, WheelWidth: 0.3f, WheelBase: 2.6f, Damage: 0.45f),
        new("Car6", "Vintage Roadster", CarBodyKind.Roadster, ColorRgba.FromBytes(156, 72, 214), ColorRgba.FromBytes(255, 240, 214),
            Length: 4.0f, Width: 1.7f, BodyBottom: 0.3f, BodyHeight: 0.5f, CabinLength: 1.0f, CabinHeight: 0.36f, CabinCentre: -0.5f,
            WheelDiameter: 0.74f, WheelWidth: 0.2f, WheelBase: 2.5f, Damage: 0.65f),
    ];

    /// <summary>
    /// Walks the table in order and compares keys exactly, case included. An unknown or null key
    /// ends in the exception, so callers never receive null.
    /// </summary>
    public static CarStyle Get(string key)
    {
        foreach (var style in Styles)
        {
            if (style.Key == key)
            {
                return style;
            }
        }

        throw new KeyNotFoundException($"No car type '{key}'.");
    }
}
