/*
 * Assembles one car's node tree from a CarStyle and hooks it up to the engine services. Build
 * makes the root and the chassis, hands the chassis to one helper per group of parts, then adds
 * the navigation obstacle and the avoid trigger to the root. One Animator is shared by the
 * AnimatorBehaviour that joins it to the animator step and the CarWheelSpin that reads its time to
 * roll the wheels. The helpers share no fields; they agree only through the style's measurements
 * and through node names. Those names must match the paths in CarNodes, because CarBlueprints
 * gives the same paths to the repairs as their parts and standing points.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Builds a low-poly car of boxes and cylinders from its <see cref="CarStyle"/>: node names follow
/// <see cref="CarNodes"/>. Fitted parts (spoiler, intake, neon) start hidden, the body starts dented.
/// </summary>
public static class CarTemplate
{
    public const string ControllerName = "Car";
    /// <summary>
    /// Goes to the builder twice, as the first two arguments of the controller's only state.
    /// CarWheelSpin turns the wheels by that state's normalized time.
    /// </summary>
    public const string DriveState = "Drive";

    /// <summary>How far each repair point stands off the car's outline.</summary>
    public const float PointOffset = 0.65f;

    /// <summary>Seconds a car must stand before it blocks the walkers' ground.</summary>
    public const float ObstacleStationarySeconds = 0.25f;

    /// <summary>
    /// Returns the finished root, but also reaches beyond it: each call adds another obstacle to
    /// the shared navigation world. Throws when either argument is null, before anything is built
    /// or registered.
    /// </summary>
    public static Node Build(CarStyle style, ContentServices services)
    {
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(services);
        var root = new Node(style.Key);
        var animator = new Animator(BuildController());
        root.AddBehaviour(new AnimatorBehaviour(services.Animators, animator));

        var chassis = Shapes.Group(root, CarNodes.Chassis);
        BuildBody(chassis, style, services.Deformers);
        BuildCabin(chassis, style);
        BuildHood(chassis, style);
        BuildFittings(chassis, style);
        // BuildWheels returns the very nodes to be rolled, and the diameter must be the one their
        // meshes use: at one pass per metre, a 0.7 m wheel makes a full turn every 2.2 passes (π ×
        // 0.7).
        root.AddBehaviour(new CarWheelSpin(animator, BuildWheels(chassis, style), style.WheelDiameter));
        BuildExhaust(chassis, style, services.Particles);
        BuildRepairPoints(root, style);

        // Off until the car is called into service; then it carves only while the car stands still,
        // so mechanics walk round a car at its bay to their repair points.
        var footprint = CarBlueprints.FootprintOf(style);
        // The box uses half extents around the root. It reaches 0.05 m past the car's side, while
        // the side repair points stand 0.65 m out, so a mechanic at work there is 0.6 m clear of
        // the carved ground.
        var obstacle = services.Navigation.AddObstacle(NavShape.Box(Vector3.Zero, footprint), enabled: false);
        obstacle.CarveOnlyStationary = true;
        obstacle.StationaryTime = ObstacleStationarySeconds;
        root.AddBehaviour(new NavObstacleBehaviour(services.Navigation, obstacle, footprint));

        // Shifting the box 1.2 m forward and making it 2.4 m longer puts its back face level with
        // the tail and its front face 2.4 m ahead of the nose, so it covers the ground the car is
        // about to enter. It adds 0.4 m on each side and spans heights 0 to 1.6 m.
        var avoid = Shapes.Group(root, CarNodes.AvoidTrigger);
        avoid.AddBehaviour(new TriggerCollider
        {
            Shape = TriggerShape.Box,
            Center = new Vector3(0, 0.8f, 1.2f),
            Size = new Vector3(style.Width + 0.8f, 1.6f, style.Length + 2.4f),
        });
        return root;
    }

    /// <summary>The car's controller: one looping drive state whose speed follows "FollowSpeed".</summary>
    public static AnimatorController BuildController() =>
        new AnimatorControllerBuilder(ControllerName)
            .AddFloat(FollowAnimationSpeedSystem.FollowSpeedParameter, 0)
            .State(DriveState, DriveState, 1f, s => s.Loop().SpeedParameter(FollowAnimationSpeedSystem.FollowSpeedParameter))
            .Build();

    private static void BuildBody(Node chassis, CarStyle s, MeshDeformerManager deformers)
    {
        var body = Shapes.Group(chassis, "Body");
        var shell = Shapes.Cube(body, "BodyMask", new Vector3(0, s.BodyBottom + (s.BodyHeight / 2), 0), new Vector3(s.Width, s.BodyHeight, s.Length), s.Paint);
        // The shell is the node that dents. The mask name comes from CarNodes so that code looking
        // for the body's deformer can use the same constant.
        shell.AddBehaviour(new MeshDeformer(deformers, CarNodes.BodyMaskName) { Damage = s.Damage, UpdateMode = DeformerUpdateMode.Running, RunningMode = DeformerUpdateMode.Throttled });

        var bumperY = s.BodyBottom + 0.14f;
        Shapes.Cube(body, "Bumper_Front", new Vector3(0, bumperY, (s.Length / 2) + 0.06f), new Vector3(s.Width * 0.96f, 0.22f, 0.16f), Palette.Chrome);
        Shapes.Cube(body, "Bumper_Back", new Vector3(0, bumperY, (-s.Length / 2) - 0.06f), new Vector3(s.Width * 0.96f, 0.22f, 0.16f), Palette.Chrome);
        var lightY = s.BodyTop - 0.16f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Lamps sit 0.25 m in from each side. They are centred 0.01 m beyond the end faces and
            // are 0.04 m thick, so they show 0.03 m proud instead of being buried in the shell.
            var x = side * ((s.Width / 2) - 0.25f);
            var tag = side < 0 ? "L" : "R";
            Shapes.Cube(body, "Headlight_" + tag, new Vector3(x, lightY, (s.Length / 2) + 0.01f), new Vector3(0.32f, 0.14f, 0.04f), Palette.Headlight);
            Shapes.Cube(body, "Taillight_" + tag, new Vector3(x, lightY, (-s.Length / 2) - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), Palette.Taillight);
        }

        // Slightly wider than the body, so 0.01 m shows along each flank; at 80% of the length its
        // ends stay inside the shell.
        Shapes.Cube(body, "Stripe", new Vector3(0, s.BodyBottom + (s.BodyHeight * 0.45f), 0), new Vector3(s.Width + 0.02f, 0.08f, s.Length * 0.8f), s.Accent);
        // Only these four kinds get extra parts here; a hatchback or sedan matches no case and
        // keeps the plain body.
        switch (s.Kind)
        {
            case CarBodyKind.Pickup:
                // The open bed: side and tail walls over the rear of the body.
                var bedLength = (s.Length / 2) + s.CabinBack - 0.1f;
                // The bed runs from 0.05 m inside the tail to 0.05 m behind the cabin. With length
                // 5 and the cabin's back at 0, bedLength is 2.4 and the centre −1.25, giving −2.45
                // to −0.05. The cabin must end more than 0.1 m ahead of the tail, or the length is
                // no longer positive.
                var bedCentre = (-s.Length / 2) + (bedLength / 2) + 0.05f;
                Shapes.Cube(body, "Bed_L", new Vector3((-s.Width / 2) + 0.06f, s.BodyTop + 0.18f, bedCentre), new Vector3(0.1f, 0.36f, bedLength), s.Paint);
                Shapes.Cube(body, "Bed_R", new Vector3((s.Width / 2) - 0.06f, s.BodyTop + 0.18f, bedCentre), new Vector3(0.1f, 0.36f, bedLength), s.Paint);
                Shapes.Cube(body, "Tailgate", new Vector3(0, s.BodyTop + 0.18f, (-s.Length / 2) + 0.06f), new Vector3(s.Width, 0.36f, 0.1f), s.Paint);
                Shapes.Cube(body, "BedFloor", new Vector3(0, s.BodyTop + 0.01f, bedCentre), new Vector3(s.Width - 0.2f, 0.02f, bedLength), Palette.Trim);
                break;
            case CarBodyKind.Wagon:
                // The rack's underside is 0.03 m above the cabin, exactly the top of the roof slab
                // that BuildCabin lays there.
                Shapes.Cube(body, "RoofRack", new Vector3(0, s.BodyTop + s.CabinHeight + 0.06f, s.CabinCentre), new Vector3(s.Width * 0.7f, 0.06f, s.CabinLength * 0.8f), Palette.Metal);
                break;
            case CarBodyKind.Roadster:
                // Rounded fenders over each wheel and a chrome grille.
                foreach (var z in (ReadOnlySpan<float>)[s.FrontAxle, s.BackAxle])
                {
                    foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        var fenderWidth = s.WheelWidth + 0.12f;
                        var x = side * ((s.Width / 2) - (s.WheelWidth / 2) + 0.06f);
                        // As in Wheel, a mesh laid along X extends from its node toward −X, so
                        // half the width is added on both sides of the car, not mirrored, to
                        // centre the fender on x.
                        Shapes.Mesh(body, (z > 0 ? "Fender_F" : "Fender_B") + (side < 0 ? "L" : "R"), Shapes.Cylinder,
                            new Vector3(x + (fenderWidth / 2), s.WheelDiameter / 2, z), new Vector3(s.WheelDiameter + 0.22f, fenderWidth, s.WheelDiameter + 0.22f), s.Accent, Shapes.AlongX);
                    }
                }

                Shapes.Cube(body, "Grille", new Vector3(0, s.BodyBottom + (s.BodyHeight / 2), (s.Length / 2) + 0.03f), new Vector3(0.6f, s.BodyHeight * 0.8f, 0.05f), Palette.Chrome);
                Shapes.Cube(body, "Seats", new Vector3(0, s.BodyTop + 0.14f, s.CabinCentre - 0.1f), new Vector3(s.Width * 0.7f, 0.28f, 0.5f), Palette.Wood);
                break;
            case CarBodyKind.Coupe:
                Shapes.Cube(body, "Splitter", new Vector3(0, s.BodyBottom - 0.04f, (s.Length / 2) - 0.1f), new Vector3(s.Width * 0.9f, 0.04f, 0.3f), s.Accent);
                break;
        }
    }

    private static void BuildCabin(Node chassis, CarStyle s)
    {
        // Every pane goes under this group because the group as a whole is the part the Cleaning
        // repair receives.
        var glass = Shapes.Group(chassis, "Glass");
        var cabinWidth = s.Width * 0.86f;
        var cabinMid = s.BodyTop + (s.CabinHeight / 2);
        if (s.Kind == CarBodyKind.Roadster)
        {
            // No roof: a windshield in a frame in front of the seats.
            Shapes.Cube(glass, "Windshield", new Vector3(0, s.BodyTop + (s.CabinHeight / 2), s.CabinFront), new Vector3(cabinWidth, s.CabinHeight, 0.04f), Palette.Glass,
                Rotations.FromEuler(-15, 0, 0));
            // Leaves a roadster without cabin, roof or other windows, so its Glass group holds the
            // windshield alone.
            return;
        }

        var cabin = Shapes.Cube(chassis, "Cabin", new Vector3(0, cabinMid, s.CabinCentre), new Vector3(cabinWidth, s.CabinHeight, s.CabinLength), s.Paint);
        Shapes.Cube(cabin.Parent!, "Roof", new Vector3(0, s.BodyTop + s.CabinHeight + 0.015f, s.CabinCentre), new Vector3(cabinWidth + 0.04f, 0.03f, s.CabinLength + 0.04f), s.Accent);
        var paneHeight = s.CabinHeight * 0.72f;
        // Each pane is centred half its thickness outside the cabin wall, so its inner face meets
        // the wall and the whole pane shows.
        Shapes.Cube(glass, "Windshield", new Vector3(0, cabinMid, s.CabinFront + 0.02f), new Vector3(cabinWidth * 0.9f, paneHeight, 0.04f), Palette.Glass);
        Shapes.Cube(glass, "RearWindow", new Vector3(0, cabinMid, s.CabinBack - 0.02f), new Vector3(cabinWidth * 0.86f, paneHeight, 0.04f), Palette.Glass);
        Shapes.Cube(glass, "Window_L", new Vector3((-cabinWidth / 2) - 0.015f, cabinMid, s.CabinCentre), new Vector3(0.03f, paneHeight * 0.9f, s.CabinLength * 0.8f), Palette.Glass);
        Shapes.Cube(glass, "Window_R", new Vector3((cabinWidth / 2) + 0.015f, cabinMid, s.CabinCentre), new Vector3(0.03f, paneHeight * 0.9f, s.CabinLength * 0.8f), Palette.Glass);
    }

    private static void BuildHood(Node chassis, CarStyle s)
    {
        // The hinge sits at the hood's back edge so turning it lifts the front.
        var hoodLength = (s.Length / 2) - s.CabinFront - 0.08f;
        // Leaves a 0.04 m gap at both ends: with length 4.2 and the cabin's front at 0.7, the
        // panel is 1.32 long and runs from 0.74 to 2.06. The cabin's front must be more than 0.08
        // m behind the nose for the length to stay positive.
        var hood = Shapes.Group(chassis, "Hood", new Vector3(0, s.BodyTop, s.CabinFront + 0.04f));
        Shapes.Cube(hood, "HoodPanel", new Vector3(0, 0.03f, hoodLength / 2), new Vector3(s.Width * 0.92f, 0.06f, hoodLength), s.Paint);
        Shapes.Cube(hood, "HoodStripe", new Vector3(0, 0.065f, hoodLength / 2), new Vector3(0.3f, 0.01f, hoodLength), s.Accent);
        // Hangs off the chassis, not the hood, so it stays put when the hood turns. The block's
        // top is 0.02 m above the body and the closed panel fills 0 to 0.06 m, which hides it.
        var engine = Shapes.Group(chassis, "Engine", new Vector3(0, s.BodyTop, s.CabinFront + 0.04f + (hoodLength / 2)));
        Shapes.Cube(engine, "Block", new Vector3(0, 0.01f, 0), new Vector3(s.Width * 0.5f, 0.02f, hoodLength * 0.6f), Palette.EngineBlock);
    }

    private static void BuildFittings(Node chassis, CarStyle s)
    {
        Shapes.Cube(chassis, "FuelFlap", new Vector3((-s.Width / 2) - 0.015f, s.BodyTop - 0.18f, s.BackAxle + 0.6f), new Vector3(0.03f, 0.18f, 0.2f), s.Accent);

        // The roof position is the top of the roof slab, 0.2 m ahead of the cabin's back edge.
        // With length 4, a cabin ending at −1.5 is behind the −1.3 limit and takes the roof; one
        // ending at −1 takes the boot lid.
        var spoilerAt = s.RoofSpoiler
            ? new Vector3(0, s.BodyTop + s.CabinHeight + 0.03f, s.CabinBack + 0.2f)
            : new Vector3(0, s.BodyTop, (-s.Length / 2) + 0.3f);
        var spoilerMount = Shapes.Group(chassis, "SpoilerMount", spoilerAt);
        // Raised a little over a boot lid; over a pickup's bed it clears the side walls.
        var rise = s.RoofSpoiler ? 0.06f : s.Kind == CarBodyKind.Pickup ? 0.5f : 0.28f;
        // Over a pickup's bed the wing's underside is at 0.465 m, above the 0.36 m walls.
        var spoiler = Shapes.Cube(spoilerMount, "Spoiler", new Vector3(0, rise, 0), new Vector3(s.Width * 0.92f, 0.07f, 0.36f), s.Accent);
        // Only the spoiler is switched off; its mount stays active, and the path to the spoiler is
        // what the ChangeSpoiler repair is given.
        spoiler.SetActive(false);

        var hoodMid = (s.CabinFront + (s.Length / 2)) / 2;
        // Centred over the hood, 0.02 m above the hood stripe. It does not turn with the hood, and
        // its repair may start only once the engine repair is executed.
        var intakeMount = Shapes.Group(chassis, "IntakeMount", new Vector3(0, s.BodyTop + 0.09f, hoodMid));
        var intake = Shapes.Cube(intakeMount, "Intake", new Vector3(0, 0.08f, 0), new Vector3(0.5f, 0.16f, 0.45f), Palette.Chrome);
        intake.SetActive(false);

        var neon = Shapes.Group(chassis, "Neon", new Vector3(0, s.BodyBottom - 0.04f, 0));
        var tubeLength = s.Length * 0.7f;
        var tubeWidth = s.Width * 0.7f;
        Tube(neon, "Tube_L", new Vector3((-s.Width / 2) + 0.12f, 0, 0), new Vector3(0.06f, 0.05f, tubeLength));
        Tube(neon, "Tube_R", new Vector3((s.Width / 2) - 0.12f, 0, 0), new Vector3(0.06f, 0.05f, tubeLength));
        Tube(neon, "Tube_F", new Vector3(0, 0, tubeLength / 2), new Vector3(tubeWidth, 0.05f, 0.06f));
        Tube(neon, "Tube_B", new Vector3(0, 0, -tubeLength / 2), new Vector3(tubeWidth, 0.05f, 0.06f));
        // Switching off the group hides all four tubes at once, so the tubes themselves stay
        // active and reappear with it.
        neon.SetActive(false);

        foreach (var (name, z) in (ReadOnlySpan<(string, float)>)[("Lift_Front", (s.Length / 2) - 0.5f), ("Lift_Back", (-s.Length / 2) + 0.5f)])
        {
            // The group sits at the underside of the body, and the pad hangs below it with its top
            // face touching.
            var lift = Shapes.Group(chassis, name, new Vector3(0, s.BodyBottom, z));
            Shapes.Cube(lift, "Pad", new Vector3(0, -0.03f, 0), new Vector3(0.5f, 0.06f, 0.3f), Palette.Trim);
        }
    }

    private static void Tube(Node kit, string name, Vector3 at, Vector3 size)
    {
        var tube = Shapes.Cube(kit, name, at, size, Palette.Neon);
        // Relies on Shapes.Cube having added a MeshRenderer; without one this line throws.
        tube.GetBehaviour<MeshRenderer>()!.Material.Emission = Palette.Neon;
    }

    private static List<Node> BuildWheels(Node chassis, CarStyle s)
    {
        var wheels = Shapes.Group(chassis, "Wheels");
        var y = s.WheelDiameter / 2;
        // Pushes the outer face 0.04 m past the body: width 1.8 and wheel width 0.22 give x =
        // 0.83, so the wheel spans 0.72 to 0.94.
        var x = (s.Width / 2) - (s.WheelWidth / 2) + 0.04f;
        // The front wheels hang under pivots at their centres, so turning a pivot and rolling its
        // wheel are rotations on separate nodes. The back wheels have no pivot and hang directly
        // from the group.
        var fl = Shapes.Group(wheels, FollowerProvider.LeftWheelName, new Vector3(-x, y, s.FrontAxle));
        var fr = Shapes.Group(wheels, FollowerProvider.RightWheelName, new Vector3(x, y, s.FrontAxle));
        return
        [
            Wheel(fl, "Wheel_fl", Vector3.Zero, s),
            Wheel(fr, "Wheel_fr", Vector3.Zero, s),
            Wheel(wheels, "Wheel_bl", new Vector3(-x, y, s.BackAxle), s),
            Wheel(wheels, "Wheel_br", new Vector3(x, y, s.BackAxle), s),
        ];
    }

    /// <summary>
    /// Takes the middle of the wheel, not the node's position, which is shifted sideways to suit
    /// the mesh.
    /// </summary>
    private static Node Wheel(Node parent, string name, Vector3 centre, CarStyle s)
    {
        // Laid along X the mesh reaches toward −X, so its node sits half a width to the +X side.
        var wheel = Shapes.Mesh(parent, name, Shapes.Wheel, centre + new Vector3(s.WheelWidth / 2, 0, 0),
            new Vector3(s.WheelDiameter, s.WheelWidth, s.WheelDiameter), Palette.Tyre, Shapes.AlongX);
        // A child of the wheel, so it rolls along. Its size is relative to the wheel's: 1.1
        // widths, shifted by 0.05, stands 0.05 of a width out of each face.
        Shapes.Mesh(wheel, "Hub", Shapes.Wheel, new Vector3(0, -0.05f, 0), new Vector3(0.5f, 1.1f, 0.5f), Palette.Chrome);

        // A cross over the hub, so a rolling wheel is seen to turn.
        Shapes.Cube(wheel, "Spoke_A", new Vector3(0, -0.05f, 0), new Vector3(0.62f, 1.14f, 0.09f), Palette.Metal);
        Shapes.Cube(wheel, "Spoke_B", new Vector3(0, -0.05f, 0), new Vector3(0.09f, 1.14f, 0.62f), Palette.Metal);
        return wheel;
    }

    private static void BuildExhaust(Node chassis, CarStyle s, ParticleSystemStep particles)
    {
        // The emission point is 0.1 m behind the tail; the pipe around it starts 0.08 m inside the
        // body and ends 0.02 m past the point.
        var at = new Vector3((s.Width / 2) - 0.35f, s.BodyBottom + 0.05f, (-s.Length / 2) - 0.1f);
        Shapes.Cube(chassis, "ExhaustPipe", at + new Vector3(0, 0, 0.08f), new Vector3(0.1f, 0.1f, 0.2f), Palette.Metal);

        // The emission axis (+Y) turned to point backwards.
        var exhaust = Shapes.Group(chassis, "Exhaust", at, Rotations.FromEuler(-90, 0, 0));
        // Seeding from the key's length makes a car type puff the same way on every run; a
        // five-letter key gives 155. Ten puffs a second living at most 0.9 s keep about nine
        // alive, well under the cap of 40.
        var puffs = new ParticleEmitter(seed: s.Key.Length * 31, maxParticles: 40)
        {
            Lifetime = new ParticleRange(0.5f, 0.9f),
            StartSpeed = new ParticleRange(0.6f, 1.2f),
            StartSize = new ParticleRange(0.12f, 0.2f),
            EndSizeMultiplier = 2.5f,
            RateOverTime = 10,
            StartColor = new ColorRgba(0.9f, 0.9f, 0.92f, 0.6f),
            EndColor = new ColorRgba(0.9f, 0.9f, 0.92f, 0f),
            GravityModifier = -0.05f,
            ConeAngle = 12,
            SimulationSpace = ParticleSimulationSpace.World,
        };
        // Enabling the car does not start the smoke; the emitter has to be played explicitly.
        exhaust.AddBehaviour(new ParticleEmitterBehaviour(particles, puffs, playOnEnable: false));
    }

    /// <summary>
    /// Creates one point for each entry in CarBlueprints' breakage list, under the names that list
    /// uses, so a new repair needs its point added here too.
    /// </summary>
    private static void BuildRepairPoints(Node root, CarStyle s)
    {
        var points = Shapes.Group(root, CarNodes.RepairPoints);
        var side = (s.Width / 2) + PointOffset;
        // The extra 0.1 m equals the footprint's margin at the ends, so these points keep the full
        // PointOffset from the obstacle.
        var front = (s.Length / 2) + PointOffset + 0.1f;
        var back = (-s.Length / 2) - PointOffset - 0.1f;
        // Yaw turns the mechanic toward the car: 180 looks back along −Z from the front, 0 looks
        // along +Z from behind, 90 looks toward +X from the left and −90 toward −X from the right.
        // Jobs sharing an end are 1.1 m apart, so two mechanics can work there together.
        Point(points, CarNodes.Points.LiftFront, new Vector3(-0.55f, 0, front), 180);
        Point(points, CarNodes.Points.Engine, new Vector3(0.55f, 0, front), 180);
        Point(points, CarNodes.Points.LiftBack, new Vector3(-0.55f, 0, back), 0);
        Point(points, CarNodes.Points.Spoiler, new Vector3(0.55f, 0, back), 0);
        Point(points, CarNodes.Points.WheelFrontLeft, new Vector3(-side, 0, s.FrontAxle), 90);
        Point(points, CarNodes.Points.WheelFrontRight, new Vector3(side, 0, s.FrontAxle), -90);
        Point(points, CarNodes.Points.WheelBackLeft, new Vector3(-side, 0, s.BackAxle), 90);
        Point(points, CarNodes.Points.WheelBackRight, new Vector3(side, 0, s.BackAxle), -90);
        Point(points, CarNodes.Points.Fuel, new Vector3(-side, 0, s.BackAxle + 0.8f), 90);
        Point(points, CarNodes.Points.Neon, new Vector3(-side, 0, s.FrontAxle - 0.9f), 90);
        Point(points, CarNodes.Points.Glass, new Vector3(side, 0, s.CabinFront - 0.2f), -90);
        // Stands off the front right corner, so −135 looks diagonally back and inward, toward the
        // hood.
        Point(points, CarNodes.Points.Intake, new Vector3(side, 0, (s.Length / 2) + 0.1f), -135);
        Point(points, CarNodes.Points.Body, new Vector3(side, 0, s.BackAxle + 0.7f), -90);
    }

    private static void Point(Node points, string name, Vector3 at, float yawToCar) => Shapes.Group(points, name, at, Shapes.Yaw(yawToCar));
}
