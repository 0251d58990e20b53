/*
 * Runs two node tweens on a hand-driven clock, one to its end and one whose node is destroyed on
 * the way. The first must land exactly on its target; the second must stop without raising an
 * error.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Scenes;

public class NodeTweenTests
{
    [Fact]
    public void A_move_tween_lands_a_node_exactly_and_dies_with_it()
    {
        var errors = new List<Exception>();
        var runner = new TweenRunner((_, e) => errors.Add(e));
        var clock = new FrameClock();
        var parent = new Node("Parent") { LocalPosition = new Vector3(10, 0, 0) };
        var moved = parent.AddChild(new Node("Moved"));
        var doomed = new Node("Doomed");

        runner.LocalMove(moved, new Vector3(0, 2, 0), 0.5f);
        var dying = runner.Move(doomed, new Vector3(5, 5, 5), 1f);
        // Forty steps of 1/60 s make about 0.67 s: enough for the half-second tween, too short for
        // the one-second one. The destroy comes after eleven steps.
        for (var i = 0; i < 40; i++)
        {
            clock.Advance(1 / 60.0);
            runner.Run(clock);
            if (i == 10)
            {
                doomed.Destroy();
            }
        }

        // Compared exactly, without a tolerance, so the last step has to set the target itself.
        Assert.Equal(new Vector3(0, 2, 0), moved.LocalPosition);
        Assert.Equal(new Vector3(10, 2, 0), moved.Position);
        Assert.False(dying.IsActive);
        Assert.NotEqual(new Vector3(5, 5, 5), doomed.Position);
        Assert.Empty(errors);
    }
}
