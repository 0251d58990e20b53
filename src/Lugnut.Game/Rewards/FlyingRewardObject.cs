/*
 * Assembles the balloon's node tree and two further entities in one call to Build. The parts to be
 * switched on and off go into a FlyingReward component, provided by the root, while the sponsor
 * break request and the money source sit on entities of their own. Three shared things tie these
 * together: the click event, raised by the button and read through the component; the button
 * itself, which the advertising component also holds; and the source name, by which a payment
 * finds its source. Showing, hiding and paying are left to FlyingRewardSystem.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Picking;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Game.Advertising;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Rewards;

/// <summary>
/// The flying reward of the game: a striped hot-air balloon with a sponsor's "AD" pennant, kept in the
/// persistent scene so it flies over whichever play field is loaded. A tap publishes its click event and
/// asks for a sponsor break; the completed break publishes "watched" and the money reward.
/// </summary>
public static class FlyingRewardObject
{
    public const string NodeName = "FlyingReward";

    private static readonly ColorRgba Envelope = ColorRgba.FromBytes(236, 84, 72);
    private static readonly ColorRgba Stripe = ColorRgba.FromBytes(255, 214, 84);
    private static readonly ColorRgba Basket = ColorRgba.FromBytes(160, 108, 64);
    private static readonly ColorRgba Rope = ColorRgba.FromBytes(90, 72, 60);
    private static readonly ColorRgba Pennant = ColorRgba.FromBytes(150, 96, 222);

    /// <summary>
    /// AdButton is the entity that carries the AdvertisingButtonComponent, not the entity of Root.
    /// </summary>
    public sealed record Parts(Node Root, MeshButton Button, Entity AdButton);

    public static Parts Build(SceneManager scenes, World world, GlobalsContext globals, IFrameTime time, ParticleSystemStep particles)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        var root = new Node(NodeName);
        // The body gets its own group because it is switched as one piece through MeshRenderer;
        // the badge, label and sparkles are its siblings, so each of them has to be switched
        // separately.
        var visual = Shapes.Group(root, "Balloon");
        Shapes.Mesh(visual, "Envelope", Shapes.Sphere, new Vector3(0, 2.2f, 0), new Vector3(2.6f, 3f, 2.6f), Envelope);
        // Shares the envelope's centre but is slightly wider (2.66 against 2.6) and much lower
        // (1.1 against 3), so only a belt around the middle comes out of the envelope.
        Shapes.Mesh(visual, "StripeBand", Shapes.Sphere, new Vector3(0, 2.2f, 0), new Vector3(2.66f, 1.1f, 2.66f), Stripe);
        Shapes.Mesh(visual, "Crown", Shapes.Sphere, new Vector3(0, 3.45f, 0), new Vector3(1.3f, 0.7f, 1.3f), Stripe);
        Shapes.Post(visual, "Skirt", new Vector3(0, 0.55f, 0), 1.0f, 0.5f, Envelope);
        // One rope per corner. Each spans y from -0.125 to 0.625, so its ends sink into the basket
        // (top at 0.075) and the skirt (centred at 0.55) and leave no gap.
        foreach (var x in new[] { -0.3f, 0.3f })
        {
            foreach (var z in new[] { -0.3f, 0.3f })
            {
                Shapes.Cube(visual, "Rope", new Vector3(x, 0.25f, z), new Vector3(0.05f, 0.75f, 0.05f), Rope);
            }
        }

        Shapes.Cube(visual, "Basket", new Vector3(0, -0.2f, 0), new Vector3(0.8f, 0.55f, 0.8f), Basket);
        Shapes.Cube(visual, "Rim", new Vector3(0, 0.1f, 0), new Vector3(0.9f, 0.1f, 0.9f), Rope);

        var badge = Shapes.Group(root, "AdsIcon", new Vector3(0, -1.05f, 0));
        Shapes.Cube(badge, "Pennant", Vector3.Zero, new Vector3(1.1f, 0.5f, 0.08f), Pennant);
        badge.AddBehaviour(new WorldLabel { Text = "▶ AD", Size = 0.34f, Color = ColorRgba.White, OutlineColor = Pennant });
        var label = Shapes.Group(root, "RewardText", new Vector3(0, 4.4f, 0)).AddBehaviour(new WorldLabel { Text = "+0", Size = 0.7f });

        // At 10 particles a second, each living 1.2 seconds at most, about 12 are alive at once,
        // well under the cap of 64.
        var emitter = new ParticleEmitter(seed: 11, maxParticles: 64)
        {
            RateOverTime = 10,
            Lifetime = new ParticleRange(0.6f, 1.2f),
            StartSpeed = new ParticleRange(0.4f, 1.2f),
            StartSize = new ParticleRange(0.2f, 0.4f),
            StartColor = ColorRgba.FromBytes(255, 226, 120),
            Shape = ParticleShape.Sphere,
            SphereRadius = 1.4f,
            Looping = true,
        };
        var sparkles = Shapes.Group(root, "Sparkles", new Vector3(0, 2.2f, 0));
        // With playOnEnable off the sparkles wait for a Play call, which reaches this same emitter
        // through the EmitterPlayer given to the component below.
        sparkles.AddBehaviour(new ParticleEmitterBehaviour(particles, emitter, playOnEnable: false));

        var tappable = root.AddBehaviour(new Tappable { Center = new Vector3(0, 1.6f, 0), Size = new Vector3(3.2f, 5f, 3.2f) });
        var button = root.AddBehaviour(new MeshButton());
        var click = globals.Get<GlobalEvent>("FlyingRewardClicked");
        // The same event object becomes the component's ClickEvent, so a tap ends the display
        // phase in the next frame.
        button.onClick.Add(() => click.NextFrame());
        root.AddBehaviour(new FlyingPath(time, visual));
        root.AddBehaviour(new FlyingRewardProvider(new FlyingReward
        {
            ClickEvent = click,
            Collider = tappable,
            MeshRenderer = visual,
            ParticleSystem = new EmitterPlayer(emitter),
            AdsIcon = badge,
            RewardText = label,
            DelayTimer = globals.Get<TimerVariable>("FlyingRewardDelay"),
            DisplayTimer = globals.Get<TimerVariable>("FlyingRewardDisplay"),
            name = MoneyRewardSourceSystem.SourceName,
        }));

        // The tap asks for a break with this entity's id; only its completion pays.
        var watched = globals.Get<GlobalEvent>("FlyingRewardWatched");
        var money = globals.Get<GlobalEvent>("FlyingMoneyReward");
        var adButton = world.CreateEntity();
        world.GetStash<AdvertisingButtonComponent>().Add(adButton) = new AdvertisingButtonComponent
        {
            Placement = AdvertisingPlacements.FlyingReward,
            Rewarded = true,
            MeshButton = button,
            OnSuccess = [() => watched.NextFrame(), () => money.NextFrame()],
        };
        // A separate entity, found by name: it must equal the name given to the FlyingReward
        // above, or a payment would match no source. Add returns a reference to the new slot,
        // which the assignment fills.
        world.GetStash<RewardSourceComponent>().Add(world.CreateEntity()) = new RewardSourceComponent
        {
            name = MoneyRewardSourceSystem.SourceName,
            isActive = globals.Get<GlobalVariableBool>("FlyingRewardSourceActive"),
            factor = globals.Get<GlobalVariableFloat>("FlyingRewardSourceFactor"),
        };

        scenes.PersistentScene.AddRoot(root);
        return new Parts(root, button, adButton);
    }
}
