using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Finds the topmost element under a screen point: canvases from the last drawn, children before
/// their parent, later siblings first. Only active elements with a raycast-target graphic whose
/// cascaded canvas group blocks raycasts are hit; alpha plays no part. A clipping element hides
/// its children outside its rect. An element's raycast filter may let the point through to what lies below.
/// Subtrees without a raycast target are passed over.
/// </summary>
internal static class UiRaycaster
{
    public static UiElement? Raycast(UiContext context, Vector2 point, bool released = false)
    {
        var canvases = context.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (canvas.Enabled && Hit(canvas.Root, point, blocks: true, released) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private static UiElement? Hit(UiElement element, Vector2 point, bool blocks, bool released)
    {
        // A subtree with no raycast target (coins, labels, decoration) has nothing to hit.
        if (!element.ActiveSelf || element.RaycastTargetsBelow == 0)
        {
            return null;
        }

        if (element.CanvasGroup is { } group)
        {
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        // Nothing below a non-blocking group can be hit unless a group there ignores its parents.
        if (!blocks && !element.HasIgnoringGroupBelow)
        {
            return null;
        }

        var rect = element.Transform.WorldRect;
        var inside = rect.Contains(point);
        if (element.ClipChildren && !inside)
        {
            return null;
        }

        var children = element.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Hit(children[i], point, blocks, released) is { } hit)
            {
                return hit;
            }
        }

        return blocks && inside && element.Graphic is { RaycastTarget: true }
            && (element.RaycastFilter is not { } filter || filter.IsRaycastLocationValid(point, released))
            ? element
            : null;
    }
}
