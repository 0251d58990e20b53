/*
 * Checks the shortcuts in layout and hit testing by counting work as well as comparing results.
 * The layout tests build a TwoPanels tree, let it settle, record rects and Arranged counts, make
 * one change and settle again. CountingVerticalGroup supplies the layout counts, and
 * CountingFilter does the same for hit testing under a pointer resting on a button. The counters
 * only mean something as differences, so a baseline has to be read after the tree has settled and
 * before the change under test.
 */
using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>
/// Layout redoes only what a change can have moved, and hit testing looks again only after a change
/// that can move a hit: each shortcut must leave every rect and every hit as a full pass would.
/// </summary>
public class LayoutDirtyTests
{
    /// <summary>
    /// Root → "left" and "right" panels, each a counting vertical list of rows; the left list's first row
    /// holds a fitted inner list of two chips, so a chip's height reaches the row, then the left list.
    /// </summary>
    private sealed class TwoPanels
    {
        /// <summary>
        /// The Rig initializer runs before this body, so Rig.Root already exists. Once settled, the
        /// fitted row is 20 + 5 + 20 = 45 high, which puts Below at 45 + 10 = 55, and the right
        /// rows sit at 0, 50 and 100.
        /// </summary>
        public TwoPanels()
        {
            Left = UiRig.Box(Rig.Root, "left", 0, 0, 400, 600, image: false);
            LeftList = Left.AddComponent(new CountingVerticalGroup { Spacing = 10 });
            Right = UiRig.Box(Rig.Root, "right", 600, 0, 400, 600, image: false);
            RightList = Right.AddComponent(new CountingVerticalGroup { Spacing = 10 });

            Row = UiRig.Box(Left, "row0", 0, 0, 300, 40, image: false);
            Row.AddComponent(new VerticalLayoutGroup { FitToContent = true, Spacing = 5 });
            Chip = UiRig.Box(Row, "chip0", 0, 0, 100, 20);
            UiRig.Box(Row, "chip1", 0, 0, 100, 20);
            Below = UiRig.Box(Left, "row1", 0, 0, 300, 40);
            RightRows = Enumerable.Range(0, 3).Select(i => UiRig.Box(Right, "r" + i, 0, 0, 300, 40)).ToArray();
            Label = UiRig.Box(RightRows[1], "caption", 0, 0, 300, 40, image: false).AddComponent(new Label { Text = "12 coins" });
            Settle();
        }

        public UiRig Rig { get; } = new();

        public UiElement Left { get; }

        public UiElement Right { get; }

        public CountingVerticalGroup LeftList { get; }

        public CountingVerticalGroup RightList { get; }

        public UiElement Row { get; }

        public UiElement Chip { get; }

        public UiElement Below { get; }

        public UiElement[] RightRows { get; }

        public Label Label { get; }

        /// <summary>
        /// One pass can change a size that another layout has already read, so a single call need
        /// not be enough: a chip's height has to reach the row and then the left list. Running this
        /// before a baseline is read keeps leftover set-up work out of the counts.
        /// </summary>
        public void Settle()
        {
            for (var i = 0; i < 4; i++)
            {
                Rig.Context.UpdateLayout();
            }
        }
    }

    [Fact]
    public void A_change_deep_in_one_panel_lays_out_that_panel_and_leaves_the_other_as_it_was()
    {
        var ui = new TwoPanels();
        var rightBefore = ui.RightRows.Select(r => r.Transform.WorldRect).ToArray();
        var leftArranged = ui.LeftList.Arranged;
        var rightArranged = ui.RightList.Arranged;

        ui.Chip.Transform.SizeDelta = new Vector2(100, 50);
        ui.Settle();

        // The chip grew by 30: the row fits round it and the left list moves the next row down.
        Assert.Equal(75, ui.Row.Transform.Size.Y);
        Assert.Equal(85, ui.Below.Transform.WorldRect.Y);
        // How often the list arranges depends on the passes the change needs, so only growth is
        // checked; the untouched list must match its old count exactly.
        Assert.True(ui.LeftList.Arranged > leftArranged);
        Assert.Equal(rightArranged, ui.RightList.Arranged);
        Assert.Equal(rightBefore, ui.RightRows.Select(r => r.Transform.WorldRect).ToArray());
    }

    /// <summary>
    /// Each change lies below a right-hand row whose own size stays the same.
    /// CountingVerticalGroup.Arrange reads only the active state and size of its direct children,
    /// so its result could not differ.
    /// </summary>
    public static TheoryData<string> ChangesThatArrangeNoList => new()
    {
        "label text",
        "element under a row moved",
        "badge added under a row",
    };

