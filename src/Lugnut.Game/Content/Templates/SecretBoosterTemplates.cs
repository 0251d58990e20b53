/*
 * Builds the tappable objects that offer secret boosters and registers a factory for each under
 * its name. All go through one Build, which makes the shared parts and calls a dressing method to
 * fill the Face node with that kind's shapes. The tree splits what moves from what stays: Bob
 * floats and Face below it turns to the camera, while disc, label and tap box belong to the still
 * root. Build ends by handing the label, button and constraint to the booster button, which works
 * on those same instances.
 */
using System.Numerics;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Advertising;
using Lugnut.Game.Boosters;
using Lugnut.Game.Gameplay.RepairExecution;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// The objects secret boosters show on the play field, one look per kind: a golden wrench (income), a red fuel
/// can (speed), a cash case (money) and a blue toolbox (fast crew). Each floats over a glowing disc, turns to
/// the camera, shows its factor above it and can be tapped anywhere on a generous box around it.
/// </summary>
public static class SecretBoosterTemplates
{
    public const string GoldenWrench = "SecretGoldenWrench";
    public const string FuelCan = "SecretFuelCan";
    public const string CashCase = "SecretCashCase";
    public const string Toolbox = "SecretToolbox";

    public const string Bob = "Bob";
    public const string Face = "Face";
    public const string FactorLabel = "Factor";

    private static readonly ColorRgba Gold = ColorRgba.FromBytes(255, 196, 40);
    private static readonly ColorRgba GoldDark = ColorRgba.FromBytes(200, 140, 20);
    private static readonly ColorRgba Glow = ColorRgba.FromBytes(255, 240, 160, 140);
    private static readonly ColorRgba CanRed = ColorRgba.FromBytes(220, 44, 36);
    private static readonly ColorRgba CaseGreen = ColorRgba.FromBytes(46, 140, 70);
    private static readonly ColorRgba BoxBlue = ColorRgba.FromBytes(40, 110, 210);

    /// <summary>
    /// Lists the kinds by hand, as Register does; a new kind has to be added to both.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = [GoldenWrench, FuelCan, CashCase, Toolbox];

