/*
 * Sets up a fixed rendering load: a camera, the ground, a grid of 300 props in 3D and a board of
 * 100 tiles on a canvas. Build makes the 3D part first and then hands the canvas root to
 * BuildPanels. Sizes, meshes, colours and spin come from the loop index rather than from chance,
 * so each run draws the same content and its figures can be compared.
 */
using System.Globalization;
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Gallery;

/// <summary>
/// The frame-rate reference: 300 lit primitives turning on a lot, 100 UI panels and 60 labels at
/// 1280×720, with the frame counter in the corner. Run it with --seconds to print the figures.
/// </summary>
internal sealed class ReferenceScene : GalleryScene
{
    /// <summary>
    /// Description repeats these three counts as plain text, and the row offset of 7 in Build
    /// assumes 300 / 20 = 15 rows, so change them together.
    /// </summary>
    public const int Primitives = 300;
    public const int Panels = 100;
    public const int Labels = 60;

    public override string Name => "reference";

    public override string Description => "300 primitives, 100 panels, 60 labels";

    public override bool HasOwnBackground => true;

    public override void Build(GalleryContext context, Scene scene)
    {
        GalleryCameras.Add(scene, new Vector3(-4, 0, 2), radius: 22, height: 14, speed: 2, start: -20, fieldOfView: 50);
        // The ground adds 29 meshes of its own (grass, road and 27 dashes) on top of the counted
        // 300.
        Props.Ground(scene);

        Material[] materials =
        [
            Solid(255, 138, 44), Solid(64, 158, 206), Solid(96, 186, 88), Solid(255, 196, 54),
            Solid(232, 86, 72), Solid(186, 110, 210), Solid(214, 206, 190), Solid(120, 128, 146),
        ];
        string[] meshes = [MeshLibrary.Box, MeshLibrary.Cylinder, MeshLibrary.Sphere, MeshLibrary.Cone];
        var lot = Props.Root(scene, "Lot", Vector3.Zero);
        const int Columns = 20;
        for (var i = 0; i < Primitives; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Steps of 0.12 give heights from 0.6 to 1.68: i = 1 gives 37 % 10 = 7, so 1.44. The
            // node sits at half this height to rest on the ground.
            var height = 0.6f + (((i * 37) % 10) * 0.12f);
            var node = lot.AddChild(new Node("Prop")
            {
                LocalPosition = new Vector3((column - (Columns / 2f)) * 1.5f, height / 2, (row - 7) * 1.5f),
                LocalScale = new Vector3(0.9f, height, 0.9f),
            });
            // Columns is a multiple of the four meshes, so a column keeps one shape down all its
            // rows, while its colour alternates from row to row.
            node.AddBehaviour(new MeshRenderer(meshes[(i * 7) % meshes.Length], materials[(i * 5) % materials.Length]));
            if (i % 3 == 0)
            {
                // A third of the props, 100 in all, get a Spin, with values from 30 to 78: i = 3
                // gives 30 + 36 = 66.
                node.AddBehaviour(new Spin(30 + (i % 5 * 12)));
            }
        }

        BuildPanels(context.CreateCanvas("Gallery reference").Root);
    }

    private static Material Solid(byte r, byte g, byte b) => new() { Color = ColorRgba.FromBytes(r, g, b) };

    private static void BuildPanels(UiElement root)
    {
        // Ten rows of ten tiles down the right-hand side, the first sixty with a label.
        string[] icons = ["coin", "wrench", "star", "gear", "clock"];
        var board = UiKit.Box(root, "Board", 700, 70, 560, 560);
        for (var i = 0; i < Panels; i++)
        {
            // Tiles of 50 on a pitch of 56 leave gaps of 6. Tile 37 is column 7, row 3, so it
            // lands at 392, 168.
            var x = i % 10 * 56;
            var y = i / 10 * 56;
            var tile = UiKit.Box(board, "Tile", x, y, 50, 50);
            var colour = (i % 4) switch
            {
                0 => Palette.PanelSolid,
                1 => Palette.Primary,
                2 => Palette.Secondary,
                _ => Palette.Success,
            };
            UiKit.Fill(tile, colour, 10);
            if (i < Labels)
            {
                // Ink goes on the pale tiles, where i % 4 is 0, and white on the coloured ones.
                UiKit.Text(tile, "Value", 0, 0, 50, 50, string.Create(CultureInfo.InvariantCulture, $"{(i + 1) * 15}"), 15, i % 4 == 0 ? Palette.Ink : Palette.White, bold: true, UiAlignment.MiddleCenter);
            }
            else
            {
                UiKit.Icon(tile, icons[i % icons.Length], 9, 9, 32);
            }
        }
    }
}
