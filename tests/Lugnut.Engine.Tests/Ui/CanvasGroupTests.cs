/*
 * Checks how canvas groups pass alpha, interactability and raycast blocking down the element tree,
 * and what that means for the pointer. The first test reads the effective values on an element
 * below two nested groups. The others lay a group over a button and click through UiRig, which
 * separates two effects: blocking raycasts decides what is hit, interactability decides whether
 * the button hit reacts.
 */
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

public class CanvasGroupTests
{
    /// <summary>
    /// Alphas multiply, 0.5 x 0.5 = 0.25, while each flag holds only if both groups set it. In the
    /// last two rows the child ignores its parents, so a parent alpha of 0 still leaves 0.5 at the
    /// leaf, which has no group of its own.
    /// </summary>
    [Theory]
    // parent: alpha, interactable, blocks | child: alpha, interactable, blocks, ignore parents | effective at grandchild
    [InlineData(0.5f, true, true, 0.5f, true, true, false, 0.25f, true, true)]
    [InlineData(1f, false, true, 1f, true, true, false, 1f, false, true)]
    [InlineData(1f, true, false, 1f, true, true, false, 1f, true, false)]
    [InlineData(1f, true, true, 0.5f, false, false, false, 0.5f, false, false)]
    [InlineData(0f, false, false, 0.5f, true, true, true, 0.5f, true, true)]
    [InlineData(0.5f, false, true, 0.8f, true, false, true, 0.8f, true, false)]
    public void Effective_values_cascade_until_a_group_ignores_its_parents(
        float parentAlpha, bool parentInteractable, bool parentBlocks,
        float childAlpha, bool childInteractable, bool childBlocks, bool childIgnores,
        float alpha, bool interactable, bool blocks)
    {
        var rig = new UiRig();
        var parent = rig.Root.CreateChild("parent");
        var group = parent.AddComponent<CanvasGroup>();
        group.Alpha = parentAlpha;
        group.Interactable = parentInteractable;
        group.BlocksRaycasts = parentBlocks;
        var child = parent.CreateChild("child");
        var inner = child.AddComponent<CanvasGroup>();
        inner.Alpha = childAlpha;
        inner.Interactable = childInteractable;
        inner.BlocksRaycasts = childBlocks;
        inner.IgnoreParentGroups = childIgnores;
        var leaf = child.CreateChild("leaf");

        Assert.Equal(alpha, leaf.EffectiveAlpha, 5);
        Assert.Equal(interactable, leaf.IsInteractableInHierarchy);
        Assert.Equal(blocks, leaf.BlocksRaycastsInHierarchy);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_invisible_overlay_blocks_clicks_exactly_when_it_blocks_raycasts(bool overlayBlocks, int expectedClicks)
    {
        var rig = new UiRig();
        var clicks = 0;
        UiRig.ButtonBox(rig.Root, "buy", 100, 100, 200, 100, () => clicks++);
        // Added after the button and covering it, so it is hit first; alpha 0 does not change
        // that, only a group that lets raycasts through does.
        var overlay = UiRig.Box(rig.Root, "overlay", 0, 0, 1280, 720);
        var group = overlay.AddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.BlocksRaycasts = overlayBlocks;

        rig.Click(150, 150);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(overlayBlocks ? overlay : rig.Root.Find("buy"), rig.Events.HitElement);
        Assert.True(rig.Events.IsPointerOverUi);
    }

    [Fact]
    public void A_locked_group_blocks_the_pointer_but_its_buttons_do_not_react()
    {
        var rig = new UiRig();
        var below = 0;
        var locked = 0;
        UiRig.ButtonBox(rig.Root, "below", 100, 100, 200, 100, () => below++);
        var panel = UiRig.Box(rig.Root, "panel", 0, 0, 600, 400);
        panel.AddComponent<CanvasGroup>().Interactable = false;
        // The panel starts at 0, 0, so this button lies exactly over the one below. The click must
        // raise neither counter, and nothing is hovered even though the pointer counts as over the
        // UI.
        var button = UiRig.ButtonBox(panel, "locked", 100, 100, 200, 100, () => locked++);

        rig.Click(150, 150);

        Assert.Equal(0, below);
        Assert.Equal(0, locked);
        Assert.Null(rig.Events.Hovered);
        Assert.Equal(SelectableState.Disabled, button.State);
        Assert.True(rig.Events.IsPointerOverUi);
        Assert.False(button.SimulateClick());
        Assert.False(rig.Events.ClickAt(UiRig.At(150, 150)));
    }
}
