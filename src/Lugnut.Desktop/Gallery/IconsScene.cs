/*
 * Lays out the icon painter's sprites as a centred grid of cells, nine to a row, on a 1280 wide
 * canvas. The grid is computed from the number of names, so a new sprite gets its cell without a
 * change here.
 */
using Lugnut.Desktop.Rendering;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Gallery;

/// <summary>Every sprite the painter knows, each at a large size, at button size and greyed as a locked button greys it.</summary>
internal sealed class IconsScene : GalleryScene
{
    private const int Columns = 9;
    private const float CellWidth = 136;
    private const float CellHeight = 126;
    private const float Gap = 4;

    public override string Name => "icons";

    public override string Description => "every sprite at 90 px, 40 px and disabled";

    public override void Build(GalleryContext context, Scene scene)
    {
        var root = context.CreateCanvas("Gallery icons").Root;
        var names = IconPainter.Names;
        // Rounds up, so a part-filled last row counts: 19 names give 27 / 9 = 3 rows.
        var rows = (names.Length + Columns - 1) / Columns;
        // The last column needs no gap, so one is added back: (1280 - 1260 + 4) / 2 = 12.
        var left = (1280 - (Columns * (CellWidth + Gap)) + Gap) / 2;
        // Centred within 672; six rows would give -52, so the top is held at 8.
        var top = MathF.Max(8, (672 - (rows * (CellHeight + Gap)) + Gap) / 2);
        var disabled = new Raylib_cs.Color(191, 191, 199, 153);
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            var cell = UiKit.Box(root, name, left + (i % Columns * (CellWidth + Gap)), top + (i / Columns * (CellHeight + Gap)), CellWidth, CellHeight);
            // The check is white ink for coloured button faces, so it gets one here.
            UiKit.Fill(cell, name == "check" ? Palette.Success : Palette.PanelSolid, 12);
            UiKit.Icon(cell, name, 4, 4, 90);
            UiKit.Icon(cell, name, 94, 6, 40);
            UiKit.Icon(cell, name, 94, 52, 40, disabled);
            var label = UiKit.Text(cell, "Name", 2, 94, CellWidth - 4, 30, Label(name), 13, Palette.Ink, bold: true, UiAlignment.MiddleCenter);
            label.Wrap = true;
        }
    }

    /// <summary>
    /// Turns "icon_arrow_up" into "arrow up"; names without the prefix only lose their underscores.
    /// </summary>
    private static string Label(string name) =>
        (name.StartsWith("icon_", StringComparison.Ordinal) ? name[5..] : name).Replace('_', ' ');
}
