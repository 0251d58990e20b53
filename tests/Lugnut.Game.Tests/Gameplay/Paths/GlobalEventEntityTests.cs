/*
 * Publishes two entities on one registered entity event and checks that the later one determines
 * both its text and its batch.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class GlobalEventEntityTests
{
    [Fact]
    public void An_entity_event_shows_the_latest_entity_as_its_id()
    {
        using var world = new World();
        var globals = new GlobalsContext(world, new MemoryKeyValueStore(), new EngineLog());
        var ended = globals.Register(new GlobalEventEntity("endReachedEvent"));

        ended.Publish(new Entity(3));
        ended.Publish(new Entity(42));

        // Peek returns the newest entry, so 42 hides the 3 published before it.
        Assert.Equal("Entity ID 42", ended.LastToString());
        Assert.Equal(new Entity(42), ended.BatchedChanges.Peek());
    }
}
