/*
 * Builds the rows, buttons and card that the settings window is put together from, as static
 * helpers that hold no state of their own. Box, Fill and Text pass on to ScreenParts with fixed
 * choices for these screens, and the larger helpers are composed from them. SliderRow, SwitchRow
 * and ChoiceRow share one pattern: a local Show paints the current value, runs once at build and
 * is then subscribed to the global. The player's action goes the other way, into the global, and
 * the repaint comes back through Show, so a change made elsewhere is shown in the same way.
 */
using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;
using L = Lugnut.Game.Settings.Screens.SettingsLook;

namespace Lugnut.Game.Settings.Screens;

/// <summary>
/// The settings controls, each tied to its saved global both ways: it shows the value at build and at
/// every publication, and the player's change sets the global (which saves it).
/// </summary>
internal static class SettingsKit
{
    /// <summary>
    /// SettingsWindow sets neighbouring rows 46 apart (112, 158, 204), so a height above 46 would
    /// make them overlap.
    /// </summary>
    public const float RowHeight = 44;

    public static UiElement Box(UiElement parent, string name, float x, float y, float width, float height) =>
        ScreenParts.Box(parent, name, x, y, width, height);

    /// <summary>
    /// Raycast is off unless asked for: a control turns it on for its outer shape only, so the
    /// decoration inside does not take the pointer from it.
    /// </summary>
    public static Image Fill(UiElement element, UiColor colour, float radius = 0, bool raycast = false) =>
        ScreenParts.Fill(element, colour, radius, raycast);

    /// <summary>
    /// Rich text is off, so markup in a string is shown as written, and text wider than its box is
    /// cut. A longer caption therefore needs a wider box.
    /// </summary>
    public static Label Text(UiElement parent, string name, float x, float y, float width, float height, string text, float size, UiColor colour, bool bold = false, UiAlignment alignment = UiAlignment.MiddleLeft) =>
        ScreenParts.Text(parent, name, x, y, width, height, text, size, colour, bold, alignment, richText: false, overflow: TextOverflow.Clip);

    /// <summary>A stretched dim that takes the pointer, so nothing behind an open window reacts.</summary>
    public static UiElement Dim(UiElement root)
    {
        var dim = ScreenParts.Backdrop(root, "Dim", L.Dim);
        return dim;
    }

    /// <summary>A centred card on a soft shadow; the card catches the pointer so clicks on it never reach the dim.</summary>
    public static UiElement Card(UiElement root, float width, float height)
    {
        var frame = ScreenParts.Centred(root, "Frame", width, height);
        ScreenParts.Halo(frame, "Shadow", 0, 8, width, height, 26, L.Shadow);
        var card = Box(frame, "Card", 0, 0, width, height);
        Fill(card, L.PanelEdge, 26, raycast: true);
        // The face is 5 shorter than the card, which leaves a strip of the edge colour showing
        // along the bottom.
        var face = Box(card, "Face", 0, 0, width, height - 5);
        Fill(face, L.Panel, 26);
        // Callers get the face, not the outer frame. Transition relies on this: it climbs two
        // parents, from face to card to frame, so another nesting depth here would make it animate
        // the wrong element.
        return face;
    }

