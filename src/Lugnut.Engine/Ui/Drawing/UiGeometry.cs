/*
 * Stateless rectangle maths: one method fits an aspect ratio into a box, the other cuts a box to
 * its filled part and pairs it with the matching slice of the sprite, which UiDrawList puts into
 * image commands.
 */
namespace Lugnut.Engine.Ui;

/// <summary>Geometry the renderer needs beside the draw list.</summary>
public static class UiGeometry
{
    /// <summary>The largest rect of aspect <paramref name="widthOverHeight"/> centred in <paramref name="rect"/> (preserve-aspect images).</summary>
    public static UiRect FitAspect(UiRect rect, float widthOverHeight)
    {
        // Also keeps the division below away from a zero aspect.
        if (widthOverHeight <= 0 || rect.IsEmpty)
        {
            return rect;
        }

        var width = rect.Width;
        var height = width / widthOverHeight;
        // Full width is tried first. For aspect 1 in a 200 by 100 rect the height would be 200, so
        // the result is 100 by 100, moved 50 right.
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * widthOverHeight;
        }

        return new UiRect(rect.X + ((rect.Width - width) * 0.5f), rect.Y + ((rect.Height - height) * 0.5f), width, height);
    }

    /// <summary>The visible part and sprite fraction of a horizontal or vertical fill.</summary>
    public static (UiRect Visible, UiRect Uv) LinearFill(UiRect rect, FillMethod method, FillOrigin origin, float amount)
    {
        var full = new UiRect(0, 0, 1, 1);
        switch (method)
        {
            case FillMethod.Horizontal:
            {
                var width = rect.Width * amount;
                // The sprite is cropped, not squeezed: 0.25 from the right of a 200 wide rect at x
                // 10 gives x 160, width 50 and uv x 0.75, width 0.25.
                return origin == FillOrigin.Right
                    ? (rect with { X = rect.XMax - width, Width = width }, new UiRect(1 - amount, 0, amount, 1))
                    : (rect with { Width = width }, full with { Width = amount });
            }

            case FillMethod.Vertical:
            {
                var height = rect.Height * amount;
                return origin == FillOrigin.Bottom
                    ? (rect with { Y = rect.YMax - height, Height = height }, new UiRect(0, 1 - amount, 1, amount))
                    : (rect with { Height = height }, full with { Height = amount });
            }

            default:
                // The amount is not applied for other methods.
                return (rect, full);
        }
    }
}
