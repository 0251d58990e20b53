/*
 * Builds the announcement window once, hidden and without content, and registers it in the world.
 * Build looks up the two events, lays out the card, marks the icon, title and effect, and finally
 * adds a WindowComponent that ties the canvas group to the events. UpgradesWindowSystem later
 * finds the marked widgets by their component type and fills them before the window opens. The
 * button only publishes the close event and does not touch the canvas group.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Guidance.UpgradeUnlocked;

/// <summary>
/// The window that announces an upgrade available for the first time: its icon on a gold disc, its unlock
/// text, what its level does, and "Got it". Opened by <c>ShowUpgradeUnlocked</c>, closed by
/// <c>CloseUpgradeUnlocked</c> (which "Got it" publishes); it sits on its own canvas above the other windows.
/// </summary>
public static class UpgradeUnlockedWindow
{
    public const string Name = "UpgradeUnlockedWindow";
    public const string GotItName = "GotIt";
    public const string CanvasName = "Announcements";
    public const int CanvasSortOrder = 30;
    public const string OpenEventName = "ShowUpgradeUnlocked";
    public const string CloseEventName = "CloseUpgradeUnlocked";

    /// <summary>
    /// The layout is worked out from the card size; the button, for example, starts at (440 - 220)
    /// / 2 = 110.
    /// </summary>
    private const float CardWidth = 440;
    private const float CardHeight = 330;

    private static readonly UiColor Dim = UiColor.FromBytes(18, 20, 32, 150);
    private static readonly UiColor Shadow = ScreenLook.Shadow;
    private static readonly UiColor Panel = ScreenLook.Panel;
    private static readonly UiColor PanelEdge = ScreenLook.PanelEdge;
    private static readonly UiColor Gold = UiColor.FromBytes(255, 196, 54);
    private static readonly UiColor GoldGlow = UiColor.FromBytes(255, 224, 130);
    private static readonly UiColor Ink = ScreenLook.Ink;
    private static readonly UiColor InkSoft = UiColor.FromBytes(104, 110, 128);
    private static readonly UiColor Go = UiColor.FromBytes(104, 194, 96);
    private static readonly UiColor GoDark = UiColor.FromBytes(62, 142, 60);

    /// <summary>Builds the window hidden; without its two events declared there is nothing to build.</summary>
    public static UiElement? Build(UiContext ui, World world, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        // Checked before anything is created, so a null result leaves no half-built canvas behind.
        // The close event must be a GlobalEvent because the button publishes it, while the open
        // event is only stored.
        if (!globals.TryGet(OpenEventName, out var open) || !globals.TryGet(CloseEventName, out var close) || close is not GlobalEvent closeEvent)
        {
            return null;
        }

        var canvas = ScreenParts.Canvas(ui, CanvasName, CanvasSortOrder);
        var root = canvas.Root.CreateChild(Name);
        root.Transform.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(group);

        // The dim backdrop takes the pointer: the screens behind wait until the player has read it.
        var dim = ScreenParts.Backdrop(root, "Dim", Dim);

        var frame = ScreenParts.Centred(root, "Frame", CardWidth, CardHeight, new Vector2(0, 30));

        ScreenParts.Fill(ScreenParts.Box(frame, "Shadow", 0, 7, CardWidth, CardHeight), Shadow, 28, raycast: false);
        // Of the card's layers this one takes the pointer; the shadow and the panel let it
        // through.
        ScreenParts.Fill(ScreenParts.Box(frame, "Edge", 0, 0, CardWidth, CardHeight), PanelEdge, 28, raycast: true);
        // Five units shorter than the edge, 325 against 330, so a strip of the edge colour stays
        // visible.
        var card = ScreenParts.Box(frame, "Card", 0, 0, CardWidth, CardHeight - 5);
        ScreenParts.Fill(card, Panel, 28, raycast: false);

        // A radius of half the side makes a circle. Glow and disc share a centre, at -66 + 62 =
        // -58 + 54 = -4, which leaves a ring 8 units wide around the disc.
        ScreenParts.Fill(ScreenParts.Box(frame, "Glow", (CardWidth / 2) - 62, -66, 124, 124), GoldGlow, 62, raycast: false);
        var disc = ScreenParts.Box(frame, "Disc", (CardWidth / 2) - 54, -58, 108, 108);
        ScreenParts.Fill(disc, Gold, 54, raycast: false);
        ScreenParts.Fill(ScreenParts.Box(disc, "Inner", 8, 8, 92, 92), Panel, 46, raycast: false);
        var icon = ScreenParts.Icon(disc, "Icon", null, 16, 16, 76, tint: null, preserveAspect: true);

        ScreenParts.Text(card, "Caption", 0, 62, CardWidth, 22, "NEW!", 16, GoDark, bold: true, UiAlignment.MiddleCenter);
        // The richText flags of title and effect must stay different: the unlock text goes to the
        // marked rich-text label and the level's effect to the marked plain one.
        var title = ScreenParts.Text(card, "Title", 16, 86, CardWidth - 32, 44, string.Empty, 28, Ink, bold: true, UiAlignment.MiddleCenter, richText: true);
        var effect = ScreenParts.Text(card, "Effect", 30, 134, CardWidth - 60, 56, string.Empty, 18, InkSoft, bold: false, UiAlignment.MiddleCenter, wrap: true, richText: false);

        var button = ScreenParts.Box(card, GotItName, (CardWidth - 220) / 2, 214, 220, 70);
        ScreenParts.Fill(button, GoDark, 20, raycast: true);
        var face = ScreenParts.Box(button, "Face", 0, 0, 220, 65);
        var faceImage = ScreenParts.Fill(face, Go, 20, raycast: false);
        ScreenParts.Text(face, "Label", 0, 0, 220, 65, "Got it", 26, UiColor.White, bold: true, UiAlignment.MiddleCenter);
        // Centres the pivot so that the press scale shrinks the button towards its middle. Half
        // the size, 110 by 35, is then added to the position to keep the button where it was.
        button.Transform.Pivot = new Vector2(0.5f);
        button.Transform.AnchoredPosition += new Vector2(110, 35);
        var gotIt = button.AddComponent<Button>();
        // The colour states tint the face only, so the dark base under it keeps its colour.
        gotIt.TargetGraphic = faceImage;
        gotIt.NormalColor = new UiColor(0.93f, 0.93f, 0.93f, 1);
        gotIt.HighlightedColor = UiColor.White;
        gotIt.PressedColor = new UiColor(0.78f, 0.78f, 0.78f, 1);
        gotIt.PressScale = 0.94f;
        gotIt.Click += () => closeEvent.Publish();

        // Only these three are marked. Marking the caption or the button label as well would let
        // the announcement overwrite their fixed text.
        UpgradeUnlockedProvider.Attach(world, icon.Element);
        UpgradeUnlockedProvider.Attach(world, title.Element);
        UpgradeUnlockedProvider.Attach(world, effect.Element);
        world.GetStash<WindowComponent>().Add(world.CreateEntity()) = new WindowComponent { canvasGroup = group, openEvent = open, closeEvent = closeEvent };
        return root;
    }
}
