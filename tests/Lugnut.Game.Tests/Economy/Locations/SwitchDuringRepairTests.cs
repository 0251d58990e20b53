/*
 * Moves to the second station while a mechanic of the first is repairing, and checks that no coin
 * producer outlives the mechanic it belongs to. The test plays until a repair begins, goes a given
 * number of frames further, requests the unlock and then waits for the new scene to settle.
 * Afterwards it matches each remaining producer entity against the mechanics that are still there.
 * The seed and the step length are fixed, so the cases differ only in the moment of the move.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Economy.Locations;

/// <summary>The shipped game: moving to the next station while the crew is busy.</summary>
public class SwitchDuringRepairTests
{
    /// <summary>
    /// The offsets are dense at the start and wider later, from the very frame in which the repair
    /// is noticed up to 144 frames, or 2.4 seconds, into it.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(13)]
    [InlineData(21)]
    [InlineData(34)]
    [InlineData(55)]
    [InlineData(89)]
    [InlineData(144)]
    public void After_a_move_in_the_middle_of_a_repair_only_the_new_fields_mechanics_earn(int framesIntoTheRepair)
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
            SplashSeconds = 0,
            Seed = 5,
        });
        // A short averaging window, so the producers are counted (and orphans removed) during the test.
        session.Globals.Get<GlobalVariableInt>("AverageTimeMs").Value = 500;
        var world = session.World;
        var mechanics = world.Filter().With<MechanicComponent>().Build();
        var stash = world.GetStash<MechanicComponent>();
        // Gives the crew up to two minutes of game time, 7,200 steps, to start a repair. The state
        // is checked before each step, so the loop ends on the first frame that shows one.
        for (var i = 0; i < 60 * 120 && !Any(mechanics, stash, m => m.mechanicState == MechanicState.Repairing); i++)
        {
            session.Step(1 / 60.0);
        }

        Assert.True(Any(mechanics, stash, m => m.mechanicState == MechanicState.Repairing), "nobody started a repair");
        // Zero frames means that the move is requested right after the repair was noticed.
        Steps(session, framesIntoTheRepair);

        // The window offers the unlock only with the level and the coins; the request itself checks neither.
        session.Globals.Get<GlobalEventStringVariable>("UnlockLocation").NextFrame(session.Globals.Get<GlobalVariableString>("Location/Location2/Name"));
        // Four seconds, or eight averaging windows of 500 ms, which leaves time for the scene
        // change and for the removal of orphaned producers.
        Steps(session, 240);

        Assert.True(session.Scenes.IsLoaded("Station_2"));
        Assert.False(session.Scenes.IsLoaded("Station_1"));
        var living = new HashSet<Entity>();
        // The filter was built before the move but is walked again now, so it yields the mechanics
        // present after it. Each one names its producer entity.
        foreach (var entity in mechanics)
        {
            living.Add(stash.Get(entity).producer);
        }

        var producers = world.GetStash<CoinsProducerComponent>();
        foreach (var entity in world.Filter().With<CoinsProducerComponent>().Build())
        {
            // A producer missing from the set would go on earning for a mechanic that left with
            // the old field; the message gives its id and rate.
            Assert.True(living.Contains(entity), $"producer {entity.Id} (earning {producers.Get(entity).earnings}) belongs to no living mechanic");
        }

        Assert.Equal(0, session.StepFailures);
    }

    /// <summary>
    /// Stops at the first match and returns false when the filter is empty, which is the normal
    /// case until the crew has arrived.
    /// </summary>
    private static bool Any(Filter filter, Stash<MechanicComponent> stash, Func<MechanicComponent, bool> test)
    {
        foreach (var entity in filter)
        {
            if (test(stash.Get(entity)))
            {
                return true;
            }
        }

        return false;
    }

    private static void Steps(GameSession session, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            session.Step(1 / 60.0);
        }
    }
}
