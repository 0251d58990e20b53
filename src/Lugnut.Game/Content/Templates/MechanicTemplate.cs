/*
 * Assembles one mechanic as a node tree, ready to be placed but with its agent off and its bar,
 * props and particles idle. The public Build makes the root, its trigger and its agent, then a
 * single Animator that the behaviours for playback, restart, body pose and hand sparks all share.
 * The private Build methods then hang their parts on that root. The figure must come before the
 * sparks, which look up the hand by its path. The name constants double as path segments for
 * outside lookups such as the shirt and debug colours, so names and nesting have to change
 * together.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// A mechanic: a jointed figure posed by its animator, the hand-held props under "Items" (hidden),
/// a progress bar over the head (hidden), speed and spawn particles (stopped). The root is tagged
/// <see cref="PlayerTag"/> and carries the trigger, the walking agent and the animator.
/// </summary>
public static class MechanicTemplate
{
    public const string PlayerTag = "Player";
    /// <summary>
    /// Also the node MechanicDebugLook searches below the root to collect the renderers it tints;
    /// when the lookup misses, it takes the whole mechanic, props included.
    /// </summary>
    public const string Figure = "Figure";
    public const string Hips = "Hips";
    public const string Torso = "Torso";
    public const string Head = "Head";
    public const string LeftArm = "Arm_L";
    public const string RightArm = "Arm_R";
    public const string LeftLeg = "Leg_L";
    public const string RightLeg = "Leg_R";
    public const string Hand = "Hand";
    public const string ProgressBar = "ProgressBar";

    /// <summary>Name of the bar's fill image (it lives on no canvas: the bar shows it in the world).</summary>
    public const string ProgressFill = "ProgressFill";
    public const string SpeedParticles = "SpeedParticles";
    public const string SpawnParticles = "SpawnParticles";
    public const string SparkParticles = "SparkParticles";

    /// <summary>Path of the hand below the root.</summary>
    public const string HandPath = Figure + "/" + Hips + "/" + Torso + "/" + RightArm + "/" + Hand;

    public const float AgentSpeed = 3.5f;
    public const float AgentRadius = 0.3f;
    public const float StoppingDistance = 0.15f;

    /// <summary>
    /// Puts the soles on the ground: a boot is centred 0.84 below the hip and 0.12 tall, so it ends
    /// at 0.9 - 0.84 - 0.06 = 0. The trigger and the props are placed from this height too, so
    /// longer legs need a new value here.
    /// </summary>
    private const float HipHeight = 0.9f;

    public static Node Build(ContentServices services) => Build(services, MechanicColours.Standard);

    /// <summary>A mechanic in the given clothes.</summary>
    public static Node Build(ContentServices services, MechanicColours colours)
    {
        ArgumentNullException.ThrowIfNull(colours);
        ArgumentNullException.ThrowIfNull(services);
        var root = new Node(TemplateNames.Mechanic) { Tag = PlayerTag };
        // The sphere sits round the hips, reaching from 0.55 to 1.25 in height, so it touches
        // neither the ground nor the head.
        root.AddBehaviour(new TriggerCollider { Shape = TriggerShape.Sphere, Center = new Vector3(0, HipHeight, 0), Radius = 0.35f });

        // Every call adds another agent to the shared navigation, at the origin because the
        // mechanic has no place in the yard yet.
        var agent = services.Navigation.AddAgent(Vector3.Zero);
        agent.Enabled = false; // the behaviour turns it on while the mechanic is live
        agent.Speed = AgentSpeed;
        agent.Radius = AgentRadius;
        agent.StoppingDistance = StoppingDistance;
        root.AddBehaviour(new NavAgentBehaviour(agent));

        // The same instance goes to the pose and the sparks as well as to the two behaviours
        // below. With a second Animator, limbs or sparks would follow a parameter set that nobody
        // drives.
        var animator = new Animator(MechanicAnimations.Build());
        root.AddBehaviour(new AnimatorBehaviour(services.Animators, animator));
        root.AddBehaviour(new AnimatorRestart(animator));

        var pose = BuildFigure(root, animator, colours);
        root.AddBehaviour(pose);
        BuildItems(root);
        BuildProgressBar(root);
        BuildParticles(root, services.Particles);
        BuildSparks(root, animator, services.Particles);
        return root;
    }

    /// <summary>
    /// Builds the body from primitives and returns the behaviour that poses it; the caller still
    /// has to add that to the root. Joints are plain groups without a mesh, so turning one carries
    /// all the shapes below it along.
    /// </summary>
    private static FigurePose BuildFigure(Node root, Animator animator, MechanicColours colours)
    {
        var figure = Shapes.Group(root, Figure);
        var hips = Shapes.Group(figure, Hips, new Vector3(0, HipHeight, 0));
        var torso = Shapes.Group(hips, Torso);
        Shapes.Cube(torso, "Belly", new Vector3(0, 0.15f, 0), new Vector3(0.46f, 0.32f, 0.28f), colours.Overalls);
        // "Chest" is spelled out again at the end of MechanicLook.ShirtPath. Rename or move this
        // cube alone and the gain boost no longer finds the shirt to recolour.
        Shapes.Cube(torso, "Chest", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.32f, 0.3f), colours.Shirt);
        // The chest's front face is at z 0.15 and the bib reaches 0.16, so it stands 0.01 proud
        // instead of sharing a surface with the shirt and flickering.
        Shapes.Cube(torso, "Bib", new Vector3(0, 0.42f, 0.13f), new Vector3(0.3f, 0.24f, 0.06f), colours.Overalls);
        var head = Shapes.Mesh(torso, Head, Shapes.Sphere, new Vector3(0, 0.82f, 0), new Vector3(0.38f, 0.4f, 0.38f), Palette.Skin);
        // Cap and visor hang from the head and are sized as fractions of it: 1.05 of the head's
        // 0.38 gives a cap about 0.4 wide, just over the skull.
        Shapes.Post(head, "Cap", new Vector3(0, 0.18f, 0), 1.05f, 0.35f, colours.Cap);
        Shapes.Cube(head, "Visor", new Vector3(0, 0.22f, 0.45f), new Vector3(0.8f, 0.08f, 0.5f), colours.Cap);

        // Negative x is the left side, for arms and legs alike. At 0.32 the sleeve's inner edge is
        // at 0.245, just inside the chest's 0.25, so no gap shows at the shoulder.
        var leftArm = Arm(torso, LeftArm, -0.32f, colours.Shirt);
        var rightArm = Arm(torso, RightArm, 0.32f, colours.Shirt);
        // Only the right arm gets a hand node, since HandPath leads here and the spark emitter
        // hangs from it. The left arm has a bare palm at the same offset.
        var hand = Shapes.Group(rightArm, Hand, new Vector3(0, -0.6f, 0.02f));
        Shapes.Mesh(hand, "Palm", Shapes.Sphere, Vector3.Zero, new Vector3(0.13f), Palette.Skin);
        Shapes.Mesh(leftArm, "Palm", Shapes.Sphere, new Vector3(0, -0.6f, 0.02f), new Vector3(0.13f), Palette.Skin);

        var leftLeg = Leg(hips, LeftLeg, -0.12f, colours.Overalls);
        var rightLeg = Leg(hips, RightLeg, 0.12f, colours.Overalls);
        return new FigurePose(animator)
        {
            Hips = hips,
            Torso = torso,
            LeftArm = leftArm,
            RightArm = rightArm,
            LeftLeg = leftLeg,
            RightLeg = rightLeg,
        };
    }

    /// <summary>
    /// The returned node's origin is the shoulder and both cubes hang below it, so a rotation
    /// swings the whole arm from the top. Sleeve (0 to -0.28) and forearm (-0.26 to -0.54) overlap
    /// by 0.02 to hide the seam.
    /// </summary>
    private static Node Arm(Node torso, string name, float x, ColorRgba shirt)
    {
        var shoulder = Shapes.Group(torso, name, new Vector3(x, 0.56f, 0));
        Shapes.Cube(shoulder, "Sleeve", new Vector3(0, -0.14f, 0), new Vector3(0.15f, 0.28f, 0.15f), shirt);
        Shapes.Cube(shoulder, "Forearm", new Vector3(0, -0.4f, 0), new Vector3(0.12f, 0.28f, 0.12f), Palette.Skin);
        return shoulder;
    }

    /// <summary>
    /// As with the arm, the origin is the joint: the trouser starts at the hip and runs 0.8 down,
    /// and the boot is shifted forward to give the foot a toe.
    /// </summary>
    private static Node Leg(Node hips, string name, float x, ColorRgba overalls)
    {
        var hip = Shapes.Group(hips, name);
        hip.LocalPosition = new Vector3(x, 0, 0);
        Shapes.Cube(hip, "Trouser", new Vector3(0, -0.4f, 0), new Vector3(0.19f, 0.8f, 0.22f), overalls);
        Shapes.Cube(hip, "Boot", new Vector3(0, -0.84f, 0.05f), new Vector3(0.2f, 0.12f, 0.32f), Palette.Boots);
        return hip;
    }

    /// <summary>
    /// The group hangs from the root, not the hand, so props stay level in front of the body while
    /// the arms move. Each prop is hidden by itself and the group stays on, so switching on one
    /// prop shows that one alone.
    /// </summary>
    private static void BuildItems(Node root)
    {
        // Props stand in for car parts: the actions dress them with the part's mesh, colour and scale.
        var items = Shapes.Group(root, MechanicItems.Items, new Vector3(0, HipHeight + 0.1f, 0.5f));
        Hidden(Shapes.Cube(items, MechanicItems.Spoiler, new Vector3(0, 0.25f, 0), new Vector3(1.4f, 0.08f, 0.3f), Palette.Trim));
        Hidden(Shapes.Cube(items, MechanicItems.Intake, Vector3.Zero, new Vector3(0.5f, 0.2f, 0.5f), Palette.Chrome));
        Hidden(Shapes.Mesh(items, MechanicItems.NewWheel, Shapes.Wheel, new Vector3(0.12f, -0.1f, 0.05f), new Vector3(0.66f, 0.24f, 0.66f), Palette.Tyre, Shapes.AlongX));
        // Held low at the mechanic's side: 1.0 - 0.65 puts its centre at 0.35, and with a radius
        // of 0.33 it clears the ground by 0.02.
        Hidden(Shapes.Mesh(items, MechanicItems.OldWheel, Shapes.Wheel, new Vector3(-0.55f, -0.65f, -0.25f), new Vector3(0.66f, 0.24f, 0.66f), Palette.Tyre, Shapes.AlongX));
    }

    private static void BuildProgressBar(Node root)
    {
        // The fill is an image, as on a screen bar: the repair system tweens its amount and tints it.
        var bar = Shapes.Group(root, ProgressBar, new Vector3(0, 2.25f, 0));
        // Set on this node alone, not recursively, which is enough while the bar has no child
        // nodes.
        bar.Layer = SceneLayers.DisableWithUi; // interface over the world: hidden with the screens
        var fill = new UiElement(ProgressFill).AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0 });
        bar.AddBehaviour(new WorldBar { FillImage = fill, Color = Palette.BarGreen, Width = 1.1f, Height = 0.2f });
        bar.AddBehaviour(new LookAtConstraint());
        bar.SetActive(false);
    }

    private static void BuildParticles(Node root, ParticleSystemStep particles)
    {
        // At 36 a second and at most 0.6 seconds of life, about 22 particles are alive at once,
        // well under the cap of 64. World space leaves them behind as the mechanic walks on, which
        // makes the trail.
        var speed = new ParticleEmitter(seed: 11, maxParticles: 64)
        {
            // Big and dense enough to read as a speed trail from the camera's distance.
            Lifetime = new ParticleRange(0.35f, 0.6f),
            StartSpeed = new ParticleRange(0.4f, 0.9f),
            StartSize = new ParticleRange(0.16f, 0.3f),
            EndSizeMultiplier = 0.2f,
            RateOverTime = 36,
            StartColor = MechanicLook.MainParticles,
            EndColor = MechanicLook.MainParticles.WithAlpha(0),
            Shape = ParticleShape.Cone,
            ConeAngle = 35,
            SimulationSpace = ParticleSimulationSpace.World,
        };
        var speedNode = Shapes.Group(root, SpeedParticles, new Vector3(0, 0.15f, -0.25f));
        speedNode.AddBehaviour(new ParticleEmitterBehaviour(particles, speed, playOnEnable: false));

        var spawn = new ParticleEmitter(seed: 17, maxParticles: 48)
        {
            Looping = false,
            Duration = 0.6f,
            Lifetime = new ParticleRange(0.4f, 0.7f),
            StartSpeed = new ParticleRange(1.5f, 3f),
            StartSize = new ParticleRange(0.1f, 0.22f),
            EndSizeMultiplier = 0,
            RateOverTime = 0,
            StartColor = Palette.Shirt,
            EndColor = Palette.Cap.WithAlpha(0),
            GravityModifier = 0.6f,
            Shape = ParticleShape.Sphere,
            SphereRadius = 0.3f,
        };
        // The only source of spawn particles, as the steady rate is 0. The cap of 48 has room for
        // two bursts of 24, so a replay can overlap the last one.
        spawn.Bursts.Add(new ParticleBurst(0, 24));
        var spawnNode = Shapes.Group(root, SpawnParticles, new Vector3(0, 0.5f, 0));
        spawnNode.AddBehaviour(new ParticleEmitterBehaviour(particles, spawn, playOnEnable: false));
    }

    /// <summary>Sparks and glints at the hand while a repair pose plays.</summary>
    private static void BuildSparks(Node root, Animator animator, ParticleSystemStep particles)
    {
        var sparks = new ParticleEmitter(seed: 23, maxParticles: 40)
        {
            Lifetime = new ParticleRange(0.2f, 0.45f),
            StartSpeed = new ParticleRange(1.2f, 2.6f),
            StartSize = new ParticleRange(0.04f, 0.09f),
            EndSizeMultiplier = 0.1f,
            RateOverTime = 18,
            StartColor = ColorRgba.FromBytes(255, 236, 150),
            EndColor = ColorRgba.FromBytes(255, 140, 40, 0),
            GravityModifier = 0.8f,
            Shape = ParticleShape.Cone,
            ConeAngle = 55,
            SimulationSpace = ParticleSimulationSpace.World,
        };
        // Needs the figure to be built already. If the path finds nothing, the sparks come from
        // the root, at the feet, rather than failing.
        var hand = root.Find(HandPath) ?? root;
        var node = Shapes.Group(hand, SparkParticles);
        node.AddBehaviour(new ParticleEmitterBehaviour(particles, sparks, playOnEnable: false));
        // Takes the emitter itself, not its node, and starts or stops it from the animator's pose;
        // that is why the emitter does not play on enable.
        root.AddBehaviour(new RepairSparks(animator, sparks));
    }

    private static void Hidden(Node node) => node.SetActive(false);
}
