/*
 * Lays out a sheet of sample widgets on one canvas, as six cards in two rows of three. Build
 * creates each card through UiKit and passes it to a method that fills it, using coordinates
 * relative to that card. The fillers do not depend on one another, and only Fills needs the
 * context, because it starts two endless tweens. Services supplies the rows of the scroll list;
 * the other samples are written where they are used.
 */
using System.Numerics;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Gallery;

/// <summary>Every widget kind in every state: buttons, sliders, switches, rich text, fills, a scroll list and a grid.</summary>
internal sealed class WidgetsScene : GalleryScene
{
    /// <summary>
    /// Order matters: List locks the rows from index 7 on, which starts at "Paint booth". Prices
    /// are display text only.
    /// </summary>
    private static readonly (string Icon, string Name, string Price)[] Services =
    [
        ("wrench", "Tyre change", "$120"), ("gear", "Oil service", "$85"), ("car", "Car wash", "$40"),
        ("clock", "Express lane", "$300"), ("star", "Polish & wax", "$65"), ("coin", "Tip jar", "$5"),
        ("arrow_up", "Bigger lift", "$1.2K"), ("lock", "Paint booth", "$8K"), ("wrench", "Brake pads", "$150"),
        ("gear", "Engine tune", "$420"), ("car", "Valet", "$90"), ("star", "Detailing", "$210"),
    ];

    public override string Name => "widgets";

    public override string Description => "buttons, sliders, switches, text, fills, lists";

    public override void Build(GalleryContext context, Scene scene)
    {
        var root = context.CreateCanvas("Gallery widgets").Root;
        // Cards start at x 40, 460 and 840 with gaps of 20, and the second row starts 18 below the
        // first. A card's width or height cannot change without moving its neighbours.
        Buttons(UiKit.Card(root, "Buttons", 40, 28, 400, 300, "Buttons"));
        SlidersAndSwitches(UiKit.Card(root, "Controls", 460, 28, 360, 300, "Sliders & switches"));
        Text(UiKit.Card(root, "Text", 840, 28, 400, 300, "Rich text"));
        Fills(context, UiKit.Card(root, "Fills", 40, 346, 400, 316, "Fills"));
        List(UiKit.Card(root, "List", 460, 346, 360, 316, "Scroll list"));
        Grid(UiKit.Card(root, "Grid", 840, 346, 400, 316, "Grid"));
    }

    private static void Buttons(UiElement card)
    {
        (string Text, SelectableState State, string Caption)[] samples =
        [
            ("Upgrade", SelectableState.Normal, "normal"),
            ("Upgrade", SelectableState.Highlighted, "hover"),
            ("Upgrade", SelectableState.Pressed, "pressed"),
            ("Upgrade", SelectableState.Disabled, "disabled"),
        ];
        for (var i = 0; i < samples.Length; i++)
        {
            // Fills a two by two block: sample 3 lands at x 208, y 148. The last caption ends at y
            // 230, just above the row of tones at 240.
            var x = 24 + (i % 2 * 184);
            var y = 56 + (i / 2 * 92);
            var sample = samples[i];
            var button = UiKit.Button(card, sample.Caption, x, y, 168, 58, sample.Text, icon: sample.State == SelectableState.Disabled ? "lock" : "arrow_up");
            if (sample.State == SelectableState.Disabled)
            {
                // Pose has no look for Disabled, so that sample is really locked. The others stay
                // live buttons, and for Normal the Pose call changes nothing.
                UiKit.Disable(button);
            }
            else
            {
                UiKit.Pose(button, sample.State);
            }

            UiKit.Text(card, "Caption", x, y + 60, 168, 22, sample.Caption, 15, Palette.InkSoft, alignment: UiAlignment.MiddleCenter);
        }

        UiKit.Button(card, "Repair", 24, 240, 112, 44, "Repair", UiKit.Tone.Secondary, "wrench");
        UiKit.Button(card, "Collect", 144, 240, 120, 44, "Collect", UiKit.Tone.Success, "coin");
        UiKit.Button(card, "Later", 272, 240, 104, 44, "Later", UiKit.Tone.Neutral);
    }

