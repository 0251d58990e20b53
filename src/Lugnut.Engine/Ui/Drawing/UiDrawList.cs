/*
 * Flattens the element trees of a UiContext into one array of draw commands, which the renderer
 * reads through Commands. Build empties the list, runs the layout if asked, then calls Walk on the
 * root of each enabled canvas within the sort range. Walk recurses depth first, handing group
 * state, press transform and clip down as parameters, so a change made for one subtree does not
 * leak into its siblings. AddImage and AddText turn graphics into commands, and Add appends them.
 * Pushes and pops of clips must stay paired, because the renderer takes the commands strictly in
 * order.
 */
using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Everything the renderer draws this frame, in order: canvases by sort order, each element before
/// its children, clips pushed and popped around clipping elements. Buffers are reused, so building
/// an unchanged UI again allocates nothing. A pressed selectable's subtree is drawn scaled about its
/// pivot by its press scale (hit testing ignores that).
/// </summary>
public sealed class UiDrawList
{
    /// <summary>
    /// Only the first _count entries belong to the current build; the slots after them may hold
    /// commands of a longer earlier one.
    /// </summary>
    private UiDrawCommand[] _commands = new UiDrawCommand[128];
    private int _count;
    /// <summary>
    /// Set at the start of Build, before the walk, because AddText takes the text measurer from it.
    /// </summary>
    private UiContext _context = null!;

    /// <summary>
    /// A view of the live buffer, so read it before the next Build, which writes over the same
    /// entries.
    /// </summary>
    public ReadOnlySpan<UiDrawCommand> Commands => _commands.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>Runs the layout and rebuilds the commands.</summary>
    public void Build(UiContext context) => Build(context, int.MinValue, int.MaxValue, layout: true);

