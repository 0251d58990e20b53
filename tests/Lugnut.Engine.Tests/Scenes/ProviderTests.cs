/*
 * Tests how provider behaviours put components on an entity that belongs to their node. The entity
 * appears when the first provider is switched on, is shared by the node's providers and goes with
 * the last of them. Stashes and EntityCount show changes at once, whereas filters see them only
 * after World.Commit, so the tests look at both sides of a commit.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class ProviderTests
{
    private struct Dirt
    {
        public float amount;
    }

    private struct Paint
    {
        public int colour;
    }

    private struct ForSale;

    private sealed class ForSaleProvider : MarkerProvider<ForSale>;

    [Fact]
    public void Provider_components_reach_filters_at_the_next_commit_and_leave_with_the_node()
    {
        using var rig = new SceneRig();
        var dirty = rig.World.Filter().With<Dirt>().With<Paint>().Build();
        var forSale = rig.World.Filter().With<ForSale>().Build();
        Node car = null!;
        // Registered and applied by hand instead of through LoadNow, so that the state between
        // ApplyPending and Commit can be checked.
        rig.Scenes.Register("Lot", () =>
        {
            var scene = new Scene("Lot");
            car = scene.AddRoot(new Node("Car"));
            car.AddBehaviour(new Provider<Dirt>(new Dirt { amount = 0.5f }));
            car.AddBehaviour(new Provider<Paint>(new Paint { colour = 3 }));
            car.AddBehaviour(new ForSaleProvider());
            return scene;
        });
        rig.Scenes.LoadAdditive("Lot");

        rig.Scenes.ApplyPending();
        Assert.False(car.Entity.IsNone);
        Assert.Equal(1, rig.World.EntityCount);
        // The entity already exists and has its components, but the filter stays empty until the
        // commit.
        Assert.True(dirty.IsEmpty);
        rig.World.Commit();
        Assert.Equal(car.Entity, dirty.First());
        Assert.Equal(car.Entity, forSale.First());

        car.Destroy();
        // The destroy is carried out at the end of this step. The entity is gone at once, yet the
        // filter still counts it until the next commit.
        rig.Scenes.UpdateBehaviours();
        Assert.Equal(0, rig.World.EntityCount);
        Assert.Equal(1, dirty.Count);
        rig.World.Commit();
        Assert.True(dirty.IsEmpty);
        Assert.True(forSale.IsEmpty);
    }

    [Fact]
    public void Providers_share_the_node_entity_and_the_last_to_go_removes_it()
    {
        using var rig = new SceneRig();
        Node car = null!;
        rig.LoadNow("Lot", s => car = s.AddRoot(new Node("Car")));
        var dirt = car.AddBehaviour(new Provider<Dirt>(new Dirt { amount = 1 }));
        var paint = car.AddBehaviour(new Provider<Paint>());
        var entity = car.Entity;
        Assert.Equal(entity, dirt.Entity);
        Assert.Equal(entity, paint.Entity);

        // Something else on the entity goes with it too.
        rig.World.GetStash<ForSale>().Add(entity);
        // Removing one provider takes away only its own component. Paint still holds the entity,
        // so that lives on.
        car.RemoveBehaviour(dirt);
        Assert.True(rig.World.IsAlive(entity));
        Assert.False(rig.World.GetStash<Dirt>().Has(entity));

        // Disabling is enough to count as gone. As the last provider, it removes the whole entity,
        // including the ForSale component that no provider added.
        paint.Enabled = false;
        Assert.False(rig.World.IsAlive(entity));
        Assert.False(rig.World.GetStash<ForSale>().Has(entity));
        Assert.True(car.Entity.IsNone);
    }

    /// <summary>
    /// Switching the node off and on gives it a new entity, filled from the value handed to the
    /// provider's constructor and not from the last state in the world.
    /// </summary>
    [Fact]
    public void A_deactivated_node_has_no_entity_and_comes_back_with_a_fresh_one_from_the_authored_value()
    {
        using var rig = new SceneRig();
        Node car = null!;
        Provider<Dirt> dirt = null!;
        rig.LoadNow("Lot", s =>
        {
            car = s.AddRoot(new Node("Car"));
            dirt = car.AddBehaviour(new Provider<Dirt>(new Dirt { amount = 0.25f }));
        });
        var first = car.Entity;
        // Component refers to the value stored in the world, so this write shows in the stash. The
        // authored 0.25 stays untouched and is what comes back after reactivation.
        dirt.Component.amount = 0.9f;
        Assert.Equal(0.9f, rig.World.GetStash<Dirt>().Get(first).amount);

        car.SetActive(false);
        Assert.False(rig.World.IsAlive(first));
        Assert.False(dirt.HasComponent);
        // Without an entity there is nothing to refer to, so reading throws; HasComponent is the
        // check to make first.
        Assert.Throws<InvalidOperationException>(() => dirt.Component.amount);

        car.SetActive(true);
        Assert.NotEqual(first, car.Entity);
        Assert.Equal(0.25f, rig.World.GetStash<Dirt>().Get(car.Entity).amount);
        Assert.Equal(1, rig.World.EntityCount);
    }

    [Fact]
    public void Entity_provider_gives_a_bare_entity_that_lives_as_long_as_the_node_is_on()
    {
        using var rig = new SceneRig();
        Node spot = null!;
        rig.LoadNow("Lot", s => spot = s.AddRoot(new Node("Spot")));
        var provider = spot.AddBehaviour(new EntityProvider());

        Assert.True(rig.World.IsAlive(provider.Entity));
        spot.Destroy();
        // The destroy waits for the end of a step, so a frame has to run before the entity is
        // gone.
        rig.Frame();
        Assert.Equal(0, rig.World.EntityCount);
    }

    /// <summary>
    /// Builds its own log and scene manager, because one row needs a manager without a world. The
    /// world is created in that row as well, only not passed on, so its entity count must stay 0.
    /// </summary>
    [Theory]
    [InlineData("two of one type", "has two providers of Dirt")]
    [InlineData("no world", "needs a World")]
    public void A_provider_that_cannot_put_its_component_says_why(string fault, string message)
    {
        var log = new EngineLog();
        var problems = new List<string>();
        log.MessageReceived += m => problems.Add(m.Text);
        using var world = new World();
        var scenes = new SceneManager(log, fault == "no world" ? null : world);
        scenes.Register("Lot", () =>
        {
            var scene = new Scene("Lot");
            var car = scene.AddRoot(new Node("Car"));
            car.AddBehaviour(new Provider<Dirt>());
            if (fault == "two of one type")
            {
                car.AddBehaviour(new Provider<Dirt>());
            }

            return scene;
        });

        scenes.LoadAdditive("Lot");
        scenes.ApplyPending();

        // Exactly one message is expected: in the row with two providers the first one succeeds
        // and only the second complains. The entity of the first remains, hence the count of 1
        // below.
        var problem = Assert.Single(problems);
        Assert.Contains(message, problem, StringComparison.Ordinal);
        Assert.Contains("'Car'", problem, StringComparison.Ordinal);
        Assert.Equal(fault == "no world" ? 0 : 1, world.EntityCount);
    }
}
