/*
 * Checks that PlacesUpgradeSystem opens as many bays, with their cars and gas pumps, as
 * PlacesCount says, and closes the rest. An entity counts as closed while it has DisabledMarker,
 * and a pump as open while its node is active. Tests build bays with Bay and the pump holder with
 * Pumps, then change _places inside Frame and look at the result. The constructor leaves the
 * runner unstarted, because some tests need the bays to exist before Start and another needs them
 * to come later.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mediation;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

public sealed class PlacesUpgradeSystemTests : IDisposable
{
    private readonly World _world = new();
    private readonly GlobalsContext _globals;
    private readonly SystemsRunner _runner;
    private readonly List<Exception> _failures = [];
    private readonly GlobalVariableInt _places;
    /// <summary>
    /// Parent of the bay nodes; a bay's position among its children is its place number, counted
    /// from zero.
    /// </summary>
    private readonly Node _baysRoot = new("Bays");
    private readonly Node _pumps = new("GasPumps");

    public PlacesUpgradeSystemTests()
    {
        _globals = new GlobalsContext(_world, new MemoryKeyValueStore(), new EngineLog());
        _runner = new SystemsRunner(_world, (e, _) => _failures.Add(e));
        _places = _globals.Register(new GlobalVariableInt("PlacesCount", 1));
        _runner.Add(new PlacesUpgradeSystem { PlacesCount = _places });
    }

    public void Dispose()
    {
        _runner.Dispose();
        _world.Dispose();
    }

    [Fact]
    public void The_first_places_by_sibling_index_open_with_their_cars_and_pumps_and_dead_cars_are_skipped()
    {
        // Entities made in the reverse of the bays' order in the hierarchy: the place number is the sibling index.
        var nodes = Enumerable.Range(0, 6).Select(i => _baysRoot.AddChild(new Node($"Bay_{i + 1}"))).ToList();
        var bays = new Entity[6];
        var cars = new Entity[6][];
        // With creation order reversed, a system that went by entity order would open bays 6, 5
        // and 4 for a count of 3, and the checks below would fail.
        foreach (var i in Enumerable.Range(0, 6).Reverse())
        {
            cars[i] = [_world.CreateEntity(), _world.CreateEntity()];
            bays[i] = Bay(nodes[i], cars[i]);
        }

        // Bay 2 also lists a car whose entity is gone.
        var gone = _world.CreateEntity();
        // The id is stored while the entity is alive and the entity is removed afterwards, which
        // leaves bay 2 with a reference to a dead car.
        _world.GetStash<CarsComponent>().Get(bays[1]).cars["Gone"] = new CarSkin { carEntityID = gone.Id };
        _world.RemoveEntity(gone);
        Pumps(6);
        _runner.Start();
        // No frame has run yet, so the bays are closed by Start alone, even though the count
        // begins at 1.
        Assert.All(bays, b => Assert.True(IsClosed(b), "Bays start closed."));

        // Pairs of count and bays expected open. Going from 5 to 2 checks that bays close again,
        // and 9 checks that a count above the number of bays opens all 6.
        foreach (var (count, open) in new[] { (3, 3), (5, 5), (2, 2), (9, 6) })
        {
            Frame(() => _places.Value = count);
            for (var i = 0; i < 6; i++)
            {
                // For a count of 3, indexes 0 to 2 are open and 3 to 5 closed; cars and pumps must
                // agree with their bay.
                Assert.Equal(i >= open, IsClosed(bays[i]));
                Assert.All(cars[i], c => Assert.Equal(i >= open, IsClosed(c)));
                Assert.Equal(i < open, _pumps.GetChild(i).ActiveSelf);
            }

            Assert.False(_world.IsAlive(gone));
        }

        Assert.Empty(_failures);
    }

    [Fact]
    public void A_play_field_arriving_later_is_closed_and_opened_by_the_current_count()
    {
        _runner.Start();
        Frame(() => _places.Value = 2);

        var bays = Enumerable.Range(0, 4).Select(i => Bay(_baysRoot.AddChild(new Node($"Bay_{i + 1}")))).ToList();
        Pumps(4);
        // The count does not change in this frame, so the new bays must be set from the value
        // already there.
        Frame();

        Assert.Equal([false, false, true, true], bays.Select(IsClosed));
        Assert.Equal([true, true, false, false], _pumps.Children.Select(p => p.ActiveSelf));
        Assert.Empty(_failures);
    }

    [Fact]
    public void Without_a_gas_pumps_holder_the_bays_stay_closed()
    {
        var bays = Enumerable.Range(0, 2).Select(i => Bay(_baysRoot.AddChild(new Node($"Bay_{i + 1}")))).ToList();
        _runner.Start();
        // A count of 2 would open both bays if a pump holder existed.
        Frame(() => _places.Value = 2);

        Assert.All(bays, b => Assert.True(IsClosed(b)));
        Assert.Empty(_failures);
    }

    /// <summary>
    /// The change is made after BeginFrame so that it belongs to this frame. The first commit shows
    /// new entities to the system, and the second settles what the system changed before the test
    /// looks.
    /// </summary>
    private void Frame(Action? before = null)
    {
        _globals.BeginFrame();
        before?.Invoke();
        _world.Commit();
        _runner.RunUpdate(0.02f);
        _world.Commit();
    }

    private bool IsClosed(Entity entity) => _world.GetStash<DisabledMarker>().Has(entity);

    /// <summary>
    /// Makes a bay entity tied to its node, with its cars listed by entity id under Car1, Car2 and
    /// so on; with no cars given the list is empty.
    /// </summary>
    private Entity Bay(Node node, params Entity[] cars)
    {
        var entity = _world.CreateEntity();
        var dict = new CarsDict();
        for (var i = 0; i < cars.Length; i++)
        {
            dict[$"Car{i + 1}"] = new CarSkin { carEntityID = cars[i].Id };
        }

        _world.GetStash<TransformComponent>().Add(entity) = new TransformComponent { transform = node };
        _world.GetStash<CarsComponent>().Add(entity) = new CarsComponent { cars = dict, currentCarSkin = string.Empty };
        return entity;
    }

    /// <summary>
    /// Adds the pump nodes under the shared _pumps node and creates the entity that marks it as the
    /// holder. Call it once per test, since a second call would add more pumps and another holder.
    /// </summary>
    private void Pumps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _pumps.AddChild(new Node($"Pump_{i + 1}"));
        }

        var entity = _world.CreateEntity();
        _world.GetStash<TransformComponent>().Add(entity) = new TransformComponent { transform = _pumps };
        _world.GetStash<GasPumpsMarker>().Add(entity);
    }
}
