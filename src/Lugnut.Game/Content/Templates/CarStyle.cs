using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Content.Templates;

/// <summary>The silhouette family a car template is built as.</summary>
public enum CarBodyKind
{
    Hatchback,
    Sedan,
    Pickup,
    Wagon,
    Coupe,
    Roadster,
}

/// <summary>
/// The measurements and colours one car template is built from, in metres in the car's frame
/// (+Z forward, ground at y = 0, centred between the axles).
/// </summary>
/// <param name="BodyBottom">Ground clearance of the lower body.</param>
/// <param name="BodyHeight">Height of the lower body box.</param>
/// <param name="CabinCentre">Z of the cabin's centre.</param>
/// <param name="CabinHeight">Height of the cabin above the lower body; a roadster's is its windshield.</param>
/// <param name="Damage">How dented the body looks when the car arrives, 0 to 1.</param>
public sealed record CarStyle(
    string Key,
    string DisplayName,
    CarBodyKind Kind,
    ColorRgba Paint,
    ColorRgba Accent,
    float Length,
    float Width,
    float BodyBottom,
    float BodyHeight,
    float CabinLength,
    float CabinHeight,
    float CabinCentre,
    float WheelDiameter,
    float WheelWidth,
    float WheelBase,
    float Damage)
{
    public float BodyTop => BodyBottom + BodyHeight;

    public float CabinFront => CabinCentre + (CabinLength / 2);

    public float CabinBack => CabinCentre - (CabinLength / 2);

    public float FrontAxle => WheelBase / 2;

    public float BackAxle => -WheelBase / 2;

    /// <summary>The cabin reaches (nearly) the tail: the spoiler goes on the roof, not on a boot lid.</summary>
    public bool RoofSpoiler => CabinBack < (-Length / 2) + 0.7f && Kind != CarBodyKind.Roadster;
}
