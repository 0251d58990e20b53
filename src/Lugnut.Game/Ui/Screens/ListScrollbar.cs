using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Ui.Screens;

/// <summary>
/// The scroll bar every scrolling list wears beside it: a slim rounded track with a handle that shows where the
/// list is and how much of it is in view, and drags it. Its entity carries a <see cref="ScrollbarComponent"/>,
/// which <see cref="ScrollbarSyncSystem"/> keeps in step with the list.
/// </summary>
public static class ListScrollbar
{
    private static readonly UiColor Track = new(0, 0, 0, 0.08f);
    private static readonly UiColor Grip = new(0.35f, 0.38f, 0.46f, 0.75f);

    /// <summary>Wheel notches move a list this far (reference units): five notches cover most of a window.</summary>
    public const float WheelStep = 96;

    public static Scrollbar Build(World world, UiElement parent, ScrollView list, float x, float y, float width, float height)
    {
        var track = ScreenParts.Box(parent, "Scrollbar", x, y, width, height);
        ScreenParts.Fill(track, Track, width / 2, raycast: true);
        var handle = ScreenParts.Box(track, "Handle", 0, 0, width, height);
        var grip = ScreenParts.Fill(handle, Grip, width / 2, raycast: false);
        var bar = track.AddComponent<Scrollbar>();
        bar.Handle = handle;
        bar.Target = list;
        bar.TargetGraphic = grip;
        bar.HoverScale = 1;
        bar.PressScale = 1;
        list.ScrollSensitivity = WheelStep;
        world.GetStash<ScrollbarComponent>().Add(world.CreateEntity()) = new ScrollbarComponent { Scrollbar = bar };
        return bar;
    }
}
