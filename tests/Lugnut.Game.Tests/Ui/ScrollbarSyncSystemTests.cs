/*
 * Checks that a list's scrollbar catches up within one frame after the list has been still for a
 * while. The constructor builds a window, a list and its bar and runs them until they are quiet;
 * each test then changes something, runs a frame and compares the bar with the list. The test
 * framework creates a new instance for every case, so no case sees another's changes.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Tests.Ui;

/// <summary>The bar skips quiet frames; whatever moves the list after them still reaches it.</summary>
public sealed class ScrollbarSyncSystemTests : IDisposable
{
    private readonly UiFixture _ui = new();
    private readonly UiElement _window;
    private readonly ScrollView _list;
    private readonly Scrollbar _bar;

    public ScrollbarSyncSystemTests()
    {
        _ui.Add(new ScrollbarSyncSystem(_ui.Ui));
        _window = _ui.Element("window", 0, 0, 400, 300);
        var viewport = _window.CreateChild("list");
        viewport.Transform.SetTopLeftRect(0, 0, 300, 200);
        _list = viewport.AddComponent<ScrollView>();
        _list.Content = viewport.CreateChild("Content");
        // Content of 800 in a view of 200 gives a starting bar size of 0.25.
        _list.Content.Transform.SetTopLeftRect(0, 0, 300, 800);
        _bar = ListScrollbar.Build(_ui.World, _window, _list, 310, 0, 10, 200);
        _ui.Runner.Start();
        // These frames sync the bar and then leave it with nothing to do, the state each test
        // starts from.
        _ui.Frames(3);
    }

    public void Dispose() => _ui.Dispose();

    [Theory]
    [InlineData("scrolled")]
    [InlineData("content grew")]
    [InlineData("content fits")]
    [InlineData("scrolled while closed, then opened")]
    public void A_change_after_quiet_frames_shows_on_the_bar(string change)
    {
        switch (change)
        {
            case "scrolled":
                _list.VerticalNormalizedPosition = 0.25f;
                break;
            case "content grew":
                _list.Content!.Transform.SetTopLeftRect(0, 0, 300, 1600);
                // Doubling the height to 1600 should halve the bar from 0.25 to 0.125.
                break;
            case "content fits":
                // Content shorter than the view gives 200 / 150, which clamps to 1, so the bar
                // should be hidden.
                _list.Content!.Transform.SetTopLeftRect(0, 0, 300, 150);
                break;
            default:
                // The list moves while its window is closed and frames pass, so the bar must pick
                // the change up once the window opens.
                _window.SetActive(false);
                _ui.Frames(2);
                _list.VerticalNormalizedPosition = 0.75f;
                _ui.Frames(2);
                _window.SetActive(true);
                break;
        }

        _ui.Frame();

        // Worked out from the content's laid-out height, so one formula serves every case.
        var share = Math.Clamp(200f / _list.Content!.Transform.WorldRect.Height, 0, 1);
        Assert.Equal(share, _bar.Size, 3);
        Assert.Equal(share < 0.999f, _bar.Element.ActiveSelf);
        Assert.Equal(_list.VerticalNormalizedPosition, _bar.Value, 3);
    }

    /// <summary>
    /// The new list is never moved after its bar is built, so the bar must sync without a later
    /// change to prompt it. Its size is 80 / 320, or 0.25.
    /// </summary>
    [Fact]
    public void A_bar_built_after_quiet_frames_is_synced()
    {
        var viewport = _window.CreateChild("second");
        viewport.Transform.SetTopLeftRect(0, 210, 300, 80);
        var list = viewport.AddComponent<ScrollView>();
        list.Content = viewport.CreateChild("Content");
        list.Content.Transform.SetTopLeftRect(0, 0, 300, 320);
        list.VerticalNormalizedPosition = 0.5f;
        var bar = ListScrollbar.Build(_ui.World, _window, list, 310, 210, 10, 80);

        _ui.Frame();

        Assert.Equal(0.25f, bar.Size, 3);
        Assert.Equal(0.5f, bar.Value, 3);
    }
}
