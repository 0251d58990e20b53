namespace Lugnut.Engine.Ui;

/// <summary>
/// The per-frame layout walk over active elements: safe areas and fitted sizes children first
/// (a parent's fit needs its children's sizes), then placement parents first, then scroll views
/// clamp their content. A closed subtree (see <see cref="CanvasGroup.IsClosed"/>) is passed over
/// and laid out again when it opens, before anything draws or hits it; it is still fitted when its
/// own size follows its content, because a visible parent may place it by that size.
/// </summary>
internal static class LayoutPass
{
    public static void Run(UiElement root, UiContext context)
    {
        Fit(root, context);
        Arrange(root);
    }

    private static void Fit(UiElement element, UiContext context)
    {
        if (!element.ActiveSelf || (element.IsLeftOut && element.LayoutGroup is not { FitToContent: true }))
        {
            return;
        }

        element.SafeAreaFitter?.Apply(context);
        var children = element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Fit(children[i], context);
        }

        if (element.LayoutGroup is { FitToContent: true } group)
        {
            group.Fit();
        }
    }

    private static void Arrange(UiElement element)
    {
        if (!element.ActiveSelf || element.IsLeftOut)
        {
            return;
        }

        element.LayoutGroup?.Arrange();
        element.ScrollView?.Refresh();
        var children = element.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Arrange(children[i]);
        }
    }
}