    private static void SlidersAndSwitches(UiElement card)
    {
        (string Label, float Value, bool Enabled)[] sliders = [("Engine volume", 0.7f, true), ("Music", 0.35f, true), ("Locked", 0.5f, false)];
        for (var i = 0; i < sliders.Length; i++)
        {
            // The third slider starts at y 158 and its track ends at 200, which leaves room for
            // the switches at 222.
            var y = 54 + (i * 52);
            var (label, value, enabled) = sliders[i];
            UiKit.Text(card, "SliderLabel", 24, y, 200, 22, label, 16, enabled ? Palette.Ink : Palette.InkDisabled, bold: true);
            UiKit.Slider(card, "Slider", 28, y + 28, 300, value, enabled);
        }

        (string Label, bool On, bool Enabled)[] switches = [("Sound", true, true), ("Haptics", false, true), ("Cloud", true, false)];
        for (var i = 0; i < switches.Length; i++)
        {
            var x = 24 + (i * 110);
            var (label, on, enabled) = switches[i];
            UiKit.Switch(card, "Switch", x, 222, on, enabled);
            // A locked switch says "locked" whatever its value, so Cloud, which is on, reads
            // "Cloud · locked". The outer brackets are required, since a bare colon in an
            // interpolated string would begin a format.
            UiKit.Text(card, "SwitchLabel", x, 258, 100, 22, $"{label} · {(enabled ? on ? "on" : "off" : "locked")}", 14, enabled ? Palette.InkSoft : Palette.InkDisabled);
        }
    }

    private static void Text(UiElement card)
    {
        // The box of 120 leaves room for wrapped lines, including the one made taller by the size
        // 30 word, before the coin at y 178.
        var rich = UiKit.Text(card, "Rich", 24, 52, 352, 120,
            "Labels mix <b>bold</b>, <color=#E8692AFF>colour</color> and <size=30>size</size> in one line, and wrap inside their box when the words run long.",
            18, Palette.Ink, alignment: UiAlignment.UpperLeft);
        rich.Wrap = true;
        UiKit.Icon(card, "coin", 24, 178, 36);
        var income = UiKit.Text(card, "Income", 70, 176, 306, 40, "<color=#3E8E3CFF><b>+$1.25K</b></color> per minute", 26, Palette.Ink);
        // The amount and its unit have to stay on one line beside the coin.
        income.Wrap = false;
        UiKit.Text(card, "Fine", 24, 226, 352, 52, "Small print stays readable: 14 px, soft ink, two lines at most for a tooltip.", 14, Palette.InkSoft, alignment: UiAlignment.UpperLeft);
    }