    [Theory]
    [MemberData(nameof(ChangesThatArrangeNoList))]
    public void A_change_that_no_list_reads_arranges_no_list(string change)
    {
        var ui = new TwoPanels();
        var left = ui.LeftList.Arranged;
        var right = ui.RightList.Arranged;

        switch (change)
        {
            case "label text": ui.Label.Text = "13 coins"; break;
            case "element under a row moved": ui.Label.Element.Transform.AnchoredPosition += new Vector2(3, 0); break;
            case "badge added under a row": UiRig.Box(ui.RightRows[2], "badge", 0, 0, 10, 10); break;
        }

        ui.Settle();

        Assert.Equal(left, ui.LeftList.Arranged);
        Assert.Equal(right, ui.RightList.Arranged);
    }

    /// <summary>
    /// Each change alters something an arrangement reads. Removing the row, for example, brings
    /// Below from 55 up to 0, and a spacing of 25 moves the right rows to 0, 65 and 130.
    /// </summary>
    public static TheoryData<string> ChangesALayoutDependsOn => new()
    {
        "row removed",
        "row deactivated",
        "row sent first",
        "panel resized",
        "spacing",
        "screen resized",
        "closed panel opened",
    };

    /// <summary>After each change the partial pass leaves a tree that a pass over everything finds nothing to do in.</summary>
    [Theory]
    [MemberData(nameof(ChangesALayoutDependsOn))]
    public void A_partial_pass_leaves_what_a_full_pass_would(string change)
    {
        var ui = new TwoPanels();
        var group = ui.Right.AddComponent<CanvasGroup>();
        // This case needs a closed panel first. With alpha 0 and no raycast blocking the panel is
        // left out of layout, so the new height of 90 is stored but not arranged until the switch
        // below opens the panel.
        if (change == "closed panel opened")
        {
            group.Alpha = 0;
            group.BlocksRaycasts = false;
            ui.Settle();
            ui.RightRows[0].Transform.SizeDelta = new Vector2(300, 90);
            ui.Settle();
        }

        switch (change)
        {
            case "row removed": ui.Row.RemoveFromParent(); break;
            case "row deactivated": ui.Row.SetActive(false); break;
            case "row sent first": ui.Below.SetAsFirstSibling(); break;
            case "panel resized": ui.Left.Transform.SizeDelta = new Vector2(500, 700); break;
            case "spacing": ui.RightList.Spacing = 25; break;
            case "screen resized": ui.Rig.Context.SetScreenSize(1920, 1080); break;
            case "closed panel opened":
                group.Alpha = 1;
                group.BlocksRaycasts = true;
                break;
        }

        ui.Settle();
        // Copied before the full pass is forced, so the comparison sets the partial result against
        // the full one.
        var partial = AllRects(ui.Rig.Root);

        // A safe area equal to the screen changes no rect but makes the next pass redo everything.
        ui.Rig.Context.SafeArea = ui.Rig.Context.SafeArea;
        ui.Settle();

        Assert.Equal(AllRects(ui.Rig.Root), partial);
        if (change == "closed panel opened")
        {
            // Row 0 is 90 high and the spacing is 10, so row 1 starts at 100. Had the opening gone
            // unnoticed, it would still be at 50.
            Assert.Equal(100, ui.RightRows[1].Transform.WorldRect.Y);
        }
    }

    // The change under a still pointer over the button, and whether hit testing must look again.
    public static TheoryData<string, bool> ChangesUnderAStillPointer => new()
    {
        { "coin without a target moved", false },
        { "label text", false },
        { "row with no target resized", false },
        { "button moved", true },
        { "target graphic added to a coin", true },
        { "coin with a target moved", true },
    };

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void Hit_testing_looks_again_only_after_a_change_that_can_move_a_hit(string change, bool looksAgain)
    {
        var rig = new UiRig();
        var button = UiRig.ButtonBox(rig.Root, "buy", 100, 100, 200, 100);
        var filter = new CountingFilter();
        button.Element.RaycastFilter = filter;
        var coin = UiRig.Box(rig.Root, "coin", 500, 500, 20, 20, image: false);
        coin.AddComponent(new Image { RaycastTarget = false });
        var row = UiRig.Box(rig.Root, "row", 0, 300, 300, 40, image: false);
        var label = UiRig.Box(row, "caption", 0, 0, 300, 40, image: false).AddComponent(new Label { Text = "12" });
        rig.MoveTo(150, 150);
        rig.Frame();
        // The filter is asked when a search reaches the button, so a higher count later means the
        // tree was searched again. The frame before this line keeps the first search out of the
        // baseline.
        var asked = filter.Asked;

        switch (change)
        {
            case "coin without a target moved": coin.Transform.AnchoredPosition += new Vector2(0, -300); break;
            case "label text": label.Text = "13"; break;
            case "row with no target resized": row.Transform.SizeDelta = new Vector2(600, 80); break;
            // One unit leaves the pointer inside the button, now 101 to 301 across, so the hit
            // stays the same but still has to be looked for.
            case "button moved": button.Element.Transform.AnchoredPosition += new Vector2(1, 0); break;
            case "target graphic added to a coin": coin.Graphic!.RaycastTarget = true; break;
            case "coin with a target moved":
                // Turning the target on causes a search of its own, so a frame runs and the
                // baseline is read again; only the move is then measured.
                coin.Graphic!.RaycastTarget = true;
                rig.Frame();
                asked = filter.Asked;
                coin.Transform.AnchoredPosition += new Vector2(0, -1);
                break;
        }

        rig.Frame();

        Assert.Equal(looksAgain, filter.Asked > asked);
        // None of the changes puts anything over (150, 150), so the button must remain the hit
        // whether it was searched for or reused.
        Assert.Equal(button.Element, rig.Events.HitElement);
    }

