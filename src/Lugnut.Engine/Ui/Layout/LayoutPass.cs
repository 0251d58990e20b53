namespace Lugnut.Engine.Ui;

/// <summary>
/// The layout walk over active elements: safe areas and fitted sizes children first (a parent's fit
/// needs its children's sizes), then placement parents first, then scroll views clamp their content.
/// It redoes only what a change since <c>since</c> can have moved, from the change counts each element
/// keeps (<see cref="UiElement.LayoutChangedAt"/>): below a changed element everything (its size and
/// place reach every rect below, and safe areas and scroll views read screen rects); at its parent the
/// layout group, which reads its children's sizes and places them; on the path up only scroll views,
/// whose content may have grown. A subtree with no change in it is passed over, so a label or a coin
/// that moves costs its own subtree and its parent's group, not the tree. A closed subtree (see
/// <see cref="CanvasGroup.IsClosed"/>) is passed over and laid out whole when it opens (opening is a
/// change there), before anything draws or hits it; it is still fitted when its own size follows its
/// content, because a visible parent may place it by that size.
/// </summary>
internal static class LayoutPass
{
    /// <param name="everything">The screen, safe area or scale changed: every element counts as changed.</param>
    public static void Run(UiElement root, UiContext context, long since, bool everything)
    {
        Fit(root, context, since, everything);
        Arrange(root, since, everything);
    }

    private static void Fit(UiElement element, UiContext context, long since, bool changed)
    {
        if (!element.ActiveSelf || (element.IsLeftOut && element.LayoutGroup is not { FitToContent: true }))
        {
            return;
        }

        changed |= element.LayoutChangedAt > since;
        if (!changed && element.LayoutBelowAt <= since)
        {
            return;
        }

        if (changed)
        {
            element.SafeAreaFitter?.Apply(context);
        }

        var children = element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Fit(children[i], context, since, changed);
        }

        // Children fitted just now count: their new sizes carry the stamp of this pass.
        if (element.LayoutGroup is { FitToContent: true } group && (changed || element.ChildrenChangedAt > since))
        {
            group.Fit();
        }
    }

    private static void Arrange(UiElement element, long since, bool changed)
    {
        if (!element.ActiveSelf || element.IsLeftOut)
        {
            return;
        }

        changed |= element.LayoutChangedAt > since;
        if (!changed && element.LayoutBelowAt <= since)
        {
            return;
        }

        if (changed || element.ChildrenChangedAt > since)
        {
            element.LayoutGroup?.Arrange();
        }

        // Something at, above or below changed: the content or the viewport may have.
        element.ScrollView?.Refresh();
        var children = element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i], since, changed);
        }
    }
}
