/*
 * Checks how a TemplateRegistry turns named templates into live nodes: their pose, scene, parent,
 * hook timing and entities, and the errors for bad templates. RigWithCar registers a Wheel
 * delegate and a CarTemplate that builds wheels by name through its context, then loads an empty
 * scene to receive the instances. Instantiate places and wakes a node before it returns, while
 * Start waits for the next frame, so tests compare journal lines before and after rig.Frame.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class TemplateTests
{
    private struct Wheel
    {
        public float wear;
    }

    private sealed class CarTemplate(List<string> lines) : ITemplate
    {
        public Node Build(TemplateContext context)
        {
            // The node is named after the template being built, so the name comes from the
            // registration and not from this class.
            var car = new Node(context.TemplateName);
            car.AddBehaviour(new Journal(lines, "car"));
            var items = car.AddChild(new Node("Items"));
            for (var i = 0; i < 2; i++)
            {
                // Built by name through the context, so Wheel must be registered by the time a car
                // is instantiated.
                var wheel = items.AddChild(context.Build("Wheel"));
                // Child 0 sits at x = -1 and child 1 at x = 1; the pose test picks the right wheel
                // by index 1.
                wheel.LocalPosition = new(i == 0 ? -1 : 1, 0, 0);
            }

            return car;
        }
    }

    private static SceneRig RigWithCar(List<string> lines)
    {
        var rig = new SceneRig();
        rig.Templates.Register("Wheel", _ =>
        {
            var wheel = new Node("Wheel");
            wheel.AddBehaviour(new Provider<Wheel>(new Wheel { wear = 0.1f }));
            return wheel;
        });
        rig.Templates.Register("Car", new CarTemplate(lines));
        // Gives the rig a loaded scene of its own, so new roots land in Lot and not in the
        // persistent scene.
        rig.LoadNow("Lot", _ => { });
        return rig;
    }

    [Fact]
    public void An_instance_is_posed_and_awake_when_instantiate_returns_and_starts_at_the_next_step()
    {
        var lines = new List<string>();
        using var rig = RigWithCar(lines);
        var turn = Rotations.FromEuler(0, 90, 0);

        var car = rig.Templates.Instantiate(new TemplateReference("Car"), new Vector3(10, 0, 0), turn);

        Assert.Equal(["car:Awake", "car:OnEnable"], lines);
        Assert.Same(rig.Scenes.ActiveScene, car.Scene);
        Assert.Equal(new Vector3(10, 0, 0), car.Position);
        Assert.True(Rotations.Same(turn, car.Rotation));
        // One provider on each of the two wheels; the car and Items nodes have none.
        Assert.Equal(2, rig.World.EntityCount);
        var rightWheel = car.Find("Items")!.GetChild(1);
        // The wheel's local (1, 0, 0) turned 90 degrees about Y becomes (0, 0, -1), and the car's
        // (10, 0, 0) is added. The tolerance absorbs the rounding of the rotation.
        Assert.True(Vector3.Distance(new Vector3(10, 0, -1), rightWheel.Position) < 1e-4f);

        rig.Frame();
        Assert.Equal(["car:Awake", "car:OnEnable", "car:Start", "car:Update"], lines);

        // The outcome is checked only after a frame, by when the hooks have run and the wheels'
        // entities are gone.
        rig.Templates.Destroy(car);
        rig.Frame();
        Assert.Equal("car:OnDestroy", lines[^1]);
        Assert.True(car.IsDestroyed);
        Assert.Equal(0, rig.World.EntityCount);
    }

    /// <summary>
    /// The bay stands at (5, 0, 0), turned 90 degrees about Y. As a world pose, (4, 0, 0) is kept.
    /// As a local pose it turns to (0, 0, -4), and adding the bay's position gives (5, 0, -4).
    /// </summary>
    [Theory]
    [InlineData(true, 4, 0, 0)]
    [InlineData(false, 5, 0, -4)]
    public void Instantiate_under_a_parent_takes_the_pose_as_world_or_local(bool keepWorldPosition, float x, float y, float z)
    {
        var lines = new List<string>();
        using var rig = RigWithCar(lines);
        var bay = rig.Scenes.ActiveScene.AddRoot(new Node("Bay") { LocalPosition = new(5, 0, 0), LocalEulerAngles = new(0, 90, 0) });

        var car = rig.Templates.Instantiate("Car", new Vector3(4, 0, 0), Quaternion.Identity, bay, keepWorldPosition);

        Assert.Same(bay, car.Parent);
        Assert.True(Vector3.Distance(new Vector3(x, y, z), car.Position) < 1e-4f, $"{car.Position}");
        Assert.True(Rotations.Same(keepWorldPosition ? Quaternion.Identity : bay.Rotation, car.Rotation));
        Assert.Equal(Vector3.One, car.LocalScale);
    }

    [Fact]
    public void Template_faults_name_the_template()
    {
        var lines = new List<string>();
        using var rig = RigWithCar(lines);
        // Building itself would recurse until the stack overflowed, which ends the process, so the
        // registry has to notice the cycle and throw first.
        rig.Templates.Register("Loop", c => c.Build("Loop"));
        // The delegate returns the same node on each call: the first instance takes it, and the
        // second must fail because it is already in use.
        var shared = new Node("Shared");
        rig.Templates.Register("Shared", _ => shared);

        var unknown = Assert.Throws<KeyNotFoundException>(() => rig.Templates.Instantiate("Truck", Vector3.Zero, Quaternion.Identity));
        Assert.Equal("No template named 'Truck'.", unknown.Message);
        var loop = Assert.Throws<InvalidOperationException>(() => rig.Templates.Instantiate("Loop"));
        Assert.Contains("'Loop' contains itself", loop.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => rig.Templates.Register("Car", _ => new Node()));

        rig.Templates.Instantiate("Shared");
        var reused = Assert.Throws<InvalidOperationException>(() => rig.Templates.Instantiate("Shared"));
        Assert.Contains("'Shared'", reused.Message, StringComparison.Ordinal);

        // The registry works on after a fault.
        Assert.Equal("Car", rig.Templates.Instantiate("Car").Name);
    }
}
