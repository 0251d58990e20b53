/*
 * Compares two agents on one walkable area, one given its destination through the extension and
 * one directly, to show that only the first has a path without the nav world being stepped.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class NavMeshExtensionsTests
{
    [Fact]
    public void A_destination_set_in_the_current_frame_has_its_path_at_once()
    {
        var nav = new NavWorld(NavArea.FromRectangle(new Vector2(-10, -10), new Vector2(10, 10), 0.5f));
        var now = nav.AddAgent(new Vector3(-5, 0, 0));
        var later = nav.AddAgent(new Vector3(-5, 0, 2));

        Assert.True(NavMeshExtensions.SetDestinationInCurrentFrame(now, new Vector3(5, 0, 0)));
        later.SetDestination(new Vector3(5, 0, 2));

        Assert.True(now.HasPath);
        Assert.False(now.PathPending);
        // The route is straight, from x = -5 to x = 5.
        Assert.Equal(10f, now.RemainingDistance, 0.05f);
        Assert.False(later.HasPath);
        Assert.True(later.PathPending);
    }
}
