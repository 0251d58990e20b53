/*
 * Sends agents past one another in a small navigation world and checks that they end up where they
 * should without overlapping or leaving walkable ground. The tests share a pattern: build a
 * NavRig, place obstacles if any, add agents, give them destinations, then step the world while a
 * per-frame check watches IsOnNavMesh. The crossing, corner and lane tests stop as soon as both
 * agents have arrived and fail when the step limit runs out, which is how a deadlock shows. The
 * crowd test instead runs a fixed time, because eight agents cannot all stand on one point.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Engine.Tests.Navigation;

public class CrowdTests
{
    [Theory]
    [InlineData(3f, 5f, 17f, 5f, 17f, 5f, 3f, 5f, 3.5f)]
    [InlineData(3f, 5f, 17f, 5f, 17f, 5.1f, 3f, 4.9f, 3.5f)]
    [InlineData(5f, 5f, 15f, 5f, 10f, 0.5f, 10f, 9.5f, 3.5f)]
    [InlineData(3f, 2f, 17f, 8f, 3f, 8f, 17f, 2f, 3.5f)]
    [InlineData(2f, 5f, 18f, 5f, 5f, 5f, 15f, 5f, 1f)]
    public void Agents_crossing_keep_apart_and_both_arrive(float ax, float az, float atx, float atz, float bx, float bz, float btx, float btz, float bSpeed)
    {
        var rig = new NavRig();
        var a = rig.World.AddAgent(NavRig.At(ax, az));
        var b = rig.World.AddAgent(NavRig.At(bx, bz));
        b.Speed = bSpeed;
        a.SetDestination(NavRig.At(atx, atz));
        b.SetDestination(NavRig.At(btx, btz));
        // Starts at infinity so that the first sampled distance replaces it.
        var closest = float.PositiveInfinity;

        // The limit is 1800 steps; RunUntil returns false when it is used up, so agents that block
        // each other fail on the arrival assert below instead of hanging the test.
        var arrived = rig.RunUntil(() => a.Arrived && b.Arrived, 60 * 30, () =>
        {
            closest = MathF.Min(closest, Vector3.Distance(a.Position, b.Position));
            Assert.True(a.IsOnNavMesh && b.IsOnNavMesh);
        });

        Assert.True(arrived, $"a at {a.Position}, b at {b.Position}");
        // A tenth of the summed radii may be overlapped for a moment: with radii of 0.3 m each,
        // centres may come as near as 0.54 m but no nearer.
        Assert.True(closest >= 0.9f * (a.Radius + b.Radius), $"came within {closest} m");
    }

    // Starts beside a pump-sized box, both bound west round its north-east corner: each start pair
    // once had one agent pushed past the corner walking back to it into the other, the two circling it for good.
    [Theory]
    [InlineData(10.8f, 3.8f)]
    [InlineData(10.6f, 3.8f)]
    [InlineData(11.0f, 4.1f)]
    [InlineData(10.5f, 4.4f)]
    public void Two_agents_bound_round_the_same_corner_both_get_past_it(float bx, float bz)
    {
        var rig = new NavRig();
        // The second argument holds half extents, so the box covers x 9.65 to 10.35 and z 3.7 to
        // 4.3, and a starts 0.45 m from its east side.
        rig.World.AddObstacle(NavShape.Box(NavRig.At(10, 4), new Vector2(0.35f, 0.3f)));
        var a = rig.World.AddAgent(NavRig.At(10.8f, 3.8f));
        // The first row puts b on the very spot where a stands, so the two must come apart
        // although no direction leads from one to the other.
        var b = rig.World.AddAgent(NavRig.At(bx, bz));
        a.StoppingDistance = b.StoppingDistance = 0.15f;
        // The goals lie about 1.12 m apart, far enough for both agents to stand at their own goal
        // without contesting it.
        a.SetDestination(NavRig.At(2, 5));
        b.SetDestination(NavRig.At(2.5f, 6));

        var arrived = rig.RunUntil(() => a.Arrived && b.Arrived, 60 * 30, () => Assert.True(a.IsOnNavMesh && b.IsOnNavMesh));

        Assert.True(arrived, $"a at {a.Position} with {a.RemainingDistance} m left, b at {b.Position} with {b.RemainingDistance} m left");
    }

    // One beside a car-sized box bound round its front corner, one coming round that corner bound down
    // the lane beside the box: sharing every push, the two once held each other at the corner for good.
    [Theory]
    [InlineData(9.0f, 6.9f)]
    [InlineData(8.6f, 7.2f)]
    [InlineData(8.8f, 7.3f)]
    [InlineData(8.5f, 7.5f)]
    public void Two_agents_meeting_at_a_corner_of_a_parked_car_both_get_round_it(float bx, float bz)
    {
        var rig = new NavRig();
        // The box covers x 9.025 to 10.975 and z 1.7 to 6.3. Agent a starts 0.6 m west of it,
        // level with its front edge, and has to turn the corner that b comes round the other way.
        rig.World.AddObstacle(NavShape.Box(NavRig.At(10, 4), new Vector2(0.975f, 2.3f)));
        var a = rig.World.AddAgent(NavRig.At(8.4f, 6.3f));
        var b = rig.World.AddAgent(NavRig.At(bx, bz));
        a.StoppingDistance = b.StoppingDistance = 0.15f;
        a.SetDestination(NavRig.At(10.7f, 7.05f));
        b.SetDestination(NavRig.At(9.5f, 0.85f));

        var arrived = rig.RunUntil(() => a.Arrived && b.Arrived, 60 * 30, () => Assert.True(a.IsOnNavMesh && b.IsOnNavMesh));

        Assert.True(arrived, $"a at {a.Position} with {a.RemainingDistance} m left, b at {b.Position} with {b.RemainingDistance} m left");
    }

    // A lane one walker wide: whoever gives way is pushed back out of it, and both get through.
    [Theory]
    [InlineData(50, 50)]
    [InlineData(50, 10)]
    [InlineData(10, 50)]
    public void Two_agents_meeting_head_on_in_a_lane_one_agent_wide_both_get_through(int aPriority, int bPriority)
    {
        var rig = new NavRig();
        // The two boxes end at z 4.7 and begin again at z 5.6, leaving a lane 0.9 m wide from x 5
        // to x 15. Two agents 0.6 m across would need 1.2 m to pass each other inside it.
        rig.World.AddObstacle(NavShape.Box(NavRig.At(10, 3.5f), new Vector2(5, 1.2f)));
        rig.World.AddObstacle(NavShape.Box(NavRig.At(10, 6.8f), new Vector2(5, 1.2f)));
        var a = rig.World.AddAgent(NavRig.At(3, 5.15f));
        var b = rig.World.AddAgent(NavRig.At(17, 5.15f));
        a.AvoidancePriority = aPriority;
        b.AvoidancePriority = bPriority;
        a.SetDestination(NavRig.At(18, 5.1f));
        b.SetDestination(NavRig.At(2, 5.2f));
        // Holds whichever agent leaves the lane first, and stays null until one has.
        var firstThrough = (NavAgent?)null;

        var arrived = rig.RunUntil(
            () => a.Arrived && b.Arrived,
            60 * 40,
            () =>
            {
                Assert.True(a.IsOnNavMesh && b.IsOnNavMesh);
                // An agent counts as through once it is 0.5 m past the far end of the lane. The
                // ??= keeps the first answer, so the second agent coming out later cannot replace
                // it.
                firstThrough ??= a.Position.X > 15.5f ? a : b.Position.X < 4.5f ? b : null;
            });

        Assert.True(arrived, $"a at {a.Position}, b at {b.Position}");

        // The one with the right of way walks straight through; on a tie, the agent added first.
        Assert.Same(bPriority < aPriority ? b : a, firstThrough);
    }

    /// <summary>
    /// Presses eight agents towards a goal 0.4 m from a wall, where pushes from behind could drive
    /// the front ones into it.
    /// </summary>
    [Fact]
    public void A_crowd_sent_to_one_spot_by_a_wall_is_never_pushed_onto_blocked_ground()
    {
        var rig = new NavRig();
        var wall = NavShape.Box(NavRig.At(10, 7), new Vector2(4, 0.5f));
        rig.World.AddObstacle(wall);
        var agents = new List<NavAgent>();
        for (var i = 0; i < 8; i++)
        {
            // Gives x from 4 to 14.5 in steps of 1.5 m and z cycling through 1, 2 and 3, so no two
            // start close together.
            var agent = rig.World.AddAgent(NavRig.At(4 + (1.5f * i), 1 + (i % 3)));
            agent.SetDestination(NavRig.At(10, 6.1f));
            agents.Add(agent);
        }

        var nearestWall = float.PositiveInfinity;
        // Runs all 900 steps whether or not anyone arrives, as the crowding continues after the
        // first agent has reached the goal.
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            rig.Tick();
            foreach (var agent in agents)
            {
                Assert.True(agent.IsOnNavMesh, $"frame {frame}: {agent.Position} is on blocked ground");
                nearestWall = MathF.Min(nearestWall, wall.DistanceTo(agent.Position));
            }
        }

        // The millimetre taken off allows for float rounding in the distance.
        Assert.True(nearestWall >= 0.3f - 1e-3f, $"came within {nearestWall} m of the wall");
        var closest = float.PositiveInfinity;
        for (var i = 0; i < agents.Count; i++)
        {
            for (var j = i + 1; j < agents.Count; j++)
            {
                closest = MathF.Min(closest, Vector3.Distance(agents[i].Position, agents[j].Position));
            }
        }

        // Spacing is judged only on the final positions, and more loosely than in the crossing
        // test: 0.45 m between centres for agents 0.6 m across.
        Assert.True(closest >= 0.75f * 0.6f, $"two agents settled {closest} m apart");
    }
}
