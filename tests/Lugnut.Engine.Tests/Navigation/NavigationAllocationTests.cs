using System.Numerics;
using Lugnut.Engine.Navigation;

namespace Lugnut.Engine.Tests.Navigation;

public class NavigationAllocationTests
{
    [Fact]
    public void Steps_allocate_nothing_once_warmed_up_with_requests_replans_and_moving_obstacles()
    {
        var rig = new NavRig(width: 40, depth: 25);
        for (var i = 0; i < 7; i++)
        {
            rig.World.AddObstacle(NavShape.Box(NavRig.At(5 + (5 * i), 8 + (9 * (i % 2))), new Vector2(1.2f, 2.2f), 20 * i));
        }

        // A car that keeps driving across the yard, carving as it goes.
        var car = rig.World.AddObstacle(NavShape.Box(NavRig.At(2, 12.5f), new Vector2(2.2f, 1)));
        // Each agent gets its own place in a 5 x 4 block round a spot, so none waits on another's goal.
        Vector3[] spots = [NavRig.At(2, 2), NavRig.At(33, 19), NavRig.At(16, 11), NavRig.At(33, 2), NavRig.At(2, 19), NavRig.At(11, 19)];
        var agents = new NavAgent[20];
        for (var i = 0; i < agents.Length; i++)
        {
            agents[i] = rig.World.AddAgent(NavRig.At(1 + (1.9f * i), 1 + (i % 4)));
        }

        var next = 0;
        var replans = 0;
        var lastCorners = 0;
        void Frames(int count)
        {
            for (var f = 0; f < count; f++)
            {
                car.Shape = NavShape.Box(NavRig.At(2 + ((rig.Clock.FrameCount % 600) * 0.06f), 12.5f), new Vector2(2.2f, 1));
                for (var i = 0; i < agents.Length; i++)
                {
                    var agent = agents[i];
                    if (!agent.HasPath || agent.Arrived)
                    {
                        // Every fourth request is answered in the same frame, the rest by the step.
                        var target = spots[next++ % spots.Length] + NavRig.At(i % 5, i / 5);
                        _ = (next % 4 == 0) ? agent.SetDestinationInCurrentFrame(target) : agent.SetDestination(target);
                        replans++;
                    }
                }

                rig.Tick();
                lastCorners += agents[0].PathCorners.Length;
            }
        }

        Frames(600);
        var requestsBefore = replans;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(replans - requestsBefore > 20, "agents kept getting new destinations");
        Assert.True(lastCorners > 0);
    }
}
