/*
 * Checks how entity filters follow a World whose components change. Creating entities and adding
 * or removing components takes effect in the filters only when Commit is called, so the tests make
 * changes, commit, and then count or walk. They also cover which filters may be built, walking
 * while the world changes, and a long random run compared with a simple model.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Tests.Ecs;

public class FilterTests
{
    [Fact]
    public void Structural_changes_reach_filters_only_at_commit()
    {
        using var world = new World();
        var filter = world.Filter().With<Health>().Without<SelectedMarker>().Build();
        var e = world.CreateEntity();
        world.GetStash<Health>().Add(e);

        Assert.Equal(0, filter.Count);
        world.Commit();
        Assert.Equal(e, filter.First());

        // The marker excludes the entity, yet the filter still counts it until the next commit.
        world.GetStash<SelectedMarker>().Add(e);
        Assert.Equal(1, filter.Count);
        world.Commit();
        Assert.True(filter.IsEmpty);
        Assert.Equal(Entity.None, filter.FirstOrNone());
        // On an empty filter First throws, while FirstOrNone returns Entity.None.
        Assert.Throws<InvalidOperationException>(() => filter.First());
    }

    [Fact]
    public void Filters_with_the_same_conditions_are_one_filter()
    {
        using var world = new World();
        // The With conditions are given in opposite order, and the same instance must still come
        // back.
        var a = world.Filter().With<Health>().With<Position>().Without<SelectedMarker>().Build();
        var b = world.Filter().With<Position>().With<Health>().Without<SelectedMarker>().Build();
        Assert.Same(a, b);
        // A filter that requires and excludes the same component is refused, as is one with no
        // With condition.
        Assert.Throws<InvalidOperationException>(() => world.Filter().With<Health>().Without<Health>().Build());
        Assert.Throws<InvalidOperationException>(() => world.Filter().Without<Health>().Build());
    }

    [Fact]
    public void A_filter_built_late_finds_existing_entities()
    {
        using var world = new World();
        var health = world.GetStash<Health>();
        var position = world.GetStash<Position>();
        // Ten entities get Health and the first four also Position, so the filters built after the
        // commit must find 4 and 6.
        for (var i = 0; i < 10; i++)
        {
            var e = world.CreateEntity();
            health.Add(e);
            if (i < 4)
            {
                position.Add(e);
            }
        }

        world.Commit();
        Assert.Equal(4, world.Filter().With<Health>().With<Position>().Build().Count);
        Assert.Equal(6, world.Filter().With<Health>().Without<Position>().Build().Count);
    }

    [Fact]
    public void A_walk_survives_an_explicit_commit_in_its_middle()
    {
        using var world = new World();
        var health = world.GetStash<Health>();
        var filter = world.Filter().With<Health>().Build();
        // ToList is needed because the query is lazy: walking it twice would create another five
        // entities.
        var all = Enumerable.Range(0, 5).Select(_ => world.CreateEntity()).ToList();
        foreach (var e in all)
        {
            health.Add(e);
        }

        world.Commit();
        var walked = new List<Entity>();
        // Each pass makes the current entity stop matching, creates and removes a spare one, and
        // commits. The filter shrinks under the walk, which must still visit all five.
        foreach (var e in filter)
        {
            walked.Add(e);
            health.Remove(e);
            world.RemoveEntity(world.CreateEntity());
            world.Commit();
        }

        Assert.Equal(all.ToHashSet(), walked.ToHashSet());
        Assert.True(filter.IsEmpty);
    }

    [Fact]
    public void Filter_walks_every_matching_entity_once_under_random_changes()
    {
        // Compare against a plain model over many random adds and removes.
        using var world = new World();
        var health = world.GetStash<Health>();
        var marker = world.GetStash<SelectedMarker>();
        var filter = world.Filter().With<Health>().Without<SelectedMarker>().Build();
        // The fixed seed repeats the same sequence of changes on each run with the same random
        // generator, so a failure can be reproduced.
        var random = new Random(7);
        var entities = new List<Entity>();
        for (var step = 0; step < 3000; step++)
        {
            switch (random.Next(5))
            {
                case 0: entities.Add(world.CreateEntity()); break;
                case 1 when entities.Count > 0:
                    var h = entities[random.Next(entities.Count)];
                    if (!health.Has(h)) { health.Add(h); } else { health.Remove(h); }
                    break;
                case 2 when entities.Count > 0:
                    var m = entities[random.Next(entities.Count)];
                    if (!marker.Has(m)) { marker.Add(m); } else { marker.Remove(m); }
                    break;
                case 3 when entities.Count > 0:
                    var r = random.Next(entities.Count);
                    world.RemoveEntity(entities[r]);
                    // Dropping the entity from the list keeps later steps, and the final model,
                    // from using one that was removed.
                    entities.RemoveAt(r);
                    break;
                // Also taken when a guarded case is drawn while the list is empty. Commits thus
                // fall at random points, with varying numbers of changes between them.
                default: world.Commit(); break;
            }
        }

        // Changes made since the last random commit must reach the filter before it is compared.
        world.Commit();
        var expected = entities.Where(e => health.Has(e) && !marker.Has(e)).ToHashSet();
        var walked = new List<Entity>();
        foreach (var e in filter)
        {
            walked.Add(e);
        }

        // Counts are compared as well because a set would hide an entity walked twice.
        Assert.Equal(expected.Count, walked.Count);
        Assert.Equal(expected, walked.ToHashSet());
    }
}
