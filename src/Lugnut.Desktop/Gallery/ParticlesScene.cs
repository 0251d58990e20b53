/*
 * Sets up three particle emitters over simple props, each placed by hand to match the prop it
 * seems to come from. The emitters are not children of those props, so moving a prop means moving
 * its emitter as well. AddEmitter registers each one for simulation, for drawing and for removal
 * when the scene is left, and returns it so that Play can follow.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Desktop.Gallery;

/// <summary>Three emitters: a fountain of sparks from a grinder, exhaust smoke from a car, coin bursts over the pump.</summary>
internal sealed class ParticlesScene : GalleryScene
{
    public override string Name => "particles";

    public override string Description => "sparks, smoke and coin bursts";

    public override bool HasOwnBackground => true;

    public override void Build(GalleryContext context, Scene scene)
    {
        GalleryCameras.Add(scene, new Vector3(0, 1.2f, 1), radius: 10, height: 4.2f, speed: 3, start: -12);
        Props.Ground(scene);
        Props.Treeline(scene);
        // Facing +X, so its tail (and exhaust) is towards the middle of the picture.
        Props.Car(scene, "Car", new Vector3(3.2f, 0, 1.2f), 90, ColorRgba.FromBytes(64, 158, 206));
        var bench = Props.Root(scene, "Bench", new Vector3(-3.2f, 0, 0.6f));
        Props.Mesh(bench, "Top", MeshLibrary.Box, new Vector3(0, 0.9f, 0), new Vector3(1.8f, 0.12f, 0.9f), ColorRgba.FromBytes(150, 104, 62));
        Props.Mesh(bench, "Legs", MeshLibrary.Box, new Vector3(0, 0.42f, 0), new Vector3(1.6f, 0.84f, 0.7f), ColorRgba.FromBytes(96, 104, 122));
        // The quarter turn about X lays the wheel's Y axis along Z, so it stands upright. Spin
        // turns it about its own Y, and 720 degrees a second is two turns.
        Props.Mesh(bench, "Grinder", MeshLibrary.Wheel, new Vector3(0.2f, 1.16f, 0), new Vector3(0.4f, 0.12f, 0.4f), ColorRgba.FromBytes(204, 210, 222), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)).AddBehaviour(new Spin(720));

        // Sits at the grinder: bench x -3.2 plus 0.2 gives -3.0. At 90 a second living at most 1.1
        // seconds, about 99 sparks are alive, well under the limit of 400. The end colour has
        // alpha 0, so they fade out rather than vanish.
        context.AddEmitter(new ParticleEmitter(seed: 7, maxParticles: 400)
        {
            Position = new Vector3(-3.0f, 1.2f, 0.6f),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f),
            Shape = ParticleShape.Cone,
            ConeAngle = 22,
            RateOverTime = 90,
            StartSpeed = new ParticleRange(3.5f, 6f),
            Lifetime = new ParticleRange(0.5f, 1.1f),
            StartSize = new ParticleRange(0.12f, 0.2f),
            EndSizeMultiplier = 0.3f,
            StartColor = ColorRgba.FromBytes(255, 236, 140),
            EndColor = ColorRgba.FromBytes(255, 96, 30, 0),
            GravityModifier = 1,
            SimulationSpace = ParticleSimulationSpace.World,
        }).Play();

        // Placed behind the car, whose tail points to lower x. The slightly negative gravity makes
        // the smoke drift up while it grows to 3.2 times its size; about 70 puffs are alive at
        // most (22 × 3.2).
        context.AddEmitter(new ParticleEmitter(seed: 11, maxParticles: 200)
        {
            Position = new Vector3(1.3f, 0.38f, 1.6f),
            Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.35f),
            Shape = ParticleShape.Sphere,
            SphereRadius = 0.12f,
            RateOverTime = 22,
            StartSpeed = new ParticleRange(0.3f, 0.7f),
            Lifetime = new ParticleRange(2.2f, 3.2f),
            StartSize = new ParticleRange(0.22f, 0.34f),
            EndSizeMultiplier = 3.2f,
            StartColor = ColorRgba.FromBytes(200, 204, 212, 190),
            EndColor = ColorRgba.FromBytes(236, 238, 242, 0),
            GravityModifier = -0.06f,
            SimulationSpace = ParticleSimulationSpace.World,
        }).Play();

        // With a rate of 0 nothing flows steadily; the coins come from the burst added below.
        var coins = new ParticleEmitter(seed: 3, maxParticles: 300)
        {
            Position = new Vector3(-0.4f, 1.4f, -1.6f),
            Shape = ParticleShape.Sphere,
            SphereRadius = 0.2f,
            RateOverTime = 0,
            Duration = 0.9f,
            StartSpeed = new ParticleRange(2.5f, 4.5f),
            Lifetime = new ParticleRange(0.9f, 1.4f),
            StartSize = new ParticleRange(0.16f, 0.24f),
            EndSizeMultiplier = 0.6f,
            StartColor = ColorRgba.FromBytes(255, 204, 60),
            EndColor = ColorRgba.FromBytes(255, 246, 200, 0),
            GravityModifier = 0.8f,
        };
        // Releases 40 coins 0.05 seconds in.
        coins.Bursts.Add(new ParticleBurst(0.05f, 40));
        context.AddEmitter(coins).Play();
        // Shares the coin emitter's x and z, so the burst appears above the pad.
        Props.Mesh(Props.Root(scene, "Spot", new Vector3(-0.4f, 0, -1.6f)), "Pad", MeshLibrary.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(1.6f, 0.08f, 1.6f), ColorRgba.FromBytes(255, 196, 54));
    }
}