    private static void Fills(GalleryContext context, UiElement card)
    {
        UiKit.Text(card, "H", 24, 52, 200, 20, "Horizontal", 15, Palette.InkSoft, bold: true);
        var fuel = UiKit.Bar(card, "Fuel", 24, 78, 230, 22, 0.65f, Palette.Primary);
        UiKit.Bar(card, "Xp", 24, 110, 230, 14, 0.3f, Palette.Secondary);
        // Swings the bar between its starting 0.65 and 0.2 without end. The getter and setter work
        // on the image that Bar returned, and the shared id lets the gallery's tweens be addressed
        // as a group.
        context.Tweens.FillAmount(() => fuel.FillAmount, v => fuel.FillAmount = v, 0.2f, 2.4f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(GalleryContext.TweenId);

        UiKit.Text(card, "V", 24, 140, 200, 20, "Vertical", 15, Palette.InkSoft, bold: true);
        (float Amount, Raylib_cs.Color Colour)[] columns = [(0.85f, Palette.Success), (0.55f, Palette.Gold), (0.25f, Palette.Danger), (0.7f, Palette.Secondary)];
        for (var i = 0; i < columns.Length; i++)
        {
            // Columns of 24 on a pitch of 40 end at x 172, clear of the pie at 212.
            UiKit.Bar(card, "Column", 28 + (i * 40), 168, 24, 120, columns[i].Amount, columns[i].Colour, vertical: true);
        }

        UiKit.Text(card, "R", 214, 140, 170, 20, "Radial", 15, Palette.InkSoft, bold: true, UiAlignment.MiddleCenter);
        UiKit.Radial(card, "Pie", 212, 168, 76, 0.62f, Palette.Primary, ring: false);
        var ring = UiKit.Radial(card, "Ring", 300, 168, 76, 0.4f, Palette.Success, ring: true);
        // Runs the ring from 0.4 to full at an even pace and then jumps back to 0.4, like a timer
        // that starts over.
        context.Tweens.FillAmount(() => ring.FillAmount, v => ring.FillAmount = v, 1f, 3f)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetId(GalleryContext.TweenId);
        // Placed inside the ring's own element, where 22 + 32 + 22 = 76 centres the clock.
        UiKit.Icon(ring.Element, "clock", 22, 22, 32);
        // This text is fixed and must be kept in step with the pie's 0.62.
        UiKit.Text(card, "Pct", 212, 250, 76, 22, "62%", 16, Palette.Ink, bold: true, UiAlignment.MiddleCenter);
        UiKit.Text(card, "Timer", 300, 250, 76, 22, "timer", 16, Palette.Ink, bold: true, UiAlignment.MiddleCenter);
    }

    private static void List(UiElement card)
    {
        var viewport = UiKit.Box(card, "Viewport", 16, 50, 328, 246);
        UiKit.Fill(viewport, Palette.PanelSunken, 12);
        var scroll = viewport.AddComponent<ScrollView>();
        // The height of 10 is only a start, since FitToContent grows it to the rows: 12 × 50, 11
        // gaps of 6 and padding of 16 make 682. The viewport is 246 high, so the list scrolls.
        var content = UiKit.Box(viewport, "Content", 0, 0, 328, 10);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 6;
        layout.Padding = new UiPadding(8);
        layout.ControlChildWidth = true;
        layout.FitToContent = true;
        scroll.Content = content;
        for (var i = 0; i < Services.Length; i++)
        {
            var (icon, name, price) = Services[i];
            // Rows are made at 0, 0 because the layout group places them. The width of 312 is the
            // content's 328 less 8 of padding on each side.
            var row = UiKit.Box(content, "Row", 0, 0, 312, 50);
            UiKit.Fill(row, Palette.PanelSolid, 10);
            UiKit.Icon(row, icon, 10, 9, 32);
            UiKit.Text(row, "Name", 52, 0, 160, 50, name, 16, Palette.Ink, bold: true);
            var locked = i >= 7;
            // Locked rows start from the neutral tone, and Disable then replaces its colours with
            // greys.
            var buy = UiKit.Button(row, "Buy", 218, 7, 84, 38, price, locked ? UiKit.Tone.Neutral : UiKit.Tone.Primary);
            if (locked)
            {
                UiKit.Disable(buy);
            }
        }
    }

    private static void Grid(UiElement card)
    {
        var grid = UiKit.Box(card, "Cells", 16, 50, 368, 250);
        var layout = grid.AddComponent<GridLayoutGroup>();
        // Four cells of 86 and three gaps of 8 fill the width of 368 exactly, and two rows of 116
        // with a gap of 10 take 242 of the 250. Adding a column means making the cells smaller.
        layout.CellSize = new Vector2(86, 116);
        layout.Spacing = new Vector2(8, 10);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 4;
        string[] icons = ["coin", "wrench", "star", "lock", "gear", "car", "clock", "arrow_up"];
        foreach (var icon in icons)
        {
            // Each string serves as element name, sprite name and caption, so it must name a
            // sprite; the caption shows "arrow_up" as "arrow up".
            var cell = UiKit.Box(grid, icon, 0, 0, 86, 116);
            UiKit.Fill(cell, Palette.PanelSunken, 14);
            UiKit.Icon(cell, icon, 19, 14, 48);
            UiKit.Text(cell, "Name", 0, 70, 86, 32, icon.Replace('_', ' '), 14, Palette.InkSoft, bold: true, UiAlignment.MiddleCenter);
        }
    }
}
