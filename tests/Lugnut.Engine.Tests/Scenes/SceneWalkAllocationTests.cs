/*
 * Measures that a warmed-up scene step and trigger step allocate no managed memory, on a scene of
 * twenty cars with constraints, deformers, colliders and toggling children. The test loads the
 * scene through a SceneRig, runs Step 200 times to warm up, then compares the thread's allocation
 * counter around 1000 further steps. Step drives the parts directly instead of calling the rig's
 * Frame, so the rest of the frame loop stays out of the measurement.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class SceneWalkAllocationTests
{
    private struct Speed
    {
        public float value;
    }

    /// <summary>Spins its node and flips a child on and off every frame, so the walk sees hooks and index changes.</summary>
    private sealed class Blinker : NodeBehaviour
    {
        public int Updates { get; private set; }

        public override void Update()
        {
            Updates++;
            Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);
            // Child 0 has to be the light, so the light must be the first child a car gets.
            var light = Node.GetChild(0);
            light.SetActive(!light.ActiveSelf);
            _ = light.Position;
        }
    }

    [Fact]
    public void The_scene_step_and_trigger_step_allocate_nothing_once_warmed_up()
    {
        using var rig = new SceneRig();
        var triggers = new TriggerStep(rig.Scenes);
        var deformers = new MeshDeformerManager();
        var blinkers = new List<Blinker>();
        rig.LoadNow("Road", s =>
        {
            var camera = s.AddRoot(new Node("Camera"));
            var lens = camera.AddBehaviour(new Camera());
            var look = camera.AddBehaviour(new LookAtConstraint());
            for (var i = 0; i < 20; i++)
            {
                // Cars stand 0.6 apart, from x = 0 to x = 11.4, close enough for their colliders
                // to overlap; the overlap check at the end depends on it.
                var car = s.AddRoot(new Node($"Car{i}") { LocalPosition = new(i * 0.6f, 0, 10) });
                // No provider on the blinking light: every new entity id grows the world's paged indexes now and then.
                car.AddChild(new Node("Light")).AddBehaviour(new MeshRenderer("Bulb"));
                car.AddBehaviour(new Provider<Speed>(new Speed { value = i }));
                // Even cars get boxes and odd ones spheres, so neighbours are mixed pairs and cars
                // two apart are pairs of a kind.
                car.AddBehaviour(new TriggerCollider { Shape = i % 2 == 0 ? TriggerShape.Box : TriggerShape.Sphere });
                car.AddBehaviour(new MeshRenderer("Car", new Material()));
                car.AddBehaviour(new MeshDeformer(deformers, "Dents") { UpdateMode = DeformerUpdateMode.Throttled, ThrottleSeconds = 0 });
                blinkers.Add(car.AddBehaviour(new Blinker()));
                look.AddSource(car, 1);
            }

            lens.FrameTo(new CameraFraming(new(0, 5, -5), Quaternion.Identity, 40), 1000);
        });

        // One-time costs such as JIT compilation and growing collections are meant to fall in
        // these steps, before the counter is read.
        for (var i = 0; i < 200; i++)
        {
            Step(rig, triggers, deformers, i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Step(rig, triggers, deformers, i);
        }

        // Taken before the assertions, because they may allocate on this thread themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // One update in LoadNow's frame, 200 in the warm-up and 1000 measured make 1201, which
        // proves that the hooks really ran.
        Assert.All(blinkers, b => Assert.Equal(1201, b.Updates));
        Assert.True(triggers.OverlapCount > 0);
        Assert.Empty(rig.Problems);
    }

    private static void Step(SceneRig rig, TriggerStep triggers, MeshDeformerManager deformers, int frame)
    {
        rig.Clock.Advance(SceneRig.FrameSeconds);
        // Touches one deformer per step in turn, with damage from 0 to 0.9. With 20 deformers,
        // step 13 sets number 13 to 0.3 and step 20 starts again at number 0.
        deformers.Deformers[frame % deformers.Deformers.Count].Damage = (frame % 10) / 10f;
        rig.Scenes.UpdateBehaviours();
        rig.World.Commit();
        triggers.Run(rig.Clock);
    }
}