    /// <summary>A chunky push button with a caption; tints its face and shrinks a little while pressed.</summary>
    public static Button PushButton(UiElement parent, string name, float x, float y, float width, float height, string caption, UiColor face, UiColor lip, float size = 20, UiColor? ink = null)
    {
        var root = Box(parent, name, x, y, width, height);
        Fill(root, lip, height / 2.6f, raycast: true);
        // The root keeps the full height in the lip colour and the face is 4 shorter, so the lip
        // shows below it as the button's thickness.
        var faceElement = Box(root, "Face", 0, 0, width, height - 4);
        Fill(faceElement, face, height / 2.6f);
        Text(faceElement, "Label", 0, 0, width, height - 4, caption, size, ink ?? L.White, bold: true, UiAlignment.MiddleCenter);
        var t = root.Transform;
        // Moves the pivot to the centre without moving the button, so that the press shrinks it
        // evenly from all sides. With a pivot of (0, 1) and a size of 230 by 44 the position
        // shifts by (115, -22). This must come before the pivot is set, or the difference would be
        // zero and the button would jump.
        t.AnchoredPosition += (new Vector2(0.5f) - t.Pivot) * t.SizeDelta;
        t.Pivot = new Vector2(0.5f);
        var button = root.AddComponent<Button>();
        // The root takes the pointer but the tint goes to the face, so the lip keeps its colour
        // while pressed.
        button.TargetGraphic = faceElement.Graphic;
        button.NormalColor = new UiColor(0.94f, 0.94f, 0.94f, 1);
        button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.8f, 0.8f, 0.8f, 1);
        button.PressScale = 0.95f;
        return button;
    }

    /// <summary>The close button every window wears, in the card's top right corner.</summary>
    public static Button CloseButton(UiElement card, float cardWidth) =>
        Lugnut.Game.Ui.Screens.CloseButton.Build(card, cardWidth - Lugnut.Game.Ui.Screens.CloseButton.Size - 18, 16);

    /// <summary>The window eases in and out like every other: the card grows in as it fades.</summary>
    public static void Transition(World world, CanvasGroup group, UiElement card) =>
        Lugnut.Game.Ui.Windows.WindowTransitionSystem.Attach(world, group, card.Parent?.Parent);

    /// <summary>A caption on the left and a 0–100 % slider with its value on the right.</summary>
    public static Slider SliderRow(UiElement parent, string name, float x, float y, float width, string caption, GlobalVariableFloat setting, float min, float max, float step, Func<float, string> show)
    {
        var row = Box(parent, name, x, y, width, RowHeight);
        Text(row, "Caption", 0, 0, 170, RowHeight, caption, 18, L.Ink, bold: true);
        var value = Text(row, "Value", width - 70, 0, 70, RowHeight, string.Empty, 17, L.InkSoft, bold: true, UiAlignment.MiddleRight);
        // Leaves 170 for the caption and 84 for the value. In a row 400 wide the track is 146
        // long, from 172 to 318, and the value box starts at 330.
        var trackWidth = width - 170 - 84;
        const float TrackHeight = 14;
        var track = Box(row, "Slider", 172, (RowHeight - TrackHeight) / 2, trackWidth, TrackHeight);
        Fill(track, L.Track, TrackHeight / 2, raycast: true);
        var fill = Box(track, "Fill", 0, 0, trackWidth, TrackHeight);
        Fill(fill, L.Accent, TrackHeight / 2);
        var handle = track.CreateChild("Handle");
        // The knob stretches over this handle, and the dot's 8 + 12 + 8 adds up to the width of
        // 28. Change these sizes together or the dot goes off centre.
        handle.Transform.SizeDelta = new Vector2(28, 14);
        var knob = handle.CreateChild("Knob");
        knob.Transform.Stretch();
        var knobImage = Fill(knob, L.White, 14);
        var dot = Box(knob, "Dot", 8, 8, 12, 12);
        Fill(dot, L.Accent, 6);

        var slider = track.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        // Box gave the fill a fixed size and offset for the full track. They are cleared so that
        // they do not add to the extent the slider gives its FillRect.
        fill.Transform.SizeDelta = Vector2.Zero;
        fill.Transform.AnchoredPosition = Vector2.Zero;
        fill.Transform.Pivot = Vector2.Zero;
        slider.TargetGraphic = knobImage;
        slider.PressScale = 1;
        // The range is in place before the first Show puts a value on the slider.
        slider.MinValue = min;
        slider.MaxValue = max;

        void Show(float v)
        {
            // Setting without notifying keeps a repaint from coming back through ValueChanged as
            // if the player had dragged. Only the handle's value is clamped; the text shows the
            // value the global holds.
            slider.SetValueWithoutNotify(Math.Clamp(v, min, max));
            value.Text = show(v);
        }

        Show(setting.Value);
        setting.Subscribe(Show);
        // Snaps the dragged value to a whole number of steps: 0.2734 with a step of 0.01 gives 27
        // / 100 = 0.27, and 1.13 with 0.05 gives 23 / 20 = 1.15. The step must go into 1 a whole
        // number of times, since 1 / step is rounded too.
        slider.ValueChanged += v =>
        {
            // Divided rather than multiplied back, so 27 steps of 0.01 are exactly the float nearest 0.27.
            var stepped = MathF.Round(v / step) / MathF.Round(1 / step);
            // Neighbouring steps lie a full step apart, so a quarter step tells a real change from
            // float noise. A drag that stays within one step does not set the global again and
            // again.
            if (MathF.Abs(stepped - setting.Value) > step / 4)
            {
                setting.Value = stepped;
            }
            else
            {
                value.Text = show(setting.Value);
            }
        };
        return slider;
    }

    /// <summary>A caption and a pill switch for a bool setting.</summary>
    public static Button SwitchRow(UiElement parent, string name, float x, float y, float width, string caption, GlobalVariableBool setting)
    {
        var row = Box(parent, name, x, y, width, RowHeight);
        Text(row, "Caption", 0, 0, width - 90, RowHeight, caption, 18, L.Ink, bold: true);
        const float W = 66;
        const float H = 34;
        // The knob is 26 wide with a margin of 4: off puts it at x = 4, on at 66 - 34 + 4 = 36,
        // where it ends at 62, again 4 from the edge.
        var pill = Box(row, "Switch", width - W, (RowHeight - H) / 2, W, H);
        var back = Fill(pill, L.Off, H / 2, raycast: true);
        var knob = Box(pill, "Knob", 4, 4, H - 8, H - 8);
        Fill(knob, L.White, (H - 8) / 2);
        var button = pill.AddComponent<Button>();
        button.NormalColor = button.HighlightedColor = UiColor.White;
        button.PressedColor = new UiColor(0.9f, 0.9f, 0.9f, 1);
        button.PressScale = 0.96f;

        void Show(bool on)
        {
            back.Color = on ? L.On : L.Off;
            knob.Transform.SetTopLeftRect(on ? W - H + 4 : 4, 4, H - 8, H - 8);
        }

        Show(setting.Value);
        setting.Subscribe(Show);
        // The click only flips the global; the knob and colour follow when the subscribed Show
        // runs.
        button.Click += () => setting.Value = !setting.Value;
        return button;
    }

    /// <summary>A caption and a row of choices; the chosen one is filled. Each choice sets <paramref name="choose"/>.</summary>
    public static Button[] ChoiceRow<T>(UiElement parent, string name, float x, float y, float width, string caption, float captionWidth, GlobalVariable<T> setting, (string Label, T Value)[] choices)
    {
        var row = Box(parent, name, x, y, width, RowHeight);
        Text(row, "Caption", 0, 0, captionWidth, RowHeight, caption, 18, L.Ink, bold: true);
        var left = captionWidth;
        var gap = 6f;
        // Shares what the caption leaves, less the gaps. For a width of 400, a caption of 130 and
        // three choices that is (400 - 130 - 12) / 3 = 86, with chips at 130, 222 and 314, the
        // last ending at 400.
        var each = (width - left - (gap * (choices.Length - 1))) / choices.Length;
        var buttons = new Button[choices.Length];
        var faces = new Image[choices.Length];
        var labels = new Label[choices.Length];
        for (var i = 0; i < choices.Length; i++)
        {
            // Declared inside the loop, so each click handler below captures its own value; the
            // loop variable i would be shared and past the end by the time of a click.
            var (text, value) = choices[i];
            var chip = Box(row, "Choice" + i.ToString(CultureInfo.InvariantCulture), left + (i * (each + gap)), 4, each, RowHeight - 8);
            faces[i] = Fill(chip, L.Sunken, 12, raycast: true);
            labels[i] = Text(chip, "Label", 0, 0, each, RowHeight - 8, text, 15, L.Ink, bold: true, UiAlignment.MiddleCenter);
            var button = chip.AddComponent<Button>();
            button.NormalColor = UiColor.White;
            button.HighlightedColor = new UiColor(0.95f, 0.95f, 0.95f, 1);
            button.PressedColor = new UiColor(0.85f, 0.85f, 0.85f, 1);
            button.PressScale = 0.96f;
            button.Click += () => setting.Value = value;
            buttons[i] = button;
        }

        void Show(T current)
        {
            for (var i = 0; i < choices.Length; i++)
            {
                // Compares by the type's own equality, so strings match by content. A current
                // value that is not among the choices leaves every chip unfilled.
                var chosen = EqualityComparer<T>.Default.Equals(choices[i].Value, current);
                faces[i].Color = chosen ? L.Accent : L.Sunken;
                labels[i].Color = chosen ? L.White : L.Ink;
            }
        }

        Show(setting.Value);
        setting.Subscribe(Show);
        return buttons;
    }

    /// <summary>A section heading with a thin rule under it.</summary>
    public static void Heading(UiElement parent, float x, float y, float width, string text)
    {
        Text(parent, "Heading " + text, x, y, width, 26, text.ToUpperInvariant(), 14, L.InkSoft, bold: true);
        Fill(Box(parent, "Rule " + text, x, y + 28, width, 2), L.PanelEdge);
    }

    /// <summary>A key cap ("Esc", "F11") followed by what it does.</summary>
    public static float KeyHint(UiElement parent, float x, float y, string key, string what)
    {
        // Widths are estimated from the character count, not measured: "Esc" gives 12 + 30 = 42,
        // while a single letter is held at the minimum of 34.
        var capWidth = MathF.Max(34, 12 + (key.Length * 10));
        var cap = Box(parent, "Key " + key, x, y, capWidth, 28);
        Fill(cap, L.KeyCapEdge, 7);
        var face = Box(cap, "Face", 0, 0, capWidth, 25);
        Fill(face, L.KeyCap, 7);
        Text(face, "Key", 0, 0, capWidth, 25, key, 14, L.Ink, bold: true, UiAlignment.MiddleCenter);
        // Text clips, so an estimate that is too small would cut the end of the words.
        var width = 10 + (what.Length * 8.2f);
        Text(parent, "What " + key, x + capWidth + 8, y, width, 28, what, 15, L.InkSoft);
        // Gives the x at which the next hint in the line starts, with a gap of 14. "F11" with
        // "fullscreen" advances by 42 + 8 + 92 + 14 = 156.
        return x + capWidth + 8 + width + 14;
    }
}
