namespace Lugnut.Engine.Ui;

/// <summary>
/// Keeps its element covering the host's safe area (<see cref="UiContext.SafeArea"/>), by anchors
/// inside its parent; meant for a panel directly under a canvas root.
/// </summary>
public sealed class SafeAreaFitter : UiComponent
{
    internal void Apply(UiContext context)
    {
        if (Element.Parent is not { } parent)
        {
            return;
        }

        var area = parent.Transform.WorldRect;
        if (area.IsEmpty)
        {
            return;
        }

        var safe = context.SafeArea.Intersect(area);
        var transform = Element.Transform;
        transform.SetAnchors(
            (safe.Position - area.Position) / area.Size,
            (safe.Position + safe.Size - area.Position) / area.Size);
        transform.SizeDelta = default;
        transform.AnchoredPosition = default;
    }
}
