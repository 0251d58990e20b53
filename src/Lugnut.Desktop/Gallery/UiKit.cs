/*
 * Builds styled widgets by nesting plain elements and attaching the toolkit's components. Box
 * places an element by its top-left corner within its parent, and Fill, Text and Icon put one
 * graphic on an element; the larger methods combine these. Siblings made later cover earlier ones,
 * so shadows and lips are created before the faces above them. Sizes and colours are fixed at
 * build time, and each method returns the element or component that a caller may want to adjust.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Ui;
using Color = Raylib_cs.Color;

namespace Lugnut.Desktop.Gallery;

/// <summary>The look of our widgets, built from the toolkit's parts: chunky rounded faces on a darker lip, soft shadows.</summary>
internal static class UiKit
{
    public const float Radius = 14;

    /// <summary>
    /// Selects a face and lip pair in Colours; Button also reads it to choose dark or white text.
    /// </summary>
    public enum Tone
    {
        Primary,
        Secondary,
        Success,
        Neutral,
    }

    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height)
    {
        var element = parent.CreateChild(name);
        element.Transform.SetTopLeftRect(x, y, width, height);
        return element;
    }

    /// <summary>
    /// A radius of 0 gives square corners. The image is returned so that callers can go on to
    /// change its alpha, sprite or raycasting.
    /// </summary>
    public static Image Fill(UiElement element, Color colour, float radius = 0)
    {
        var image = element.AddComponent<Image>();
        image.Color = Palette.Ui(colour);
        image.Rounded = radius > 0;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A soft shadow under a panel about to be added at the same rect.</summary>
    public static void Shadow(UiElement parent, float x, float y, float width, float height, float radius, float drop = 5, float alpha = 0.22f)
    {
        // Call this before creating the panel, or the shadow is drawn over it. The offset moves it
        // down by drop only, so it shows mostly below the panel.
        var shadow = Box(parent, "Shadow", x, y + drop, width, height);
        var image = Fill(shadow, new Color(20, 16, 10, 255), radius);
        image.Color = image.Color.WithAlpha(alpha);
        image.Sprite = UiRenderer.ShadowSprite;
        image.RaycastTarget = false;
    }

    /// <summary>A cream card on a darker lip, with a shadow and an optional title; returns the card for content.</summary>
    public static UiElement Card(UiElement parent, string name, float x, float y, float width, float height, string? title = null)
    {
        // The shadow and lip are siblings of the card, not children, so moving or removing the
        // returned card alone leaves them behind.
        Shadow(parent, x, y, width, height, 20);
        // Only the lip's bottom edge shows under the face, so it is no taller than its corners.
        var lip = Box(parent, "Lip", x, y + height - 40, width, 40);
        Fill(lip, Palette.PanelEdge, 20).RaycastTarget = false;
        // The face is 5 shorter than the lip's reach: a card at y 28 and 300 high has its face end
        // at 323 and its lip at 328. Content coordinates start at the face's corner, with height -
        // 5 to fill.
        var card = Box(parent, name, x, y, width, height - 5);
        Fill(card, Palette.PanelSolid, 20);
        if (title is not null)
        {
            Text(card, "Title", 22, 12, width - 44, 32, title, 21, Palette.Ink, bold: true);
        }

        return card;
    }

    /// <summary>
    /// The text may hold rich-text tags. Wrapping is left as the label has it, so callers that
    /// depend on it set Wrap themselves.
    /// </summary>
    public static Label Text(UiElement parent, string name, float x, float y, float width, float height, string text, float size, Color colour, bool bold = false, UiAlignment alignment = UiAlignment.MiddleLeft)
    {
        var element = Box(parent, name, x, y, width, height);
        var label = element.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = Palette.Ui(colour);
        label.Bold = bold;
        label.Alignment = alignment;
        return label;
    }

    public static Image Icon(UiElement parent, string sprite, float x, float y, float size, Color? tint = null)
    {
        var element = Box(parent, "Icon", x, y, size, size);
        var image = element.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = Palette.Ui(tint ?? Palette.White);
        // The icon takes no pointer hits, so it does not get in the way of the button or tile it
        // decorates.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A chunky button: a darker lip under a rounded face that tints with its state; icon optional.</summary>
    public static Button Button(UiElement parent, string name, float x, float y, float width, float height, string text, Tone tone = Tone.Primary, string? icon = null)
    {
        var (face, lip) = Colours(tone);
        var element = Box(parent, name, x, y, width, height);

        // Pressed buttons shrink about their middle.
        element.Transform.Pivot = new Vector2(0.5f);
        // With the pivot in the middle, the position must name the centre instead of the corner. A
        // button at x 24 and 168 wide gets 108, which keeps it in the same rect.
        element.Transform.AnchoredPosition = new Vector2(x + (width / 2), y + (height / 2));
        Fill(element, lip, Radius);
        // The element itself is the lip and the face is its child, 5 shorter, so both shrink
        // together on a press. Disable finds this child by the name "Face".
        var faceElement = Box(element, "Face", 0, 0, width, height - 5);
        var faceImage = Fill(faceElement, face, Radius);
        faceImage.RaycastTarget = false;
        var button = element.AddComponent<Button>();
        // State tints go to the face alone; the lip keeps its colour.
        button.TargetGraphic = faceImage;
        // Tints multiply, so the face rests a little dark and lights up to its true colour on hover.
        button.NormalColor = new UiColor(0.9f, 0.9f, 0.9f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.76f, 0.76f, 0.76f, 1);
        // White leaves colours as they are, so the greys that Disable sets are not tinted a second
        // time.
        button.DisabledColor = UiColor.White;
        button.PressScale = 0.94f;

        var ink = tone == Tone.Neutral ? Palette.Ink : Palette.White;
        var textX = 0f;
        if (icon is not null)
        {
            // The icon is capped at 34 and otherwise leaves 17 of the height free: a height of 58
            // gives 34, and 44 gives 27. A button with an icon must therefore be taller than 17.
            var iconSize = MathF.Min(height - 17, 34);
            Icon(faceElement, icon, 16, ((height - 5) - iconSize) / 2, iconSize);
            textX = iconSize + 12;
        }

        // The label is centred in the space beside the icon, not across the whole face. Its size
        // is 40% of the height up to 22, so a height of 44 gives 17.6 and 58 gives 22.
        Text(faceElement, "Label", textX, 0, width - textX, height - 5, text, MathF.Min(22, height * 0.4f), ink, bold: true, UiAlignment.MiddleCenter);
        return button;
    }

    /// <summary>Locks a button and greys it: a flat face, soft ink, a faded icon.</summary>
    public static void Disable(Button button)
    {
        // Works only on buttons laid out as Button does: an image on the element and a child named
        // "Face" with its own image. Anything else throws at the casts or the lookup. The previous
        // colours are overwritten, not kept.
        button.Interactable = false;
        var element = button.Element;
        ((Image)element.Graphic!).Color = Palette.Ui(Palette.DisabledDark);
        var face = element.Find("Face")!;
        ((Image)face.Graphic!).Color = Palette.Ui(Palette.Disabled);
        foreach (var child in face.Children)
        {
            switch (child.Graphic)
            {
                case Label label:
                    label.Color = Palette.Ui(Palette.InkDisabled);
                    break;
                case Image image:
                    image.Color = new UiColor(0.75f, 0.75f, 0.78f, 0.6f);
                    break;
            }
        }
    }

    /// <summary>Holds a sample in the look of a pointer state (hover or press) so a still picture shows it.</summary>
    public static void Pose(Selectable selectable, SelectableState state)
    {
        // An untouched widget shows its normal colour, so that colour is replaced by the one for
        // the wanted state. A press also needs its shrink applied by hand. Normal and Disabled
        // change nothing here.
        switch (state)
        {
            case SelectableState.Highlighted:
                selectable.NormalColor = selectable.HighlightedColor;
                break;
            case SelectableState.Pressed:
                selectable.NormalColor = selectable.PressedColor;
                selectable.Element.Transform.LocalScale = new Vector2(selectable.PressScale);
                break;
        }
    }

    public static Slider Slider(UiElement parent, string name, float x, float y, float width, float value, bool enabled = true)
    {
        const float Height = 14;
        var element = Box(parent, name, x, y, width, Height);
        Fill(element, enabled ? new Color(226, 214, 194, 255) : new Color(228, 226, 226, 255), Height / 2);
        var fillArea = Box(element, "Fill", 0, 0, width, Height);
        Fill(fillArea, enabled ? Palette.Primary : Palette.Disabled, Height / 2).RaycastTarget = false;
        var handle = element.CreateChild("Handle");
        // The knob is 30 wide, and the corner radius of 15 and the dot's 9 + 12 + 9 both follow
        // from that, so change them together.
        handle.Transform.SizeDelta = new Vector2(30, 16);
        var knobShadow = handle.CreateChild("KnobShadow");
        knobShadow.Transform.Stretch();
        knobShadow.Transform.AnchoredPosition = new Vector2(0, 3);
        var shade = Fill(knobShadow, new Color(0, 0, 0, 255), 15);
        shade.Color = shade.Color.WithAlpha(0.18f);
        shade.RaycastTarget = false;
        var knob = handle.CreateChild("Knob");
        knob.Transform.Stretch();
        var knobImage = Fill(knob, enabled ? Palette.PanelSolid : new Color(238, 238, 240, 255), 15);
        knobImage.RaycastTarget = false;
        var dot = Box(knob, "Dot", 9, 9, 12, 12);
        Fill(dot, enabled ? Palette.Primary : Palette.Disabled, 6).RaycastTarget = false;

        var slider = element.AddComponent<Slider>();
        slider.FillRect = fillArea;
        slider.HandleRect = handle;
        // Box gave the fill a fixed full width. Clearing its size, offset and pivot once it is
        // attached leaves its extent to the slider's value.
        fillArea.Transform.SizeDelta = Vector2.Zero;
        fillArea.Transform.AnchoredPosition = Vector2.Zero;
        fillArea.Transform.Pivot = Vector2.Zero;
        slider.TargetGraphic = knobImage;
        // A scale of 1 means that pressing does not shrink the track while the knob is being
        // dragged.
        slider.PressScale = 1;
        slider.Value = value;
        slider.Interactable = enabled;
        // The disabled colours were already picked above from enabled, so no further tint is
        // wanted. Changing Interactable later does not pick them again.
        slider.DisabledColor = UiColor.White;
        return slider;
    }

    /// <summary>A pill switch: grey when off, green with the knob to the right when on.</summary>
    public static Toggle Switch(UiElement parent, string name, float x, float y, bool isOn, bool enabled = true)
    {
        const float Width = 64;
        const float Height = 34;
        var element = Box(parent, name, x, y, Width, Height);
        Fill(element, enabled ? new Color(206, 198, 186, 255) : new Color(226, 224, 224, 255), Height / 2);
        var offKnob = Box(element, "OffKnob", 4, 4, Height - 8, Height - 8);
        Fill(offKnob, Palette.PanelSolid, (Height - 8) / 2).RaycastTarget = false;
        // This layer is as large as the track and comes after the off knob, so it hides that knob
        // when shown. The toggle only has to show or hide this one element, its Checkmark.
        var on = Box(element, "On", 0, 0, Width, Height);
        Fill(on, enabled ? Palette.Success : Palette.Disabled, Height / 2).RaycastTarget = false;
        // The knob is 26 wide and starts at 64 - 34 + 4 = 34, so it ends at 60 and keeps the same
        // margin of 4 as the off knob has on the left.
        var onKnob = Box(on, "OnKnob", Width - Height + 4, 4, Height - 8, Height - 8);
        Fill(onKnob, Palette.PanelSolid, (Height - 8) / 2).RaycastTarget = false;
        var toggle = element.AddComponent<Toggle>();
        // Sets the starting state without raising a change event, as no user has touched the
        // switch.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = on;
        toggle.Interactable = enabled;
        toggle.DisabledColor = new UiColor(1, 1, 1, 0.7f);
        toggle.PressScale = 0.96f;
        return toggle;
    }

    /// <summary>A sunken track with a coloured fill of <paramref name="amount"/>, along x or y.</summary>
    public static Image Bar(UiElement parent, string name, float x, float y, float width, float height, float amount, Color colour, bool vertical = false)
    {
        // Half the shorter side rounds the ends fully in both directions: 230 by 22 gives 11, and
        // 24 by 120 gives 12.
        var radius = MathF.Min(width, height) / 2;
        var track = Box(parent, name, x, y, width, height);
        Fill(track, new Color(70, 62, 54, 255), radius).Color = Palette.Ui(new Color(70, 62, 54, 255), 0.16f);
        var fill = Box(track, "Fill", 0, 0, width, height);
        var image = Fill(fill, colour, radius);
        image.FillMethod = vertical ? FillMethod.Vertical : FillMethod.Horizontal;
        image.FillOrigin = vertical ? FillOrigin.Bottom : FillOrigin.Left;
        // The fill box keeps the full track size and only the drawn part changes, so 0.65 of a 230
        // track shows 149.5. The fill's image is returned so that callers can animate this amount.
        image.FillAmount = amount;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A round timer: a faint disc and a pie (or ring) filled clockwise from the top.</summary>
    public static Image Radial(UiElement parent, string name, float x, float y, float size, float amount, Color colour, bool ring)
    {
        var back = Box(parent, name, x, y, size, size);
        var backImage = Fill(back, new Color(70, 62, 54, 255), size / 2);
        backImage.Color = backImage.Color.WithAlpha(0.16f);
        // The fill covers the whole disc, and its image is the one returned, so children added to
        // its element use coordinates from 0 to size.
        var fill = Box(back, "Fill", 0, 0, size, size);
        var image = fill.AddComponent<Image>();
        image.Color = Palette.Ui(colour);
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = amount;
        image.Sprite = ring ? UiRenderer.RingSprite : null;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A face a shade lighter than the tone, since the resting tint darkens it back.</summary>
    private static (Color Face, Color Lip) Colours(Tone tone) => tone switch
    {
        Tone.Secondary => (Lighter(Palette.Secondary), Palette.SecondaryDark),
        Tone.Success => (Lighter(Palette.Success), Palette.SuccessDark),
        Tone.Neutral => (Palette.White, Palette.PanelEdge),
        _ => (Lighter(Palette.Primary), Palette.PrimaryDark),
    };

    /// <summary>
    /// Undoes the button's resting tint of 0.9: a channel of 200 becomes 224, which rests at about
    /// 202. The clamp comes before the cast because 250 would give 278, too large for a byte. Alpha
    /// is kept.
    /// </summary>
    private static Color Lighter(Color c) =>
        new((byte)Math.Min(255, c.R * 1.08f + 8), (byte)Math.Min(255, c.G * 1.08f + 8), (byte)Math.Min(255, c.B * 1.08f + 8), c.A);
}
