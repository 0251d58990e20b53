/*
 * Gives the booster templates one set of colours and short element builders, so that they look
 * alike and need few arguments. The builders are meant to be imported with "using static" and pass
 * their work on to ScreenParts, fixing or defaulting the options these screens share. Disc is made
 * from Box and Fill, and Face finds the part of a PushButton that content is placed on. It holds
 * no changing state, so the builders can be called in the order the layout needs.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Ui.Templates.Boosters;

/// <summary>The booster screens' look: the HUD's cream panels, a warm orange for offers, green for a running bonus.</summary>
internal static class BoosterScreenKit
{
    /// <summary>
    /// Canvas names and sort orders are taken from ScreenParts, so boosters share the HUD and
    /// window canvases with other screens. Pass each name with its own order to TopLevel.
    /// </summary>
    public const string HudCanvas = ScreenParts.HudCanvas;
    public const int HudSortOrder = ScreenParts.HudSortOrder;
    public const string WindowCanvas = ScreenParts.WindowCanvas;
    public const int WindowSortOrder = ScreenParts.WindowSortOrder;

    /// <summary>
    /// Colours named Lip go under the face of the same name: the lip fills the full height and the
    /// face is a little shorter, which leaves a rim at the bottom.
    /// </summary>
    public static readonly UiColor Panel = ScreenLook.HudPanel;
    public static readonly UiColor PanelLip = ScreenLook.HudPanelLip;
    public static readonly UiColor Ink = ScreenLook.Ink;
    public static readonly UiColor InkSoft = ScreenLook.InkSoft;
    public static readonly UiColor White = ScreenLook.White;
    public static readonly UiColor Track = UiColor.FromBytes(226, 216, 198);
    public static readonly UiColor Offer = UiColor.FromBytes(255, 150, 40);
    public static readonly UiColor Running = UiColor.FromBytes(72, 186, 92);
    public static readonly UiColor Green = ScreenLook.Green;
    public static readonly UiColor GreenLip = ScreenLook.GreenLip;
    public static readonly UiColor Slate = UiColor.FromBytes(92, 104, 128);
    public static readonly UiColor SlateLip = UiColor.FromBytes(66, 76, 98);
    /// <summary>
    /// Used as a pair on badges, with GoldDark as the rim under a Gold face.
    /// </summary>
    public static readonly UiColor Gold = UiColor.FromBytes(246, 190, 52);
    public static readonly UiColor GoldDark = UiColor.FromBytes(196, 132, 20);
    public static readonly UiColor Pill = UiColor.FromBytes(40, 44, 58, 235);
    /// <summary>
    /// This constructor takes parts from 0 to 1, unlike FromBytes with 0 to 255; the last value is
    /// alpha, here half see-through.
    /// </summary>
    public static readonly UiColor Backdrop = new(0.08f, 0.09f, 0.14f, 0.5f);
    public static readonly UiColor Shadow = new(0.08f, 0.06f, 0.04f, 0.25f);

    /// <summary>
    /// The parent for a template that was given none, and for HUD parts built directly.
    /// </summary>
    public static UiElement TopLevel(UiContext ui, string canvas, int sortOrder) =>
        ScreenParts.Canvas(ui, canvas, sortOrder).Root;

    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height) =>
        ScreenParts.Box(parent, name, x, y, width, height);

    /// <summary>
    /// Raycasts are off by default, so decoration doesn't take clicks meant for what lies under it.
    /// Pass true for a panel that must stop them.
    /// </summary>
    public static Image Fill(UiElement element, UiColor colour, float radius = 0, bool raycast = false) =>
        ScreenParts.Fill(element, colour, radius, raycast);

    /// <summary>
    /// Bold and centred unless told otherwise. Wrapping is off, so the caller must give a width
    /// that holds the longest text.
    /// </summary>
    public static Label Text(UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour, bool bold = true, UiAlignment alignment = UiAlignment.MiddleCenter) =>
        ScreenParts.Text(parent, name, x, y, width, height, text, size, colour, bold, alignment, wrap: false, richText: false);

    public static Image Icon(UiElement parent, string name, string? sprite, float x, float y, float size) =>
        ScreenParts.Icon(parent, name, sprite, x, y, size, White, preserveAspect: true);

    /// <summary>A round disc of <paramref name="size"/> at (x, y).</summary>
    public static Image Disc(UiElement parent, string name, float x, float y, float size, UiColor colour, bool raycast = false) =>
        Fill(Box(parent, name, x, y, size, size), colour, size / 2, raycast);

    /// <summary>A soft shadow under a panel.</summary>
    public static void Halo(UiElement parent, string name, float x, float y, float width, float height, float radius, UiColor colour) =>
        ScreenParts.Halo(parent, name, x, y, width, height, radius, colour);

    /// <summary>A chunky button whose face tints with the pointer and which shrinks about its middle when pressed; content goes on "Face".</summary>
    public static Button PushButton(UiElement parent, string name, float x, float y, float width, float height, UiColor face, UiColor lip, float radius = 16) =>
        ScreenParts.PushButton(parent, name, x, y, width, height, face, lip, radius, pressScale: 0.93f, disabledTint: UiColor.White);

    /// <summary>
    /// Works only for a button with a child called "Face", as PushButton makes; the result is not
    /// checked for null.
    /// </summary>
    public static UiElement Face(Button button) => button.Element.Find("Face")!;
}
