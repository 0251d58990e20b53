/*
 * Lines up the unit meshes, each turning at its own speed, in front of a slowly orbiting camera,
 * with a car and a pump beside them. The car has a tap box whose event starts a scale punch on the
 * session's tween runner. Labels for the car and pump go into the extras, outside the scene graph.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Desktop.Gallery;

/// <summary>The unit meshes lit on a ground plane, a toy car and a gas pump; tap the car to bounce it.</summary>
internal sealed class PrimitivesScene : GalleryScene
{
    public override string Name => "primitives";

    public override string Description => "lit meshes, a car and a pump (tap the car)";

    public override bool HasOwnBackground => true;

    public override void Build(GalleryContext context, Scene scene)
    {
        GalleryCameras.Add(scene, new Vector3(0, 0.8f, 1.2f), radius: 11.5f, height: 5.2f, speed: 4, start: -18);
        Props.Ground(scene);
        Props.Treeline(scene);

        var shapes = Props.Root(scene, "Shapes", new Vector3(0, 0, 0));
        ColorRgba[] colours =
        [
            ColorRgba.FromBytes(255, 138, 44), ColorRgba.FromBytes(64, 158, 206), ColorRgba.FromBytes(96, 186, 88),
            ColorRgba.FromBytes(255, 196, 54), ColorRgba.FromBytes(186, 110, 210),
        ];
        // Read in step with colours, so both arrays need an entry for each shape.
        string[] meshes = [MeshLibrary.Box, MeshLibrary.Cylinder, MeshLibrary.Sphere, MeshLibrary.Cone, MeshLibrary.Box];
        for (var i = 0; i < meshes.Length; i++)
        {
            // Spaced 1.6 apart, from -5.2 to 1.2 for the fifth.
            var x = -5.2f + (i * 1.6f);
            var node = Props.Mesh(shapes, meshes[i], meshes[i], new Vector3(x, 0.6f, -1.2f), new Vector3(1.1f), colours[i]);
            // The second box becomes a tall block. Its centre is raised to 0.8, half its height of
            // 1.6, so it rests on the ground.
            if (i == 4)
            {
                node.LocalScale = new Vector3(0.8f, 1.6f, 0.8f);
                node.LocalPosition = new Vector3(x, 0.8f, -1.2f);
            }

            // Speeds run from 20 to 48 degrees a second, so the shapes drift out of step.
            node.AddBehaviour(new Spin(20 + (i * 7)));
        }

        // Stacked crates and a barrel beside the pump.
        Props.Mesh(shapes, "Crate", MeshLibrary.Box, new Vector3(5.4f, 0.45f, 1.6f), new Vector3(0.9f), ColorRgba.FromBytes(196, 148, 96));
        // Rests on the crate below: that one's top is 0.45 + 0.45 = 0.9, and this one's underside
        // is 1.25 - 0.35 = 0.9.
        Props.Mesh(shapes, "Crate", MeshLibrary.Box, new Vector3(5.2f, 1.25f, 1.5f), new Vector3(0.7f), ColorRgba.FromBytes(214, 170, 112), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
        Props.Mesh(shapes, "Barrel", MeshLibrary.Cylinder, new Vector3(6.3f, 0.5f, 0.6f), new Vector3(0.7f, 1f, 0.7f), ColorRgba.FromBytes(64, 158, 206));

        var car = Props.Car(scene, "Car", new Vector3(-1.2f, 0, 2.6f), 100, ColorRgba.FromBytes(232, 86, 72));
        // The box is centred at 0.8 and 1.5 high, so it covers heights from 0.05 to 1.55 above the
        // car's origin.
        var tappable = car.AddBehaviour(new Tappable { Center = new Vector3(0, 0.8f, 0), Size = new Vector3(1.9f, 1.5f, 3.8f) });
        tappable.Tapped += t => context.Tweens.PunchScale(t.Node, new Vector3(0.12f, 0.25f, 0.12f), 0.5f, vibrato: 6);
        var pump = Props.GasPump(scene, "Pump", new Vector3(3.4f, 0, 1.4f), -15);

        context.Extras.Markers.Add(new WorldMarker(car) { Text = "Red hatchback", Offset = new Vector3(0, 1.9f, 0) });
        context.Extras.Markers.Add(new WorldMarker(pump) { Text = "Pump 1", Fill = 0.7f, Offset = new Vector3(0, 2.5f, 0) });
    }
}
