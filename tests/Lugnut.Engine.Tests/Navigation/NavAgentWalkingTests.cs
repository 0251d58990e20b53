/*
 * Follows a single agent along its path and checks how it moves: speed, braking, turning,
 * clearance from obstacles, and repathing when the ground changes under it. A typical test sets a
 * destination, steps the rig frame by frame while recording a worst value such as the nearest
 * approach, and compares that with a limit taken from the agent's settings. Calls that change the
 * agent or an obstacle come between steps, and the following step acts on them.
 * SetDestinationInCurrentFrame is used where a test needs the path before the first step.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Engine.Tests.Navigation;

public class NavAgentWalkingTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Agent_walks_round_a_carved_obstacle_and_stops_within_the_stopping_distance(float stoppingDistance)
    {
        var rig = new NavRig();
        // Covers x 9 to 11 and z 2 to 8, squarely across the straight line from start to target.
        var box = NavShape.Box(NavRig.At(10, 5), new Vector2(1, 3));
        rig.World.AddObstacle(box);
        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        agent.StoppingDistance = stoppingDistance;
        var target = NavRig.At(17, 5);
        var nearest = float.PositiveInfinity;

        Assert.True(agent.SetDestination(target));
        var settled = rig.RunUntil(
            () => agent.Arrived && agent.Velocity == Vector3.Zero,
            60 * 20,
            () => nearest = MathF.Min(nearest, box.DistanceTo(agent.Position)));

        Assert.True(settled, $"not settled; {agent.RemainingDistance} m left at {agent.Position}");
        Assert.True(nearest >= agent.Radius - 1e-3f, $"came within {nearest} m of the obstacle");

        // It brakes for the stopping distance rather than walking on to the end.
        Assert.InRange(agent.RemainingDistance, stoppingDistance - 0.1f, stoppingDistance);
        Assert.Equal(PathStatus.Complete, agent.PathStatus);
    }

    /// <summary>
    /// The ways in which a wall can come to block a path already being walked. The value picks both
    /// the setup before the path is solved and the change made after it.
    /// </summary>
    public enum Blocking
    {
        Added,
        MovedIn,
        Enabled,
    }

    [Theory]
    [InlineData(Blocking.Added)]
    [InlineData(Blocking.MovedIn)]
    [InlineData(Blocking.Enabled)]
    public void Agent_finds_a_new_way_when_an_obstacle_lands_on_its_path(Blocking how)
    {
        var rig = new NavRig();
        var wall = NavShape.Box(NavRig.At(12, 5), new Vector2(0.5f, 2.5f));
        // Before the path is solved the wall must not be in the way: it is parked at z 20, present
        // but disabled, or not yet created.
        var obstacle = how switch
        {
            Blocking.MovedIn => rig.World.AddObstacle(NavShape.Box(NavRig.At(12, 20), new Vector2(0.5f, 2.5f))),
            Blocking.Enabled => rig.World.AddObstacle(wall),
            _ => null,
        };
        if (how == Blocking.Enabled)
        {
            obstacle!.Enabled = false;
        }

        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        agent.SetDestinationInCurrentFrame(NavRig.At(17, 5));
        // Two corners, start and end, prove that the straight line is still open at this point.
        Assert.Equal(2, agent.PathCorners.Length);
        // Gets the agent under way, so the new path has to start from where it has walked to and
        // not from its original start.
        rig.Run(60);

        switch (how)
        {
            case Blocking.Added:
                obstacle = rig.World.AddObstacle(wall);
                break;
            case Blocking.MovedIn:
                obstacle!.Shape = wall;
                break;
            case Blocking.Enabled:
                obstacle!.Enabled = true;
                break;
        }

        // A single step is enough to notice the change and replace the path. With the straight
        // line blocked, the new path needs at least one corner between its ends.
        rig.Tick();
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.True(agent.PathCorners.Length > 2);
        // Only the part still to be walked counts, so the corners before NextCorner are left out
        // and the current position takes their place.
        Vector3[] ahead = [agent.Position, .. agent.PathCorners[agent.NextCorner..]];
        // Points along the legs are tested as well as the corners, since a leg between two good
        // corners could still cut across the wall.
        foreach (var p in PathSamples.Along(ahead))
        {
            Assert.True(wall.DistanceTo(p) >= rig.Area.Clearance - 1e-3f, $"the new path passes {p}");
        }

        var nearest = float.PositiveInfinity;
        Assert.True(rig.RunUntil(() => agent.Arrived, 60 * 20, () => nearest = MathF.Min(nearest, wall.DistanceTo(agent.Position))));
        Assert.True(nearest >= agent.Radius - 1e-3f, $"came within {nearest} m of the obstacle");
    }

    [Fact]
    public void Agent_carved_over_steps_out_onto_the_nearest_walkable_point()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(5, 5));
        // The centre of the crate is 0.2 m from the agent and its radius is 1 m, so the agent is
        // well inside it.
        var crate = NavShape.Circle(NavRig.At(5.2f, 5), 1);
        rig.World.AddObstacle(crate);
        // No step has run yet: being off the mesh shows as soon as the ground changes, while
        // moving out waits for the next step.
        Assert.False(agent.IsOnNavMesh);

        rig.Tick();

        Assert.True(agent.IsOnNavMesh);
        Assert.InRange(crate.DistanceTo(agent.Position), 0.3f, 0.3f + 0.36f);
        // Stepping out is a change of position, not a walk, so it must leave no velocity behind.
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Remaining_distance_falls_every_frame_on_a_clear_path_until_arrival()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(2, 2));
        agent.SetDestinationInCurrentFrame(NavRig.At(18, 8));
        var previous = agent.RemainingDistance;
        // A clear path is one straight leg, here 16 m by 6 m, or about 17.09 m.
        Assert.Equal(Vector3.Distance(NavRig.At(2, 2), NavRig.At(18, 8)), previous, 1e-4f);

        var frames = 0;
        while (!agent.Arrived)
        {
            rig.Tick();
            frames++;
            // The fall has to be strict, so a frame in which the agent stands still or steps back
            // fails too.
            Assert.True(agent.RemainingDistance < previous, $"frame {frames}: {agent.RemainingDistance} after {previous}");
            previous = agent.RemainingDistance;
            // Ends the loop after 600 steps if the agent keeps creeping nearer without arriving.
            Assert.True(frames < 60 * 10, "never arrived");
        }

        Assert.Equal(0, agent.RemainingDistance);
        // Exact equality: the last step lands on the goal itself and not merely near it.
        Assert.Equal(NavRig.At(18, 8), agent.Position);
    }

    [Fact]
    public void Agent_keeps_to_its_top_speed_and_acceleration()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(2, 5));
        agent.Speed = 2;
        agent.Acceleration = 4;
        agent.SetDestinationInCurrentFrame(NavRig.At(18, 5));
        var last = 0f;

        // From rest, 4 m/s² reaches 2 m/s in half a second, about 30 of the 120 steps. At most 4 m
        // of the 16 are covered by then, so braking for the goal has not begun when the final
        // speed is checked.
        for (var i = 0; i < 120; i++)
        {
            rig.Tick();
            var speed = agent.Velocity.Length();
            Assert.True(speed <= 2 + 1e-4f, $"{speed} m/s");
            // Only gains in speed are limited here; slowing down gives a negative difference and
            // passes.
            Assert.True(speed - last <= (4 * NavRig.Frame) + 1e-4f, $"{last} to {speed} m/s in one frame");
            last = speed;
        }

        Assert.Equal(2, last, 1e-4f);
    }

    [Fact]
    public void Stopped_agent_brakes_keeps_its_path_and_walks_on_when_released()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(2, 5));
        agent.SetDestinationInCurrentFrame(NavRig.At(18, 5));
        rig.Run(90);
        var speed = agent.Velocity.Length();
        var at = agent.Position.X;

        agent.IsStopped = true;
        rig.Run(120);

        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // The distance needed to stop from speed v at deceleration a is v²/2a: 3.5 m/s at 8 m/s²
        // takes about 0.77 m. The 0.1 m either way allows for braking in whole steps.
        var brakingDistance = speed * speed / (2 * agent.Acceleration);
        Assert.InRange(agent.Position.X - at, brakingDistance - 0.1f, brakingDistance + 0.1f);

        agent.IsStopped = false;
        Assert.True(rig.RunUntil(() => agent.Arrived, 60 * 10));
    }

    [Fact]
    public void Reset_path_stops_the_agent_where_it_is_and_drops_a_pending_request()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(2, 5));
        agent.SetDestinationInCurrentFrame(NavRig.At(18, 5));
        rig.Run(60);
        // Leaves the agent moving on one path with a request for another pending, so the reset has
        // both to clear.
        agent.SetDestination(NavRig.At(2, 9));

        agent.ResetPath();
        // Read straight after the reset and compared 30 steps later. Unlike IsStopped, ResetPath
        // gives no braking distance: the agent halts on the spot.
        var at = agent.Position;
        rig.Run(30);

        Assert.False(agent.HasPath);
        Assert.False(agent.PathPending);
        Assert.False(agent.Arrived);
        Assert.Equal(0, agent.RemainingDistance);
        Assert.Equal(at, agent.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_turns_towards_its_velocity_no_faster_than_its_angular_speed()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(2, 5));
        agent.AngularSpeed = 90;
        // Half a turn about Y makes the agent face -Z, a quarter turn away from its +X direction
        // of travel. At 90 degrees a second that takes one second, well inside the 150 steps
        // below.
        agent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.Equal(-1, agent.Forward.Z, 1e-5f);
        agent.SetDestinationInCurrentFrame(NavRig.At(18, 5));
        var facing = agent.Forward;

        for (var i = 0; i < 150; i++)
        {
            rig.Tick();
            // Rounding can bring the dot product of two unit vectors slightly above 1, where Acos
            // returns NaN and the assert would fail; the clamp prevents that.
            var turned = MathF.Acos(Math.Clamp(Vector3.Dot(facing, agent.Forward), -1, 1)) * 180 / MathF.PI;
            Assert.True(turned <= (90 * NavRig.Frame) + 1e-2f, $"turned {turned} degrees in a frame");
            facing = agent.Forward;
        }

        // Turned a quarter round, from -Z to +X, and the rotation says the same.
        Assert.Equal(1, agent.Forward.X, 1e-4f);
        // Forward is +Z turned by Rotation, so the two have to agree after the turn.
        var forward = Vector3.Transform(Vector3.UnitZ, agent.Rotation);
        Assert.Equal(agent.Forward.X, forward.X, 1e-4f);
        Assert.Equal(agent.Forward.Z, forward.Z, 1e-4f);
    }

    [Fact]
    public void Paused_time_leaves_every_agent_where_it_is()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(2, 5));
        agent.SetDestinationInCurrentFrame(NavRig.At(18, 5));
        rig.Run(30);
        var at = agent.Position;

        // Steps still run at a time scale of zero but cover no time, so the position has to stay
        // exactly equal.
        rig.Clock.TimeScale = 0;
        rig.Run(30);
        Assert.Equal(at, agent.Position);

        rig.Clock.TimeScale = 2;
        rig.Run(1);
        // The pause has kept the path, and a single step is enough to move on along it.
        Assert.True(agent.Position.X > at.X);
    }
}
