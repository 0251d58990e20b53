/*
 * Checks the text form of an event that carries a pair of ints: the two items of the latest pair
 * joined by a comma, with no space, and nothing once the next frame begins. Each test registers
 * the event with its own GlobalsFixture before it publishes.
 */
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Tests.Core.Variables;

public class GlobalEventIntTupleTests
{
    [Theory]
    [InlineData(3, 7, "3,7")]
    [InlineData(0, 0, "0,0")]
    [InlineData(-12, int.MaxValue, "-12,2147483647")]
    [InlineData(int.MinValue, -1, "-2147483648,-1")]
    public void Text_form_is_both_items_joined_by_a_comma(int item1, int item2, string text)
    {
        using var f = new GlobalsFixture();
        var completed = f.Context.Register(new GlobalEventIntTuple("RepairCompleted"));

        completed.Publish((item1, item2));

        Assert.Equal(text, completed.LastToString());
    }

    [Fact]
    public void Text_form_follows_the_latest_pair_and_is_empty_once_the_frame_is_over()
    {
        using var f = new GlobalsFixture();
        var completed = f.Context.Register(new GlobalEventIntTuple("RepairCompleted"));

        completed.Publish((1, 2));
        completed.Publish((3, 7));
        Assert.Equal("3,7", completed.LastToString());
        // The batch is read newest first, so index 1 holds the older pair, (1, 2).
        Assert.Equal((1, 2), completed.BatchedChanges[1]);

        f.NextFrame();
        Assert.Equal(string.Empty, completed.LastToString());
    }
}
