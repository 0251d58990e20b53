/*
 * Checks which element the pointer hits, and how elements are looked up in the tree. Hit testing
 * runs against drawing order: higher canvases first, then later siblings, and children before
 * their parents. A test lays out overlapping boxes, then asks for the element at points chosen so
 * that a wrong order or a missed clip gives a different answer. Several tests change the tree
 * midway and ask again, so their steps depend on the state left by the earlier ones.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class HitTestTests
{
    [Fact]
    public void The_last_drawn_element_is_hit_first()
    {
        var rig = new UiRig();
        var a = UiRig.Box(rig.Root, "a", 0, 0, 200, 200);
        var aChild = UiRig.Box(a, "aChild", 50, 50, 200, 200);
        var b = UiRig.Box(rig.Root, "b", 100, 100, 200, 200);

        Assert.Equal(a, rig.Events.Raycast(UiRig.At(10, 10)));
        Assert.Equal(aChild, rig.Events.Raycast(UiRig.At(60, 60)));
        // This point lies in all three boxes, and b wins as the later sibling although aChild sits
        // deeper in the tree.
        Assert.Equal(b, rig.Events.Raycast(UiRig.At(150, 150)));
        // x = 240 is outside a, which ends at 200, but inside aChild, which ends at 250. A parent
        // that doesn't clip must not hide its children from the pointer.
        Assert.Equal(aChild, rig.Events.Raycast(UiRig.At(240, 60)));

        // As first sibling b is drawn below a and its child, so it is now hit just where they
        // don't cover it.
        b.SetAsFirstSibling();
        Assert.Equal(aChild, rig.Events.Raycast(UiRig.At(150, 150)));
        Assert.Equal(b, rig.Events.Raycast(UiRig.At(290, 290)));
        Assert.Null(rig.Events.Raycast(UiRig.At(600, 600)));
    }

    [Fact]
    public void Canvases_are_hit_from_the_highest_sort_order_whatever_their_creation_order()
    {
        var rig = new UiRig();
        var main = UiRig.Box(rig.Root, "main", 0, 0, 100, 100);
        var popup = rig.Context.CreateCanvas("Popup", sortOrder: 10);
        var onPopup = UiRig.Box(popup.Root, "popup", 0, 0, 100, 100);
        var background = rig.Context.CreateCanvas("Background", sortOrder: -5);
        UiRig.Box(background.Root, "bg", 0, 0, 1280, 720);

        Assert.Equal(onPopup, rig.Events.Raycast(UiRig.At(50, 50)));
        // The canvas list is kept in ascending sort order, which is drawing order and the reverse
        // of hit order.
        Assert.Equal(new[] { "Background", "Main", "Popup" }, rig.Context.Canvases.Select(c => c.Name));

        // Changing the order of an existing canvas has to re-sort the list; the popup now lies
        // below the background at −5.
        popup.SortOrder = -10;
        Assert.Equal(main, rig.Events.Raycast(UiRig.At(50, 50)));

        // A disabled canvas is skipped as a whole. The background is next, since the popup is
        // still at −10.
        rig.Canvas.Enabled = false;
        Assert.Equal(background.Root.Find("bg"), rig.Events.Raycast(UiRig.At(50, 50)));
    }

    [Fact]
    public void Inactive_elements_non_targets_and_clipped_children_are_not_hit()
    {
        var rig = new UiRig();
        // The floor covers the screen beneath the other boxes, so a hit that passes through them
        // lands on it instead of returning null.
        var floor = UiRig.Box(rig.Root, "floor", 0, 0, 1280, 720);
        var hidden = UiRig.Box(rig.Root, "hidden", 0, 0, 100, 100);
        hidden.SetActive(false);
        var decoration = UiRig.Box(rig.Root, "decoration", 100, 0, 100, 100);
        decoration.Graphic!.RaycastTarget = false;
        var text = UiRig.Box(rig.Root, "text", 200, 0, 100, 100, image: false);
        text.AddComponent<Label>().Text = "labels let the pointer through";
        var viewport = UiRig.Box(rig.Root, "viewport", 300, 0, 100, 100);
        viewport.ClipChildren = true;
        var overhang = UiRig.Box(viewport, "overhang", 50, 50, 200, 200);

        Assert.Equal(floor, rig.Events.Raycast(UiRig.At(50, 50)));
        Assert.Equal(floor, rig.Events.Raycast(UiRig.At(150, 50)));
        Assert.Equal(floor, rig.Events.Raycast(UiRig.At(250, 50)));
        Assert.Equal(overhang, rig.Events.Raycast(UiRig.At(380, 80)));
        // The overhang spans x 350–550 and y 50–250, but its viewport ends at x = 400 and y = 100.
        // This point is past the right edge and the next one is past the bottom.
        Assert.Equal(floor, rig.Events.Raycast(UiRig.At(420, 80)));
        Assert.Equal(floor, rig.Events.Raycast(UiRig.At(380, 120)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer_each_frame()
    {
        var rig = new UiRig();
        UiRig.Box(rig.Root, "hud", 0, 0, 1280, 60);

        rig.MoveTo(100, 30);
        Assert.True(rig.Events.IsPointerOverUi);
        rig.MoveTo(100, 300);
        Assert.False(rig.Events.IsPointerOverUi);
        // Asks about a given point, so the answer is true while the pointer itself is still off
        // the bar.
        Assert.True(rig.Events.IsOverUi(UiRig.At(5, 5)));
    }

    [Fact]
    public void Elements_are_found_by_path_and_by_name()
    {
        var rig = new UiRig();
        var shop = rig.Root.CreateChild("Shop");
        var list = shop.CreateChild("List");
        var buy = list.CreateChild("Buy");
        shop.CreateChild("Buy");

        Assert.Equal(buy, rig.Canvas.Find("Shop/List/Buy"));
        Assert.Equal(shop, rig.Canvas.Find("Shop"));
        Assert.Null(rig.Canvas.Find("Shop/Missing/Buy"));
        // Two elements have this name. The one inside List is found before the direct child, since
        // List comes first and is searched to its full depth.
        Assert.Equal(buy, shop.FindDescendant("Buy"));
        // The path begins with the canvas root's name, whereas the paths given to Find start below
        // the root.
        Assert.Equal("Main/Shop/List/Buy", buy.GetPath());
        Assert.Equal(rig.Canvas, buy.Canvas);
        // Moving an element under its own descendant would make a loop in the tree. A canvas root
        // can't be given a parent at all.
        Assert.Throws<InvalidOperationException>(() => shop.SetParent(buy));
        Assert.Throws<InvalidOperationException>(() => rig.Root.SetParent(shop));

        shop.SetActive(false);
        // Deactivating the shop reaches its descendants through the hierarchy and leaves their own
        // flag alone, so they come back with it.
        Assert.False(buy.ActiveInHierarchy);
        Assert.True(buy.ActiveSelf);
    }
}
