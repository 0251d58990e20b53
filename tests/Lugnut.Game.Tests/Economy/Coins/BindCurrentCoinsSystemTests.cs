/*
 * Checks the system that points marked widgets at the wallet's variables: coins for
 * BindCurrentCoins, average earnings for BindAverageEarning. The system works through an
 * IBinderSourceSetter, so a small test binder can replace the real widget. A test loads widgets
 * through Screen, installs the wallet, adds the system and calls Start, which does the binding.
 * Each binder begins with an unrelated variable as its source, so an untouched widget can be told
 * from a bound one.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Economy.Coins;

public class BindCurrentCoinsSystemTests
{
    /// <summary>Stands in for the widget binder: only its source matters here.</summary>
    private struct TestBinder
    {
        public GlobalEventBase? source;
    }

    private sealed class TestBinderSources : IBinderSourceSetter
    {
        /// <summary>
        /// Returns false for an entity without a binder instead of adding one, so a marker on a
        /// plain label has no effect.
        /// </summary>
        public bool TrySetSource(World world, Entity entity, GlobalEventBase source)
        {
            var binders = world.GetStash<TestBinder>();
            if (!binders.Has(entity))
            {
                return false;
            }

            // Get gives a reference into the stash, so the assignment changes the stored struct
            // and not a copy.
            binders.Get(entity).source = source;
            return true;
        }
    }

    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Property initializers run before the constructor body, so Rig is ready to use here.
        /// </summary>
        public Screen() => Scenes = new SceneManager(Rig.Fixture.Log, Rig.World);

        public CoinsRig Rig { get; } = new();

        public SceneManager Scenes { get; }

        public GlobalVariableBigNumber Unrelated { get; } = new("Gems");

        /// <summary>
        /// Filled while the scene is built, so SourceOf works only for widgets named in an earlier
        /// Load.
        /// </summary>
        public Dictionary<string, Node> Widgets { get; } = [];

        /// <summary>One widget per row: a binder (already showing something else) and/or a coins marker.</summary>
        public void Load(params (string Name, bool Binder, NodeBehaviour? Marker)[] widgets)
        {
            Rig.Fixture.Context.Register(Unrelated);
            Scenes.Register("Hud", () =>
            {
                var scene = new Scene("Hud");
                foreach (var (name, binder, marker) in widgets)
                {
                    var node = scene.AddRoot(new Node(name));
                    if (binder)
                    {
                        // The provider puts the struct on the node's entity, with Unrelated as the
                        // starting source.
                        node.AddBehaviour(new Provider<TestBinder>(new TestBinder { source = Unrelated }));
                    }

                    if (marker is not null)
                    {
                        node.AddBehaviour(marker);
                    }

                    Widgets[name] = node;
                }

                return scene;
            });
            Scenes.LoadAdditive("Hud");
            // The scene change is only requested by LoadAdditive. Applying it here means the
            // widgets exist as soon as Load returns.
            Scenes.ApplyPending();
        }

        public GlobalEventBase? SourceOf(string widget) => Rig.World.GetStash<TestBinder>().Get(Widgets[widget].Entity).source;

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void Marked_binders_show_the_wallet_variables_and_the_rest_are_left_alone()
    {
        using var screen = new Screen();
        // One row per case: both markers with a binder, a binder without a marker, and a marker
        // without a binder.
        screen.Load(
            ("Balance", true, new BindCurrentCoins()),
            ("Average", true, new BindAverageEarning()),
            ("Level", true, null),
            ("Label", false, new BindCurrentCoins()));
        // The wallet must be there before Start, because set-up reads the variables to bind from
        // it.
        screen.Rig.InstallWallet();
        screen.Rig.Fixture.Add(new BindCurrentCoinsSystem(new TestBinderSources()));

        screen.Rig.Fixture.Start();

        Assert.Empty(screen.Rig.Fixture.Failures);
        Assert.Same(screen.Rig.Coins, screen.SourceOf("Balance"));
        Assert.Same(screen.Rig.Average, screen.SourceOf("Average"));
        Assert.Same(screen.Unrelated, screen.SourceOf("Level"));
        // The system must not have given the label a binder.
        Assert.False(screen.Rig.World.GetStash<TestBinder>().Has(screen.Widgets["Label"].Entity));
    }

    [Fact]
    public void Binding_happens_once_at_set_up()
    {
        using var screen = new Screen();
        screen.Rig.InstallWallet();
        screen.Rig.Fixture.Add(new BindCurrentCoinsSystem(new TestBinderSources()));
        screen.Rig.Fixture.Start();

        // A widget that turns up after set-up is not bound.
        screen.Load(("Late", true, new BindCurrentCoins()));
        // Two frames give the system the chance to bind the late widget, if it did any work after
        // set-up.
        screen.Rig.Frame();
        screen.Rig.Frame();

        Assert.Same(screen.Unrelated, screen.SourceOf("Late"));
    }

    [Fact]
    public void Without_a_single_wallet_set_up_fails_naming_the_cause()
    {
        using var screen = new Screen();
        screen.Load(("Balance", true, new BindCurrentCoins()));
        // A world with locations: the coins data entity exists but points nowhere yet.
        var data = screen.Rig.World.CreateEntity();
        // The component is added with its default value, so currentCoins is null. The entity is
        // found, but there is no variable to bind.
        screen.Rig.World.GetStash<CoinsDataComponent>().Add(data);
        screen.Rig.Fixture.Add(new BindCurrentCoinsSystem(new TestBinderSources()));

        screen.Rig.Fixture.Start();

        var failure = Assert.Single(screen.Rig.Fixture.Failures);
        // Start does not throw: the failure is collected by the fixture, and its message has to
        // name the empty field.
        Assert.Contains(nameof(CoinsDataComponent.currentCoins), failure.Error.Message, StringComparison.Ordinal);
        Assert.Same(screen.Unrelated, screen.SourceOf("Balance"));
    }
}
