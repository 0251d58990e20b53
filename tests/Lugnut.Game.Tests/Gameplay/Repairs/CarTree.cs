/*
 * Builds the scene that the repair tests act on: a car with its parts and, three units further
 * along X, a mechanic with a hand and an item holder. The constructor assembles the tree, and
 * get-only properties expose its nodes so that tests can read and change them directly. PartFor
 * turns a kind's name into the node that kind is initialized with, and RendererOf reaches a node's
 * mesh and material. Part gives its node a mesh and a paint material, while Prop gives a
 * placeholder mesh that a repair is expected to overwrite.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

/// <summary>
/// A small car with one part per repair kind, and a mechanic holding the props, placed apart and
/// turned so that world and local values differ.
/// </summary>
internal sealed class CarTree
{
    public const float Damage = 0.6f;
    /// <summary>
    /// Kept below 1 so that a test can tell a restored alpha from one simply set to full.
    /// </summary>
    public const float NeonAlpha = 0.8f;

    /// <summary>
    /// Moves car and mechanic together: an x of -10 puts the mechanic at -7, clear of the default
    /// pair at 10 and 13. Passing one neonMaterial to two trees makes them share it.
    /// </summary>
    public CarTree(Material? neonMaterial = null, float x = 10)
    {
        Car = new Node("Car")
        {
            LocalPosition = new Vector3(x, 0.5f, 2),
            LocalEulerAngles = new Vector3(0, 90, 0),
        };
        Glass = Car.AddChild(new Node("Glass"));
        FuelFlap = Car.AddChild(new Node("FuelFlap"));

        Body = Car.AddChild(new Node("Body"));
        Body.AddChild(new Node("Bumper"));
        // The mask sits on Body's second child, behind a Bumper without one, so a search has to go
        // past the first child. Deformers is ready here because property initializers run before
        // the constructor body.
        Mask = Body.AddChild(new Node("Shell")).AddBehaviour(new MeshDeformer(Deformers, "Dents") { Damage = Damage });

        FrontWheel = Car.AddChild(Part("Wheel_FL", "wheel_sport", new Vector3(0.9f, 0, 1.4f), new Vector3(1.1f, 1.1f, 1.1f)));
        RearWheel = Car.AddChild(Part("Wheel_RR", "wheel_offroad", new Vector3(-0.9f, 0, -1.4f), new Vector3(1.3f, 1.3f, 1.3f)));
        Spoiler = Car.AddChild(Part("Spoiler", "spoiler_wing", new Vector3(0, 1.1f, -2), Vector3.One));
        Spoiler.LocalEulerAngles = new Vector3(12, 0, 0);
        Intake = Car.AddChild(Part("Intake", "intake_scoop", new Vector3(0, 1.2f, 1), new Vector3(0.8f, 0.8f, 0.8f)));
        Intake.LocalEulerAngles = new Vector3(0, 0, 5);
        Hood = Car.AddChild(new Node("Hood") { LocalPosition = new Vector3(0, 1, 1.5f) });

        var neon = neonMaterial ?? new Material { Name = "neon", Color = new ColorRgba(0.2f, 0.9f, 1f, NeonAlpha) };
        Neon = Car.AddChild(new Node("Neon"));
        LeftTube = Neon.AddChild(new Node("Tube_L")).AddBehaviour(new MeshRenderer("neon_tube", neon));
        // Has no renderer, so the tubes' positions among the renderers (0, 1) differ from their
        // child positions (0, 2).
        Neon.AddChild(new Node("Mount"));
        RightTube = Neon.AddChild(new Node("Tube_R")).AddBehaviour(new MeshRenderer("neon_tube", neon));

        Mechanic = new Node("Mechanic") { LocalPosition = new Vector3(x + 3, 0, 5), LocalEulerAngles = new Vector3(0, 200, 0) };
        Hand = Mechanic.AddChild(new Node("Hand"));
        var items = Mechanic.AddChild(new Node("Items") { LocalPosition = new Vector3(0.2f, 1.1f, 0.6f), LocalEulerAngles = new Vector3(20, 0, 0) });
        SpoilerProp = items.AddChild(Prop("Spoiler"));
        IntakeProp = items.AddChild(Prop("Intake"));
        OldWheelProp = items.AddChild(Prop("Wheel_Old"));
        NewWheelProp = items.AddChild(Prop("Wheel_New"));
        // The wheel props start hidden, so finding them active proves that a wheel repair showed
        // them.
        OldWheelProp.SetActive(false);
        NewWheelProp.SetActive(false);
    }

    public MeshDeformerManager Deformers { get; } = new();

    public Node Car { get; }

    public Node Glass { get; }

    public Node FuelFlap { get; }

    public Node Body { get; }

    public MeshDeformer Mask { get; }

    public Node FrontWheel { get; }

    public Node RearWheel { get; }

    public Node Spoiler { get; }

    public Node Intake { get; }

    public Node Hood { get; }

    public Node Neon { get; }

    public MeshRenderer LeftTube { get; }

    public MeshRenderer RightTube { get; }

    public Node Mechanic { get; }

    public Node Hand { get; }

    public Node SpoilerProp { get; }

    public Node IntakeProp { get; }

    public Node OldWheelProp { get; }

    public Node NewWheelProp { get; }

    /// <summary>The part each kind works on.</summary>
    public Node PartFor(string kind) => kind switch
    {
        "Cleaning" => Glass,
        "Refill" => FuelFlap,
        "BodyRepair" => Body,
        "WheelRepair" => FrontWheel,
        "ChangeSpoiler" => Spoiler,
        "ChangeTurbocharger" => Intake,
        "FixEngine" => Hood,
        "InstallNeon" => Neon,
        "CarRise" => Car,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a repair kind."),
    };

    /// <summary>
    /// The ! only silences the compiler: a null from GetBehaviour is passed on and fails at the
    /// caller's first member access.
    /// </summary>
    public static MeshRenderer RendererOf(Node node) => node.GetBehaviour<MeshRenderer>()!;

    private static Node Part(string name, string mesh, Vector3 position, Vector3 scale)
    {
        var node = new Node(name) { LocalPosition = position, LocalScale = scale };
        // A material of its own per part lets an identity check show which part a prop was dressed
        // from.
        node.AddBehaviour(new MeshRenderer(mesh, new Material { Name = name + "_paint", Color = ColorRgba.Gray }));
        return node;
    }

    private static Node Prop(string name)
    {
        var node = new Node(name);
        node.AddBehaviour(new MeshRenderer("prop_placeholder"));
        return node;
    }
}
