/*
 * Holds the shared colours that the world templates and the bar and label behaviours read. Each is
 * a static readonly field set when the class is initialised, since a value built by a call cannot
 * be a const. Code that needs a variant derives one and leaves the shared value alone, as
 * MoneyPopupTemplate does with WithAlpha on Coin.
 */
using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Content.Templates;

/// <summary>The station's colours: soft, warm grounds and buildings; saturated cars and props.</summary>
public static class Palette
{
    public static readonly ColorRgba Grass = ColorRgba.FromBytes(148, 196, 120);
    public static readonly ColorRgba GrassDark = ColorRgba.FromBytes(112, 168, 96);
    public static readonly ColorRgba Pavement = ColorRgba.FromBytes(188, 178, 160);
    public static readonly ColorRgba BayPad = ColorRgba.FromBytes(168, 160, 148);
    public static readonly ColorRgba Asphalt = ColorRgba.FromBytes(92, 96, 108);
    public static readonly ColorRgba RoadLine = ColorRgba.FromBytes(250, 238, 200);
    public static readonly ColorRgba BayLine = ColorRgba.FromBytes(255, 206, 84);
    public static readonly ColorRgba Sky = ColorRgba.FromBytes(176, 214, 240);

    public static readonly ColorRgba Wall = ColorRgba.FromBytes(244, 228, 204);
    public static readonly ColorRgba Roof = ColorRgba.FromBytes(214, 94, 74);
    public static readonly ColorRgba Door = ColorRgba.FromBytes(120, 148, 176);
    /// <summary>
    /// WorldLabel takes this as its default outline and the money pop-up sets it explicitly, so a
    /// change here also alters how floating text stands out.
    /// </summary>
    public static readonly ColorRgba Trim = ColorRgba.FromBytes(86, 70, 64);
    public static readonly ColorRgba Wood = ColorRgba.FromBytes(178, 122, 80);
    public static readonly ColorRgba Metal = ColorRgba.FromBytes(160, 166, 176);
    public static readonly ColorRgba Leaf = ColorRgba.FromBytes(92, 170, 92);
    public static readonly ColorRgba LeafLight = ColorRgba.FromBytes(132, 196, 98);
    public static readonly ColorRgba Trunk = ColorRgba.FromBytes(130, 92, 64);
    public static readonly ColorRgba Cone = ColorRgba.FromBytes(255, 128, 40);
    public static readonly ColorRgba PumpRed = ColorRgba.FromBytes(228, 64, 64);
    public static readonly ColorRgba SignBlue = ColorRgba.FromBytes(54, 120, 214);
    public static readonly ColorRgba LampLight = ColorRgba.FromBytes(255, 236, 170);

    /// <summary>
    /// Built from floats because it needs a fourth channel, alpha 0.75; the FromBytes calls here
    /// pass just red, green and blue.
    /// </summary>
    public static readonly ColorRgba Glass = new(0.62f, 0.86f, 0.98f, 0.75f);
    public static readonly ColorRgba Tyre = ColorRgba.FromBytes(44, 44, 52);
    public static readonly ColorRgba Chrome = ColorRgba.FromBytes(214, 220, 228);
    public static readonly ColorRgba Headlight = ColorRgba.FromBytes(255, 248, 214);
    public static readonly ColorRgba Taillight = ColorRgba.FromBytes(220, 40, 52);
    public static readonly ColorRgba EngineBlock = ColorRgba.FromBytes(70, 74, 84);
    public static readonly ColorRgba Neon = ColorRgba.FromBytes(80, 255, 220);

    public static readonly ColorRgba Overalls = ColorRgba.FromBytes(40, 110, 200);
    public static readonly ColorRgba Shirt = ColorRgba.FromBytes(250, 190, 60);
    public static readonly ColorRgba Skin = ColorRgba.FromBytes(246, 200, 160);
    public static readonly ColorRgba Cap = ColorRgba.FromBytes(226, 58, 58);
    public static readonly ColorRgba Boots = ColorRgba.FromBytes(72, 52, 40);

    /// <summary>
    /// Starting colour of a WorldBar. Once the bar has a FillImage, that image's colour is shown
    /// instead.
    /// </summary>
    public static readonly ColorRgba BarGreen = ColorRgba.FromBytes(96, 214, 96);
    public static readonly ColorRgba BarYellow = ColorRgba.FromBytes(255, 208, 64);
    /// <summary>
    /// Starting background of a WorldBar, at alpha 0.7; a FillImage does not replace it.
    /// </summary>
    public static readonly ColorRgba BarBack = new(0.1f, 0.1f, 0.12f, 0.7f);
    /// <summary>
    /// The money pop-up reads this three times: for its text, for the glow disc at alpha 0.45 and
    /// for the disc's emission.
    /// </summary>
    public static readonly ColorRgba Coin = ColorRgba.FromBytes(255, 214, 64);
}
