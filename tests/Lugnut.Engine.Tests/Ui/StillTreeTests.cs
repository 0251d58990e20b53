using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>
/// A still pointer over a still tree reuses last frame's hit, and closed windows are left out of layout:
/// every change that moves, hides, shows or reorders what is under the pointer must still be seen.
/// </summary>
public class StillTreeTests
{
    // The change, and what the pointer hits after it: the backdrop, the cover, or nothing.
    public static TheoryData<string, string?> ChangesUnderAStillPointer => new()
    {
        { "moved away", "back" },
        { "deactivated", "back" },
        { "not a raycast target", "back" },
        { "covered by a new sibling", "cover" },
        { "group stops blocking", "back" },
        { "canvas disabled", null },
        { "sent behind a sibling", "back" },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void A_change_under_a_still_pointer_ends_the_hover(string change, string? nowHit)
    {
        var rig = new UiRig();
        var back = UiRig.Box(rig.Root, "back", 0, 0, 400, 400);
        var panel = UiRig.Box(rig.Root, "panel", 0, 0, 400, 400, image: false);
        var group = panel.AddComponent<CanvasGroup>();
        var button = UiRig.ButtonBox(panel, "buy", 100, 100, 200, 100);
        rig.MoveTo(150, 150);
        rig.Frame();
        Assert.Equal(SelectableState.Highlighted, button.State);

        switch (change)
        {
            case "moved away": button.Element.Transform.AnchoredPosition += new System.Numerics.Vector2(600, 0); break;
            case "deactivated": button.Element.SetActive(false); break;
            case "not a raycast target": button.Element.Graphic!.RaycastTarget = false; break;
            case "covered by a new sibling": UiRig.Box(rig.Root, "cover", 0, 0, 1280, 720); break;
            case "group stops blocking": group.BlocksRaycasts = false; break;
            case "canvas disabled": rig.Canvas.Enabled = false; break;
            case "sent behind a sibling": panel.SetAsFirstSibling(); break;
        }

        rig.Frame();

        Assert.NotEqual(SelectableState.Highlighted, button.State);
        Assert.Null(rig.Events.Hovered);
        Assert.Equal(nowHit, rig.Events.HitElement?.Name);
        Assert.Same(back, rig.Root.Find("back"));
    }

    [Fact]
    public void A_window_opened_under_a_still_pointer_is_laid_out_hit_and_drawn_that_frame()
    {
        var rig = new UiRig();
        var window = UiRig.Box(rig.Root, "window", 0, 0, 1280, 720, image: false);
        var group = window.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var list = UiRig.Box(window, "list", 100, 100, 300, 400, image: false);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        var rows = Enumerable.Range(0, 3).Select(i => UiRig.ButtonBox(list, "row" + i, 0, 0, 300, 50)).ToList();
        rig.MoveTo(150, 125);
        Assert.Null(rig.Events.HitElement);

        // Closed, the list is not arranged: its rows still sit where they were made.
        Assert.Equal(100, rows[1].Element.Transform.WorldRect.Y);

        group.Alpha = 1;
        group.BlocksRaycasts = true;
        rig.Frame();
        Assert.Equal(rows[0].Element, rig.Events.HitElement);
        Assert.Equal(150, rows[1].Element.Transform.WorldRect.Y);
        Assert.Contains(rig.Draw().ToArray(), c => c.Element == rows[2].Element);

        // A layout setting changed later is applied at the next pass too.
        layout.Spacing = 10;
        rig.Frame();
        Assert.Equal(160, rows[1].Element.Transform.WorldRect.Y);

        // Fading out, it keeps drawing until its alpha reaches 0, though it no longer blocks.
        group.BlocksRaycasts = false;
        group.Alpha = 0.3f;
        Assert.Contains(rig.Draw().ToArray(), c => c.Element == rows[2].Element);
        group.Alpha = 0;
        Assert.DoesNotContain(rig.Draw().ToArray(), c => c.Element == rows[2].Element);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_still_shows_and_blocks_under_a_closed_window()
    {
        var rig = new UiRig();
        var window = UiRig.Box(rig.Root, "window", 0, 0, 1280, 720, image: false);
        var closed = window.AddComponent<CanvasGroup>();
        closed.Alpha = 0;
        closed.BlocksRaycasts = false;
        var badge = UiRig.ButtonBox(window, "badge", 100, 100, 200, 100);
        badge.Element.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        rig.MoveTo(150, 150);

        Assert.Equal(badge.Element, rig.Events.HitElement);
        Assert.Contains(rig.Draw().ToArray(), c => c.Element == badge.Element);
    }

    [Fact]
    public void A_layout_pass_that_moved_something_runs_again_until_one_changes_nothing()
    {
        var rig = new UiRig();
        var box = UiRig.Box(rig.Root, "box", 0, 0, 300, 100, image: false);
        UiRig.Box(box, "child", 0, 0, 10, 10);
        var settling = box.AddComponent(new SettlingLayout(steps: 2));

        for (var i = 0; i < 6; i++)
        {
            rig.Context.UpdateLayout();
        }

        // Two passes that widen the child, one that finds nothing to do, then none until the tree changes.
        Assert.Equal(3, settling.Arranged);
        Assert.Equal(30, box.Find("child")!.Transform.Size.X);

        box.Transform.AnchoredPosition += new System.Numerics.Vector2(5, 0);
        rig.Context.UpdateLayout();
        rig.Context.UpdateLayout();
        Assert.Equal(4, settling.Arranged);
    }

    /// <summary>Widens its first child by 10 on each of its first passes, like a fit that reads a size placed after it.</summary>
    private sealed class SettlingLayout(int steps) : LayoutGroup
    {
        private int _left = steps;

        public int Arranged { get; private set; }

        internal override void Fit()
        {
        }

        internal override void Arrange()
        {
            Arranged++;
            if (_left-- > 0)
            {
                var child = Element.Children[0].Transform;
                child.SizeDelta += new System.Numerics.Vector2(10, 0);
            }
        }
    }
}