    /// <summary>
    /// Rebuilds the commands of the enabled canvases whose sort order lies in [<paramref name="minSortOrder"/>,
    /// <paramref name="maxSortOrder"/>]: a renderer draws the tool canvases (<see cref="Canvas.ToolSortOrder"/>)
    /// in a pass of their own over its overlays. <paramref name="layout"/> false reuses this frame's layout.
    /// </summary>
    public void Build(UiContext context, int minSortOrder, int maxSortOrder, bool layout)
    {
        ArgumentNullException.ThrowIfNull(context);
        _context = context;
        // Resetting the count without clearing the array keeps its capacity for the next frame.
        _count = 0;
        if (layout)
        {
            context.UpdateLayout();
        }

        var canvases = context.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            // Both bounds are inclusive: passes that split the range at 100 need a maximum of 99
            // and a minimum of 100, or a canvas at the shared order is drawn in both.
            var order = canvases[i].SortOrder;
            if (canvases[i].Enabled && order >= minSortOrder && order <= maxSortOrder)
            {
                Walk(canvases[i].Root, GroupState.Open, Transform.Identity, default, hasClip: false);
            }
        }
    }

    private void Walk(UiElement element, GroupState group, Transform transform, UiRect clip, bool hasClip)
    {
        if (!element.ActiveSelf)
        {
            return;
        }

        group = group.Apply(element.CanvasGroup);

        // An invisible subtree draws nothing unless a group below ignores its parents.
        if (group.Alpha <= 0 && !element.HasIgnoringGroupBelow)
        {
            return;
        }

        var rectTransform = element.Transform;
        var layoutRect = rectTransform.WorldRect;
        if (element.Selectable is { } selectable && selectable.VisualScale != 1)
        {
            // The pivot is a fraction of the size: a rect at (100, 50) sized 200 x 40 with pivot
            // (0.5, 0.5) gives (200, 70).
            var pivot = layoutRect.Position + (layoutRect.Size * rectTransform.Pivot);
            // The pivot goes through the inherited transform first, since ScaledAbout expects a
            // transformed centre. From Identity, a scale of 0.9 about (200, 70) gives offset (20,
            // 7), so x 200 stays at 200 while x 100 moves to 110.
            transform = transform.ScaledAbout(transform.Apply(pivot), selectable.VisualScale);
        }

        var rect = transform.Apply(layoutRect);
        // This skips just the element's own graphic. Children are still walked, as they may lie
        // outside this rect or have a group that ignores its parents.
        if (group.Alpha > 0 && (!hasClip || clip.Overlaps(rect)))
        {
            switch (element.Graphic)
            {
                case Image image:
                    // PixelScale.Y turns the corner radius into pixels and the press scale then
                    // shrinks or grows it: radius 8 at unit scale 2 and press scale 0.5 ends up as
                    // 8 pixels.
                    AddImage(element, image, rect, group.Alpha, transform.Scale, rectTransform.PixelScale.Y);
                    break;
                case Label label:
                    // Takes the unscaled layoutRect, because AddText transforms every segment box
                    // itself; passing rect would apply the press scale twice.
                    AddText(element, label, layoutRect, group.Alpha, transform, clip, hasClip);
                    break;
                case RawImage raw when !string.IsNullOrEmpty(raw.Texture):
                    Add(new UiDrawCommand
                    {
                        Kind = UiDrawKind.Image, Rect = rect, Color = raw.TintedColor.FadedBy(group.Alpha), Element = element,
                        Sprite = raw.Texture, FillAmount = 1, FillRect = rect, FillUv = raw.UvRect,
                    });
                    break;
            }
        }

        var children = element.ChildList;
        // Leaving here for a childless element avoids an empty push and pop pair.
        if (children.Count == 0)
        {
            return;
        }

        if (!element.ClipChildren)
        {
            for (var i = 0; i < children.Count; i++)
            {
                Walk(children[i], group, transform, clip, hasClip);
            }

            return;
        }

        // A nested clip can only narrow the outer one, so the renderer can apply the command's
        // rect as it stands, without a stack of its own.
        var inner = hasClip ? clip.Intersect(rect) : rect;
        Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = inner, Element = element });
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i], group, transform, inner, hasClip: true);
        }

        // Carries the clip that was in force before the push. For an outermost clip that is the
        // default rect with HasClip false.
        Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Rect = clip, HasClip = hasClip, Element = element });
    }

    private void AddImage(UiElement element, Image image, UiRect rect, float alpha, float scale, float unitScale)
    {
        // Without a fill method the stored FillAmount is ignored, so an image left at 0 is still
        // drawn whole.
        var amount = image.FillMethod == FillMethod.None ? 1 : image.FillAmount;
        if (amount <= 0)
        {
            return;
        }

        var (visible, uv) = UiGeometry.LinearFill(rect, image.FillMethod, image.FillOrigin, amount);
        Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Image,
            Rect = rect,
            Color = image.TintedColor.FadedBy(alpha),
            Element = element,
            Sprite = string.IsNullOrEmpty(image.Sprite) ? null : image.Sprite,
            CornerRadius = image.Rounded ? image.CornerRadius * unitScale * scale : 0,
            FillMethod = image.FillMethod,
            FillOrigin = image.FillOrigin,
            FillAmount = amount,
            FillClockwise = image.FillClockwise,
            FillRect = visible,
            FillUv = uv,
            PreserveAspect = image.PreserveAspect,
        });
    }

    private void AddText(UiElement element, Label label, UiRect layoutRect, float alpha, Transform transform, UiRect clip, bool hasClip)
    {
        // An empty layout returns before the clip is pushed, so no pop is owed.
        var segments = label.GetLayout(_context.TextMeasurer);
        if (segments.Length == 0)
        {
            return;
        }

        var clipped = label.Overflow == TextOverflow.Clip;
        if (clipped)
        {
            var own = transform.Apply(layoutRect);
            Add(new UiDrawCommand { Kind = UiDrawKind.PushClip, Rect = hasClip ? clip.Intersect(own) : own, Element = element });
        }

        // The tint multiplies whichever colour applies, the segment's own or else the label's;
        // white stands in when nothing tints the label.
        var tint = label.TintedBy?.StateColor ?? UiColor.White;
        for (var i = 0; i < segments.Length; i++)
        {
            var segment = segments[i];
            // Bounds are relative to the label's corner, so they are shifted before being
            // transformed: x 10 in a label at 100, with scale 0.5 and offset 50, lands at 110 *
            // 0.5 + 50 = 105.
            var box = segment.Bounds;
            Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Text,
                Rect = transform.Apply(box with { X = box.X + layoutRect.X, Y = box.Y + layoutRect.Y }),
                Color = ((segment.Color ?? label.Color) * tint).FadedBy(alpha),
                Element = element,
                Chars = segment.Chars,
                FontSize = segment.FontSize * transform.Scale,
                Bold = segment.Bold,
            });
        }

        if (clipped)
        {
            Add(new UiDrawCommand { Kind = UiDrawKind.PopClip, Rect = clip, HasClip = hasClip, Element = element });
        }
    }

    private void Add(in UiDrawCommand command)
    {
        // Doubling (128, 256, 512) keeps growth rare, and the larger array is kept for later
        // builds.
        if (_count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        _commands[_count++] = command;
    }

    /// <summary>p → p * Scale + Offset: the press scaling of the subtree being walked.</summary>
    private readonly record struct Transform(float Scale, Vector2 Offset)
    {
        /// <summary>
        /// Start from this and not from default, whose zero scale would collapse each rect to a
        /// point.
        /// </summary>
        public static Transform Identity => new(1, Vector2.Zero);

        public Vector2 Apply(Vector2 point) => (point * Scale) + Offset;

        /// <summary>
        /// The exact comparison returns an unpressed rect bit for bit, with no rounding from the
        /// arithmetic.
        /// </summary>
        public UiRect Apply(UiRect rect) =>
            Scale == 1 && Offset == Vector2.Zero
                ? rect
                : new UiRect((rect.X * Scale) + Offset.X, (rect.Y * Scale) + Offset.Y, rect.Width * Scale, rect.Height * Scale);

        /// <summary>This, then a scale of <paramref name="factor"/> about the already transformed <paramref name="center"/>.</summary>
        public Transform ScaledAbout(Vector2 center, float factor) =>
            new(Scale * factor, (Offset * factor) + (center * (1 - factor)));
    }
}