    /// <summary>
    /// The factories ignore their argument, since these objects need no services, and build a fresh
    /// tree on each call.
    /// </summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(GoldenWrench, _ => Build(GoldenWrench, Wrench));
        templates.Register(FuelCan, _ => Build(FuelCan, Can));
        templates.Register(CashCase, _ => Build(CashCase, Case));
        templates.Register(Toolbox, _ => Build(Toolbox, Box));
    }

    private static Node Build(string name, Action<Node> dress)
    {
        var root = new Node(name);
        // Hangs from the root, so the disc stays on the ground while the object above it bobs.
        var glow = Shapes.Post(root, "Glow", new Vector3(0, 0.02f, 0), 2.4f, 0.04f, Glow);
        glow.GetBehaviour<MeshRenderer>()!.Material.Emission = ColorRgba.FromBytes(120, 100, 30);
        var bob = Shapes.Group(root, Bob, new Vector3(0, 1.2f, 0));
        // BaseY repeats the group's own height of 1.2; change the two together, or the object
        // floats round a different height than it was placed at.
        bob.AddBehaviour(new SecretBoosterBob { BaseY = 1.2f });
        var face = Shapes.Group(bob, Face);
        // Enlarges whatever the dressing method adds, so those sizes are before scaling: the can's
        // 0.9 body ends up 1.53 tall.
        face.LocalScale = new Vector3(1.7f);
        // Sits on Face rather than the root, so turning to the camera leaves the tap box and the
        // bobbing alone.
        var lookAt = face.AddBehaviour(new LookAtConstraint { WorldUp = Vector3.UnitY });
        dress(face);

        var label = Shapes.Group(root, FactorLabel, new Vector3(0, 3f, 0)).AddBehaviour(new WorldLabel { Size = 0.8f, Color = Gold, OutlineColor = Palette.Trim });
        // Covers heights from -0.1 to 2.9 and is wider than the 2.4 disc, so a tap on the disc or
        // near the object counts as well.
        root.AddBehaviour(new Tappable { Center = new Vector3(0, 1.4f, 0), Size = new Vector3(2.8f, 3f, 2.8f) });
        var button = root.AddBehaviour(new MeshButton());
        root.AddBehaviour(new SecretBoosterButton(new SecretBoosterButtonComponent
        {
            factorValueBinders = [label],
            button = button,
            LookAtConstraints = [lookAt],
            offerSpawnPosition = Vector3.Zero,
            useOfferSpawnPosition = true,
        }));
        return root;
    }

    /// <summary>
    /// Parts are laid out upright in their own group and the group is tilted 40 degrees, which
    /// keeps the offsets simple. The sparkle goes on the face and so is not tilted.
    /// </summary>
    private static void Wrench(Node face)
    {
        var tilt = Rotations.FromEuler(0, 0, 40);
        var wrench = Shapes.Group(face, "Wrench", Vector3.Zero, tilt);
        Shapes.Cube(wrench, "Handle", new Vector3(0, -0.15f, 0), new Vector3(0.2f, 0.95f, 0.12f), Gold);
        // Each jaw runs from 0.10 to 0.24 off the centre line: the outer edges line up with the
        // neck's, and a 0.2 gap is left between them as the wrench's mouth.
        Shapes.Cube(wrench, "JawLeft", new Vector3(-0.17f, 0.42f, 0), new Vector3(0.14f, 0.3f, 0.12f), Gold);
        Shapes.Cube(wrench, "JawRight", new Vector3(0.17f, 0.42f, 0), new Vector3(0.14f, 0.3f, 0.12f), Gold);
        Shapes.Cube(wrench, "Neck", new Vector3(0, 0.3f, 0), new Vector3(0.48f, 0.12f, 0.12f), GoldDark);
        Shapes.Mesh(wrench, "Ring", Shapes.Sphere, new Vector3(0, -0.66f, 0), new Vector3(0.34f, 0.34f, 0.14f), Gold);
        Shine(face);
    }

    private static void Can(Node face)
    {
        Shapes.Cube(face, "Body", Vector3.Zero, new Vector3(0.7f, 0.9f, 0.34f), CanRed);
        // Reaches z 0.185 where the body ends at 0.17, so the stripe shows in front of the red
        // instead of sinking into it.
        Shapes.Cube(face, "Stripe", new Vector3(0, 0, 0.175f), new Vector3(0.5f, 0.12f, 0.02f), Palette.LampLight);
        Shapes.Cube(face, "Handle", new Vector3(-0.1f, 0.52f, 0), new Vector3(0.36f, 0.1f, 0.12f), Palette.Metal);
        Shapes.Post(face, "Spout", new Vector3(0.24f, 0.45f, 0), 0.12f, 0.22f, Palette.Metal);
        Shine(face);
    }

    private static void Case(Node face)
    {
        Shapes.Cube(face, "Body", Vector3.Zero, new Vector3(0.95f, 0.65f, 0.3f), CaseGreen);
        Shapes.Cube(face, "Band", new Vector3(0, 0, 0.16f), new Vector3(0.22f, 0.66f, 0.02f), Gold);
        Shapes.Cube(face, "Handle", new Vector3(0, 0.4f, 0), new Vector3(0.34f, 0.08f, 0.1f), Palette.Trim);
        // A post stands upright; the rotation tips it so that the coin's round side faces the
        // front.
        Shapes.Post(face, "Coin", new Vector3(0.32f, -0.12f, 0.17f), 0.3f, 0.04f, Gold).LocalRotation = Shapes.AlongZ;
        Shine(face);
    }

    private static void Box(Node face)
    {
        Shapes.Cube(face, "Body", new Vector3(0, -0.1f, 0), new Vector3(1f, 0.55f, 0.45f), BoxBlue);
        // Overhangs the body by 0.02 on each side and dips 0.015 into its top, so it reads as a
        // separate lid with no gap.
        Shapes.Cube(face, "Lid", new Vector3(0, 0.22f, 0), new Vector3(1.04f, 0.12f, 0.49f), ColorRgba.FromBytes(30, 84, 170));
        Shapes.Cube(face, "Handle", new Vector3(0, 0.38f, 0), new Vector3(0.4f, 0.08f, 0.1f), Palette.Metal);
        Shapes.Cube(face, "Latch", new Vector3(0, 0.1f, 0.25f), new Vector3(0.14f, 0.12f, 0.02f), Gold);
        Shine(face);
    }

    // A little sparkle that marks the object as special from across the field.
    private static void Shine(Node face)
    {
        // The offset is the same for all kinds, up and to one side in front of the face, so a new
        // shape should leave that corner free or it will swallow the sparkle.
        var star = Shapes.Mesh(face, "Sparkle", Shapes.Sphere, new Vector3(0.45f, 0.5f, 0.2f), new Vector3(0.14f), ColorRgba.White);
        star.GetBehaviour<MeshRenderer>()!.Material.Emission = ColorRgba.FromBytes(255, 240, 180);
    }
}
