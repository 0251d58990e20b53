using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Colours the mechanic's providers are authored with: the speed particles per boost, the shirt
/// under the gain boost, the progress bar per repair, and the debug view's colour per state.
/// </summary>
public static class MechanicLook
{
    /// <summary>The renderer a gain boost recolours, below the mechanic's root.</summary>
    public const string ShirtPath = MechanicTemplate.Figure + "/" + MechanicTemplate.Hips + "/" + MechanicTemplate.Torso + "/Chest";

    /// <summary>The clicker's trail: a warm gold that stands out on the pavement.</summary>
    public static readonly ColorRgba MainParticles = ColorRgba.FromBytes(255, 186, 30);
    public static readonly ColorRgba AutoTapBoostedParticles = ColorRgba.FromBytes(120, 220, 255);
    public static readonly ColorRgba SpeedBoostedParticles = ColorRgba.FromBytes(255, 120, 60);
    /// <summary>Money green, far from the everyday yellow shirt, so a gain boost shows across the field.</summary>
    public static readonly ColorRgba GainBoostedShirt = ColorRgba.FromBytes(70, 210, 110);

    /// <summary>The gain boost's shirt glows a little.</summary>
    public static readonly ColorRgba GainBoostedGlow = ColorRgba.FromBytes(20, 90, 40);

    /// <summary>The fast crew's colours: red overalls, gold cap.</summary>
    public static readonly MechanicColours FastCrew = new(ColorRgba.FromBytes(214, 52, 40), ColorRgba.FromBytes(255, 244, 230), ColorRgba.FromBytes(250, 190, 40));

    /// <summary>A repair that closes on its own.</summary>
    public static readonly ColorRgba BarFinishesSelf = Palette.BarGreen;

    /// <summary>A repair that waits for others before it closes.</summary>
    public static readonly ColorRgba BarWaitsForOthers = Palette.BarYellow;

    public static readonly ColorRgba DebugWaiting = ColorRgba.White;
    public static readonly ColorRgba DebugGoToRest = ColorRgba.FromBytes(140, 200, 255);
    public static readonly ColorRgba DebugResting = ColorRgba.FromBytes(60, 90, 220);
    public static readonly ColorRgba DebugPreparing = ColorRgba.FromBytes(255, 240, 90);
    public static readonly ColorRgba DebugPrepared = ColorRgba.FromBytes(255, 170, 40);
    public static readonly ColorRgba DebugRepairing = ColorRgba.FromBytes(70, 220, 90);
    public static readonly ColorRgba DebugSupportRepairing = ColorRgba.FromBytes(40, 140, 60);
    public static readonly ColorRgba DebugRepaired = ColorRgba.FromBytes(220, 80, 220);
    public static readonly ColorRgba DebugFinished = ColorRgba.FromBytes(230, 50, 50);
}

/// <summary>A crew's clothes: overalls, shirt and cap.</summary>
public sealed record MechanicColours(ColorRgba Overalls, ColorRgba Shirt, ColorRgba Cap)
{
    public static MechanicColours Standard { get; } = new(Palette.Overalls, Palette.Shirt, Palette.Cap);
}
