/*
 * Drives a car with CarMovementManager through two points in a scene without an entity world, and
 * checks the path, the speed curve's argument and the log. The test steps the clock and the scene
 * behaviours by hand, as no systems runner is involved. The first point's curve records each
 * argument it gets, and the walker's log lines are collected for comparison.
 */
using System.Numerics;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Game.Gameplay.Paths.Walker;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class CarMovementManagerTests
{
    [Fact]
    public void The_stand_alone_walker_drives_a_car_through_its_points_without_an_entity_world()
    {
        var log = new EngineLog();
        var lines = new List<string>();
        log.MessageReceived += m => lines.Add(m.Text);
        var clock = new FrameClock();
        var scenes = new SceneManager(log, world: null, time: clock);
        var approach = new List<float>();
        Node car = null!;
        CarMovementManager walker = null!;
        scenes.Register("Yard", () =>
        {
            var scene = new Scene("Yard");
            car = scene.AddRoot(new Node("Car"));
            walker = scene.AddRoot(new Node("Walker")).AddBehaviour(new CarMovementManager(log) { car = car });
            // The curve returns 1 whatever its argument, so recording the approach does not alter
            // the car's speed.
            walker.points.Add(Point(scene, new Vector3(0, 0, 10), x => { approach.Add(x); return 1; }));
            walker.points.Add(Point(scene, new Vector3(6, 0, 18), _ => 1));
            return scene;
        });
        scenes.LoadAdditive("Yard");
        scenes.ApplyPending();

        // The two legs are 10 units each, which at speed 5 takes about 4 seconds or 200 frames;
        // the limit of 1000 only keeps a stuck car from hanging the test.
        for (var i = 0; i < 1000 && walker.currentPointIndex < 2; i++)
        {
            clock.Advance(0.02);
            scenes.UpdateBehaviours();
        }

        Assert.Equal(2, walker.currentPointIndex);
        Assert.Equal(["New target 1", "New target 2"], lines.Where(l => l.StartsWith("New target", StringComparison.Ordinal)));
        // The squared distance is compared, so 4 means within 2 units, in line with the
        // checkDistance of 4 given to the points.
        Assert.True(Vector3.DistanceSquared(car.Position, new Vector3(6, 0, 18)) < 4);

        // The curve's argument runs from 0 at the start of the approach toward 1 at the point.
        Assert.Equal(0f, approach[0]);
        Assert.All(approach.Zip(approach.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        // The first leg starts at a squared distance of 100 and ends near 4, and 1 - 4/100 = 0.96
        // lies in this range.
        Assert.InRange(approach[^1], 0.95f, 1f);
        // This distance is squared as well: the first point lies 10 units from the start.
        Assert.Equal(100f, walker.points[0].distance, 1e-3f);

        // Every frame with a point to drive to logs its squared distance.
        var distances = lines.Where(l => !l.StartsWith("New target", StringComparison.Ordinal)).ToList();
        // The second leg logs distances too but adds nothing to approach, so there must be more
        // log lines than recorded arguments.
        Assert.True(distances.Count > approach.Count);

        // Past the last point the index is 2, which matches no point, and another frame must leave
        // the car where it is.
        var end = car.Position;
        clock.Advance(0.02);
        scenes.UpdateBehaviours();
        Assert.Equal(end, car.Position);
    }

    private static PathPoint Point(Scene scene, Vector3 position, Func<float, float> speedCurve) =>
        scene.AddRoot(new Node("Point") { Position = position })
            .AddBehaviour(new PathPoint { speed = 5, speedCurve = speedCurve, rotationSpeed = 3, checkDistance = 4 });
}
