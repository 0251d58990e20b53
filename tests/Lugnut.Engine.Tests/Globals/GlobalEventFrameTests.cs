/*
 * Follows global events through frames: what Publish shows at once, what an event's NextFrame
 * holds back, and when both are cleared. Events must be registered with the fixture's Context
 * before use. The fixture's NextFrame moves on to the next frame, while the event's method of the
 * same name only queues a value to be seen after that move. One test reads the same state through
 * entity markers and filters.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Globals;

public class GlobalEventFrameTests
{
    private static GlobalsFixture NewFixture() => new(new MemoryKeyValueStore());

    [Fact]
    public void A_publication_is_seen_this_frame_and_gone_the_next()
    {
        using var f = NewFixture();
        var e = f.Context.Register(new GlobalEventInt("Score"));
        e.Publish(1);
        e.Publish(2);

        Assert.True(e.IsPublished);
        // The batch runs newest first, so Peek and the walk both start with 2.
        Assert.Equal(2, e.BatchedChanges.Peek());
        Assert.Equal([2, 1], Walk(e.BatchedChanges));
        Assert.Equal("2", e.LastToString());

        f.NextFrame();
        Assert.False(e.IsPublished);
        Assert.True(e.BatchedChanges.IsEmpty);
        Assert.Throws<InvalidOperationException>(() => e.BatchedChanges.Peek());
    }

    [Fact]
    public void A_next_frame_publication_is_invisible_now_and_seen_for_exactly_one_frame()
    {
        using var f = NewFixture();
        var e = f.Context.Register(new GlobalEventString("Stop"));
        e.NextFrame("a");
        // Both queued values arrive together in one frame, and the later one comes first in the
        // batch.
        e.NextFrame("b");
        Assert.False(e.IsPublished);

        f.NextFrame();
        Assert.True(e.IsPublished);
        Assert.Equal(["b", "a"], Walk(e.BatchedChanges));

        f.NextFrame();
        Assert.False(e.IsPublished);
    }

    [Fact]
    public void A_handler_that_queues_for_the_next_frame_does_not_loop_within_a_frame()
    {
        using var f = NewFixture();
        var e = f.Context.Register(new GlobalEvent("Tick"));
        var calls = 0;
        // Each call queues one more event. If that were delivered in the same frame, the handler
        // would be called without end; instead calls grows by one per frame: 1, then 2.
        using var subscription = e.Subscribe(_ =>
        {
            calls++;
            e.NextFrame();
        });
        e.NextFrame();

        f.NextFrame();
        Assert.Equal(1, calls);
        Assert.Equal(1, e.PublishedCount);
        f.NextFrame();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_published_mark_on_the_global_entity_follows_the_frame()
    {
        using var f = NewFixture();
        var a = f.Context.Register(new GlobalEventFloat("A"));
        var b = f.Context.Register(new GlobalEventFloat("B"));
        var published = f.World.Filter().With<GlobalEventMarker>().With<GlobalEventPublishedMarker>().Build();
        var all = f.World.Filter().With<GlobalEventMarker>().With<GlobalEventComponent>().Build();
        f.World.Commit();
        Assert.Equal(2, all.Count);

        a.Publish(0.5f);
        f.World.Commit();
        Assert.Equal(a.Entity, published.First());
        Assert.Equal("0.5", f.World.GetStash<GlobalEventComponent>().Get(a.Entity).LastToString());
        Assert.Equal(1, published.Count);

        b.NextFrame(1);
        // a was published in the frame that ends here and b becomes visible in the new one, so the
        // mark moves and the count stays 1.
        f.NextFrame();
        Assert.Equal(b.Entity, published.First());
        Assert.Equal(1, published.Count);
    }

    [Fact]
    public void Subscribers_get_every_value_until_they_unsubscribe()
    {
        using var f = NewFixture();
        var e = f.Context.Register(new GlobalEventBool("Flag"));
        var seen = new List<bool>();
        var subscription = e.Subscribe(seen.Add);
        e.Publish(true);
        e.NextFrame(false);
        f.NextFrame();
        // The handler has received true at once and false after the frame change; the Publish
        // after this must not reach it, or seen would hold three values.
        subscription.Dispose();
        e.Publish(true);

        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void Unregistered_globals_and_duplicate_names_are_errors()
    {
        using var f = NewFixture();
        var loose = new GlobalEventInt("Loose");
        Assert.Throws<InvalidOperationException>(() => loose.Publish(1));
        Assert.Throws<InvalidOperationException>(() => loose.NextFrame(1));

        f.Context.Register(new GlobalEventInt("Twice"));
        var error = Assert.Throws<InvalidOperationException>(() => f.Context.Register(new GlobalEventInt("Twice")));
        Assert.Contains("Twice", error.Message, StringComparison.Ordinal);
        Assert.Throws<KeyNotFoundException>(() => f.Context.Get<GlobalEventInt>("Nope"));
        // The name exists but belongs to an int event, so this is a cast error and not a missing
        // key.
        Assert.Throws<InvalidCastException>(() => f.Context.Get<GlobalEventFloat>("Twice"));
    }

    /// <summary>
    /// Copies the batch with foreach, so the expected lists check its enumeration order.
    /// </summary>
    private static List<T> Walk<T>(Batch<T> batch)
    {
        var items = new List<T>();
        foreach (var item in batch)
        {
            items.Add(item);
        }

        return items;
    }
}
