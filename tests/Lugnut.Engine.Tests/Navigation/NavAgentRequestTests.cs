/*
 * Pins down what an agent answers when it is asked to go somewhere, and when the answer comes.
 * SetDestination queues a request that the next world step solves, while
 * SetDestinationInCurrentFrame solves it before returning. Around these two the tests cover goals
 * that are cut off or out of reach, agents placed off the ground, and agents that are disabled,
 * warped or removed. World state changes only when the rig is stepped, so asserts placed before a
 * Tick check the immediate effect of a call and those after it check the solved result.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Engine.Tests.Navigation;

public class NavAgentRequestTests
{
    [Fact]
    public void Set_destination_is_answered_by_the_next_step_and_the_old_path_is_walked_until_then()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(3, 5));

        Assert.True(agent.SetDestination(NavRig.At(17, 5)));
        Assert.True(agent.PathPending);
        // Until the step, only Destination shows the new goal. Arrived has to be false here too,
        // so code waiting on it does not take an unanswered request for a finished walk.
        Assert.False(agent.HasPath);
        Assert.False(agent.Arrived);
        Assert.Equal(NavRig.At(17, 5), agent.Destination);

        rig.Tick();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavRig.At(17, 5), agent.PathEnd);
        Assert.True(agent.Position.X > 3, "the step that solves the path also walks it");

        // A second request leaves the first path in place until it is answered; the last request wins.
        agent.SetDestination(NavRig.At(3, 9));
        // Both requests fall between the same two steps, so the one for (3, 9) is replaced before
        // it is ever solved.
        agent.SetDestination(NavRig.At(3, 1));
        Assert.True(agent.HasPath);
        Assert.Equal(NavRig.At(17, 5), agent.PathEnd);

        rig.Tick();
        Assert.Equal(NavRig.At(3, 1), agent.PathEnd);
    }

    [Fact]
    public void Set_destination_in_current_frame_answers_at_once_and_overrides_a_pending_request()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        agent.SetDestination(NavRig.At(17, 5));

        Assert.True(agent.SetDestinationInCurrentFrame(NavRig.At(3, 9)));
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavRig.At(3, 9), agent.PathEnd);
        // The way from (3, 5) to (3, 9) is a clear straight line of 4 m. The position assert that
        // follows shows that solving a path does not move the agent.
        Assert.Equal(4, agent.RemainingDistance, 1e-4f);
        Assert.Equal(NavRig.At(3, 5), agent.Position);

        // A step later the end is still (3, 9), which proves that the earlier request for (17, 5)
        // was dropped and not merely delayed.
        rig.Tick();
        Assert.Equal(NavRig.At(3, 9), agent.PathEnd);
    }

    [Fact]
    public void Cut_off_goal_walks_to_the_closest_point_and_goes_on_once_the_way_opens()
    {
        var rig = new NavRig();
        // The gate covers x 9.5 to 10.5 and z -1 to 11, right across the ground, so no way round
        // it exists.
        var gate = rig.World.AddObstacle(NavShape.Box(NavRig.At(10, 5), new Vector2(0.5f, 6)));
        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        agent.SetDestination(NavRig.At(17, 5));

        // Waiting for zero velocity as well as arrival makes the position compared below the final
        // one.
        Assert.True(rig.RunUntil(() => agent.Arrived && agent.Velocity == Vector3.Zero, 60 * 10));
        Assert.Equal(PathStatus.Partial, agent.PathStatus);
        // The agent halts 0.5 to 0.75 m short of the gate's face at x 9.5. Arrived is true at the
        // end of a partial path, so callers need PathStatus to tell this from reaching the goal.
        Assert.InRange(agent.Position.X, 8.75f, 9f);

        // A change of ground makes it look again, at once the first time...
        gate.Enabled = false;
        // Switching the gate off and on leaves the same cells blocked, so the new search ends
        // Partial again. It does use up the immediate look, which makes the removal below wait for
        // the interval.
        gate.Enabled = true;
        rig.Tick();
        Assert.Equal(PathStatus.Partial, agent.PathStatus);

        // ...then no sooner than the retry interval after its last look.
        rig.World.RemoveObstacle(gate);
        var frames = 0;
        // The condition counts its own evaluations; ++frames > 0 is true each time and is there
        // only for the increment. With an interval of 0.5 s the count must fall between 28 and 32,
        // the slack of two covering where in a step the timing starts.
        Assert.True(rig.RunUntil(() => ++frames > 0 && agent.PathStatus == PathStatus.Complete, 60));
        Assert.InRange(frames, (60 * rig.World.RepathInterval) - 2, (60 * rig.World.RepathInterval) + 2);
        Assert.True(rig.RunUntil(() => agent.Arrived, 60 * 10));
        // Reaching x 17 shows that the agent kept the goal it was given, not the end of the
        // partial path.
        Assert.Equal(17, agent.Position.X, 1e-3f);
    }

    [Fact]
    public void Goal_with_no_ground_near_it_gives_no_path_and_the_agent_stays()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(3, 5));

        // The immediate call can report failure through its return value. The queued call below
        // returns true for the same goal, since it only says that the request was taken; the
        // failure appears later as PathStatus.Invalid.
        Assert.False(agent.SetDestinationInCurrentFrame(NavRig.At(40, 5)));
        Assert.Equal(PathStatus.Invalid, agent.PathStatus);

        Assert.True(agent.SetDestination(NavRig.At(40, 5)));
        // Many steps are run, not one, to show that the request is neither kept pending nor walked
        // towards.
        rig.Run(60);
        Assert.False(agent.PathPending);
        Assert.False(agent.HasPath);
        Assert.Equal(PathStatus.Invalid, agent.PathStatus);
        Assert.Equal(NavRig.At(3, 5), agent.Position);
    }

    /// <summary>
    /// The block covers x 9 to 11 and z 4 to 6. The point (9.8, 5) is nearer its west side than its
    /// east, so it snaps to x 8.5. The last row lies too far from any ground and is left where it
    /// was put.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f, 5f, true, 0.5f, 5f)]
    [InlineData(21f, 2f, -1f, true, 19.5f, 0.5f)]
    [InlineData(9.8f, 0f, 5f, true, 8.5f, 5f)]
    [InlineData(-10f, 0f, 5f, false, -10f, 5f)]
    public void Agent_set_down_off_the_ground_snaps_to_the_nearest_walkable_point(float x, float y, float z, bool onGround, float expectedX, float expectedZ)
    {
        var rig = new NavRig();
        // The block has to be in place before the agent is added, because the snap happens inside
        // AddAgent.
        rig.Area.AddStaticBlock(NavShape.Box(NavRig.At(10, 5), new Vector2(1, 1)));

        var agent = rig.World.AddAgent(new Vector3(x, y, z));

        Assert.Equal(onGround, agent.IsOnNavMesh);
        Assert.Equal(expectedX, agent.Position.X, 0.01f);
        Assert.Equal(expectedZ, agent.Position.Z, 0.01f);
        // An agent that found no ground refuses both kinds of request.
        Assert.Equal(onGround, agent.SetDestination(NavRig.At(5, 5)));
        Assert.Equal(onGround, agent.SetDestinationInCurrentFrame(NavRig.At(5, 5)));
        if (onGround)
        {
            Assert.Equal(0, agent.Position.Y);
            // The path just solved begins at the snapped position, not at the point passed to
            // AddAgent.
            Assert.Equal(agent.Position, agent.PathCorners[0]);
        }
        else
        {
            rig.Run(30);
            Assert.Equal(new Vector3(x, y, z), agent.Position);
        }
    }

    [Fact]
    public void Setting_the_position_warps_and_drops_the_path()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        agent.SetDestinationInCurrentFrame(NavRig.At(17, 5));

        // The setter snaps as AddAgent does: x -1 becomes 0.5.
        agent.Position = NavRig.At(-1, 8);

        Assert.False(agent.HasPath);
        Assert.Equal(0.5f, agent.Position.X, 0.01f);
        Assert.Equal(8, agent.Position.Z, 0.01f);
        // Warp reports false when no ground is near enough, and the agent is then off the mesh.
        Assert.False(agent.Warp(NavRig.At(-50, 8)));
        Assert.False(agent.IsOnNavMesh);
    }

    [Fact]
    public void Disabled_agent_neither_moves_nor_stands_in_the_way_and_walks_on_when_enabled()
    {
        var rig = new NavRig();
        var walker = rig.World.AddAgent(NavRig.At(3, 5));
        var idle = rig.World.AddAgent(NavRig.At(10, 5));
        // This path is given before the agent is disabled and must outlast the refused requests
        // for (10, 1) below; the end of the test relies on it.
        idle.SetDestinationInCurrentFrame(NavRig.At(10, 9));
        idle.Enabled = false;
        Assert.False(idle.SetDestination(NavRig.At(10, 1)));
        Assert.False(idle.SetDestinationInCurrentFrame(NavRig.At(10, 1)));
        walker.SetDestination(NavRig.At(17, 5));
        var closest = float.PositiveInfinity;
        var strayed = 0f;

        Assert.True(rig.RunUntil(() => walker.Arrived, 60 * 10, () =>
        {
            closest = MathF.Min(closest, Vector3.Distance(walker.Position, idle.Position));
            strayed = MathF.Max(strayed, MathF.Abs(walker.Position.Z - 5));
        }));

        Assert.Equal(NavRig.At(10, 5), idle.Position);
        Assert.Equal(Vector3.Zero, idle.Velocity);
        // The walker goes right through the idle agent. The limit is not zero because positions
        // are sampled once a step: at 3.5 m/s a step of 1/60 s covers about 0.06 m.
        Assert.True(closest < 0.05f, $"the walker kept {closest} m away from a disabled agent");
        // Exactly zero, as any avoidance at all would have moved the walker off z 5.
        Assert.Equal(0, strayed);

        idle.Enabled = true;
        Assert.True(rig.RunUntil(() => idle.Arrived, 60 * 10));
        // The z of 9 is the goal set before disabling, so disabling pauses a path without dropping
        // it.
        Assert.Equal(9, idle.Position.Z, 1e-3f);
    }

    [Fact]
    public void Request_made_while_disabled_waits_until_the_agent_is_enabled()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        // The request is accepted while the agent is enabled; disabling it afterwards holds the
        // request pending until the first step after it is enabled again.
        agent.SetDestination(NavRig.At(17, 5));
        agent.Enabled = false;

        rig.Run(10);
        Assert.True(agent.PathPending);
        Assert.Equal(NavRig.At(3, 5), agent.Position);

        agent.Enabled = true;
        rig.Tick();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
    }

    [Fact]
    public void Removed_agent_is_left_alone_by_the_world()
    {
        var rig = new NavRig();
        var agent = rig.World.AddAgent(NavRig.At(3, 5));
        agent.SetDestination(NavRig.At(17, 5));

        Assert.True(rig.World.RemoveAgent(agent));
        // Removing an agent a second time changes nothing and returns false.
        Assert.False(rig.World.RemoveAgent(agent));
        rig.Run(10);

        Assert.Empty(rig.World.Agents);
        Assert.False(agent.IsInWorld);
        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.PathPending);
        Assert.False(agent.SetDestination(NavRig.At(17, 5)));
        Assert.Equal(NavRig.At(3, 5), agent.Position);
    }

    /// <summary>
    /// Each row spoils one setting and leaves the others valid. NaN has a row of its own because it
    /// fails every ordered comparison, so a plain test for less than zero would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f, 1f)]
    [InlineData(1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f, -1f, 1f)]
    [InlineData(1f, 1f, 1f, 0f, -1f)]
    [InlineData(float.NaN, 1f, 1f, 0f, 1f)]
    [InlineData(1f, float.PositiveInfinity, 1f, 0f, 1f)]
    public void Agent_settings_out_of_range_are_refused(float speed, float acceleration, float radius, float stopping, float turn)
    {
        var agent = new NavRig().World.AddAgent(NavRig.At(3, 5));

        // The setters run in order and the first bad value throws, so one lambda serves all the
        // rows.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            agent.Speed = speed;
            agent.Acceleration = acceleration;
            agent.Radius = radius;
            agent.StoppingDistance = stopping;
            agent.AngularSpeed = turn;
        });
    }
}