    [Fact]
    public void A_target_that_joins_a_subtree_without_targets_is_hit_and_one_that_leaves_is_not()
    {
        var rig = new UiRig();
        var plain = UiRig.Box(rig.Root, "plain", 0, 0, 1280, 720, image: false);
        var inner = UiRig.Box(plain, "inner", 0, 0, 1280, 720, image: false);
        // This tree is not attached to the canvas. The pointer is therefore over plain and inner
        // only, and without an image neither gives a hit.
        var elsewhere = new UiElement("elsewhere");
        var button = UiRig.ButtonBox(elsewhere, "buy", 100, 100, 200, 100);
        rig.MoveTo(150, 150);
        Assert.Null(rig.Events.HitElement);

        // The target joins two levels below plain, so its presence has to be noted through inner
        // up to plain; a search that skips subtrees without targets would miss it otherwise.
        button.Element.SetParent(inner);
        rig.Frame();
        Assert.Equal(button.Element, rig.Events.HitElement);

        var image = button.Element.Graphic!;
        button.Element.RemoveComponent(image);
        rig.Frame();
        Assert.Null(rig.Events.HitElement);

        button.Element.AddComponent(image);
        rig.Frame();
        Assert.Equal(button.Element, rig.Events.HitElement);

        button.Element.SetParent(elsewhere);
        rig.Frame();
        Assert.Null(rig.Events.HitElement);
        // The target has joined, lost its image, regained it and left. A step that failed to
        // adjust the count would leave something other than 0 here.
        Assert.Equal(0, plain.RaycastTargetsBelow);
    }

    /// <summary>
    /// Lists a parent before its children, and children in sibling order. Two results can be
    /// compared index by index only if the tree keeps its shape and order between the calls.
    /// </summary>
    private static UiRect[] AllRects(UiElement root)
    {
        var rects = new List<UiRect>();
        Collect(root, rects);
        return [.. rects];

        static void Collect(UiElement e, List<UiRect> into)
        {
            into.Add(e.Transform.WorldRect);
            foreach (var child in e.Children)
            {
                Collect(child, into);
            }
        }
    }

    /// <summary>A vertical list that counts its arranging.</summary>
    private sealed class CountingVerticalGroup : LayoutGroup
    {
        private float _spacing;

        public int Arranged { get; private set; }

        /// <summary>
        /// The setter reports a change even for an equal value. TwoPanels sets it in an object
        /// initializer, so NoteLayoutChange is also called before the list has been added to an
        /// element.
        /// </summary>
        public float Spacing
        {
            get => _spacing;
            set
            {
                _spacing = value;
                NoteLayoutChange();
            }
        }

        /// <summary>
        /// Left empty so that the list does not resize its own panel: growing rows move their
        /// siblings but do not change the panel's size.
        /// </summary>
        internal override void Fit()
        {
        }

        /// <summary>
        /// Stacks active children from y = 0, keeping their sizes; an inactive child takes neither
        /// height nor spacing. Heights of 45 and 40 with a spacing of 10 land at 0 and 55. The
        /// count rises even if no rect changes.
        /// </summary>
        internal override void Arrange()
        {
            Arranged++;
            var children = Element.ChildList;
            var y = 0f;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveSelf)
                {
                    var size = children[i].Transform.Size;
                    Place(children[i], new Vector2(0, y), size);
                    y += size.Y + Spacing;
                }
            }
        }
    }

    private sealed class CountingFilter : IUiRaycastFilter
    {
        public int Asked { get; private set; }

        /// <summary>
        /// Accepts the hit at any point, so counting does not alter what is hit.
        /// </summary>
        public bool IsRaycastLocationValid(Vector2 screenPoint, bool released)
        {
            Asked++;
            return true;
        }
    }
}
