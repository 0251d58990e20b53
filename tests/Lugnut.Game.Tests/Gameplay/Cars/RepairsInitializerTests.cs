/*
 * Checks that RepairsInitializer gives newly arrived cars running numbers, using a bare world with
 * that one system instead of the full station rig. Cars are entities with an empty breakage list,
 * and the number is read back from the index field of that list component. Errors from the runner
 * and the tween runner go into one problems list, which must be empty at the end.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.Cars;

public class RepairsInitializerTests
{
    [Fact]
    public void Cars_that_arrive_after_quiet_frames_are_numbered_on_from_the_last_number_in_filter_order()
    {
        var world = new World();
        var log = new EngineLog();
        var globals = new GlobalsContext(world, new MemoryKeyValueStore(), log);
        var problems = new List<string>();
        using var runner = new SystemsRunner(world, (e, _) => problems.Add(e.ToString()));
        runner.Add(new RepairsInitializer(new TweenRunner((_, e) => problems.Add(e.ToString())), new FrameClock(), log)
        {
            ExecuteCompleted = globals.Register(new GlobalEventIntTuple("ExecuteCompleted")),
            FinishCompleted = globals.Register(new GlobalEventIntTuple("FinishCompleted")),
        });
        var lists = world.GetStash<CarBreakagesListComponent>();
        // Leaves index unset, so a number found there later was written by the system.
        Entity Car()
        {
            var car = world.CreateEntity();
            lists.Add(car) = new CarBreakagesListComponent { carBreakages = [] };
            return car;
        }

        // Commits before the update, so entities made or removed since the last frame are settled
        // when the system runs.
        void Frame()
        {
            globals.BeginFrame();
            world.Commit();
            runner.RunUpdate(0.02f);
        }

        var first = Car();
        var second = Car();
        world.Commit();
        runner.Start();
        // Frames without arrivals, to show that idle updates do not use up numbers.
        for (var i = 0; i < 4; i++)
        {
            Frame();
        }

        // The first car leaves and two others come in the same frame: the count of cars stays where it was.
        world.RemoveEntity(first);
        var third = Car();
        var fourth = Car();
        Frame();
        Frame();

        // Two cars less one plus two makes three, yet the last number is 4. Numbers go on from the
        // highest one given: the second car keeps 2, and the leaver's 1 is not handed out again.
        Assert.Equal((2, 3, 4), (lists.Get(second).index, lists.Get(third).index, lists.Get(fourth).index));
        Assert.Empty(problems);
    }
}
