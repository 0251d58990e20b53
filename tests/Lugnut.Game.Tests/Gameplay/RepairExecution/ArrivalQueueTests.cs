/*
 * Drives an ArrivalQueue from a world's filter of stopped cars and checks that the order of
 * stopping survives departures and returns. Each change of markers has to be committed before Sync
 * reads the filter, and Order then reads the queue by index up to its Count.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.RepairExecution;

namespace Lugnut.Game.Tests.Gameplay.RepairExecution;

public class ArrivalQueueTests
{
    [Fact]
    public void Cars_keep_the_order_they_stopped_in_after_an_earlier_one_leaves()
    {
        using var world = new World();
        var stopped = world.GetStash<CarStopMarker>();
        var filter = world.Filter().With<CarStopMarker>().Build();
        var queue = new ArrivalQueue();
        var cars = Enumerable.Range(0, 4).Select(_ => world.CreateEntity()).ToArray();

        void Stop(Entity car)
        {
            stopped.Add(car);
            world.Commit();
            queue.Sync(filter);
        }

        Stop(cars[0]);
        Stop(cars[1]);
        Stop(cars[2]);
        stopped.Remove(cars[0]);
        world.Commit();
        queue.Sync(filter);

        // The filter fills the leaver's slot with its last car; the queue does not let it jump ahead.
        Assert.Equal(cars[2], filter.First());
        Assert.Equal([cars[1], cars[2]], Order(queue));

        // One Sync now sees a departure and a return together: car 2 drops out, and car 0 rejoins
        // behind car 3 instead of regaining its old place at the head.
        Stop(cars[3]);
        stopped.Remove(cars[2]);
        stopped.Add(cars[0]);
        world.Commit();
        queue.Sync(filter);
        Assert.Equal([cars[1], cars[3], cars[0]], Order(queue));

        stopped.Remove(cars[1]);
        stopped.Remove(cars[3]);
        stopped.Remove(cars[0]);
        world.Commit();
        queue.Sync(filter);
        Assert.Empty(Order(queue));
    }

    private static List<Entity> Order(ArrivalQueue queue) => [.. Enumerable.Range(0, queue.Count).Select(i => queue[i])];
}
