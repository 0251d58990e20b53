/*
 * Pins down the basic rules of a world: how ids are given out, what a stash does on add, get, set
 * and remove, and how removing an entity clears its components. Stash changes show at once, while
 * a filter that already exists is read after a commit. Each test makes its own world, so ids and
 * stashes start afresh.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Tests.Ecs;

public class WorldTests
{
    [Fact]
    public void Entity_ids_are_never_reused_after_removal()
    {
        using var world = new World();
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var e = world.CreateEntity();
            Assert.True(seen.Add(e.Id));
            // Half of the entities go while ids are still being given out, so a freed id would
            // have the chance to come back. Of 2000 made, 1000 stay alive.
            if (i % 2 == 0)
            {
                world.RemoveEntity(e);
            }
        }

        // Id 0 is not given to an entity, which lets a default Entity stand for none.
        Assert.DoesNotContain(0, seen);
        Assert.Equal(1000, world.EntityCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_marker_first_added_on_an_id_page_the_world_reached_earlier_allocates_nothing(bool stashAndFilterFirst)
    {
        using var world = new World();
        Stash<SelectedMarker> marks = null!;
        Filter marked = null!;
        void MakeStashAndFilter()
        {
            marks = world.GetStash<SelectedMarker>();
            marked = world.Filter().With<SelectedMarker>().Build();
        }

        // Made before or after the entities reach the third id page: both ways the pages are there for it.
        if (stashAndFilterFirst)
        {
            MakeStashAndFilter();
        }

        var entities = Enumerable.Range(0, 2500).Select(_ => world.CreateEntity()).ToList();
        if (!stashAndFilterFirst)
        {
            MakeStashAndFilter();
        }

        // This first add and commit, on the first id page, does the one-time allocations before
        // measuring starts.
        marks.Add(entities[10]);
        world.Commit();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // entities[2400] has id 2401, on the third page of 1024 ids, where no marker has been yet.
        // Storage made only when a page is first used would show up as allocated bytes.
        marks.Add(entities[2400]);
        world.Commit();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(marked.Contains(entities[2400]));
        Assert.Equal(2, marked.Count);
    }

    [Fact]
    public void Stash_data_changes_are_visible_at_once_through_references()
    {
        using var world = new World();
        var positions = world.GetStash<Position>();
        var e = world.CreateEntity();
        positions.Add(e).x = 3;
        // The reference points into the stash, so writing y needs no Set, and the x written
        // through Add's reference is still there.
        ref var p = ref positions.Get(e);
        p.y = 4;

        Assert.Equal(3, positions.Get(e).x);
        Assert.Equal(4, positions.Get(e).y);

        // Set replaces the whole component instead of merging fields: y goes from 4 back to 0
        // because the new value leaves it out.
        positions.Set(e, new Position { x = 9 });
        Assert.Equal(9, positions.Get(e).x);
        Assert.Equal(0, positions.Get(e).y);
    }

    [Fact]
    public void Stash_errors_name_the_entity_and_component()
    {
        using var world = new World();
        var health = world.GetStash<Health>();
        var e = world.CreateEntity();

        var missing = Assert.Throws<KeyNotFoundException>(() => health.Get(e));
        Assert.Contains("Health", missing.Message, StringComparison.Ordinal);

        health.Add(e);
        // A second Add is an error and does not overwrite, while a second Remove only returns
        // false.
        Assert.Throws<InvalidOperationException>(() => health.Add(e));
        Assert.True(health.Remove(e));
        Assert.False(health.Remove(e));

        // Adding to a removed entity must throw, or a component would be left with no living
        // owner.
        world.RemoveEntity(e);
        Assert.Throws<InvalidOperationException>(() => health.Add(e));
    }

    [Fact]
    public void Removing_from_the_middle_keeps_every_other_component_with_its_entity()
    {
        using var world = new World();
        var health = world.GetStash<Health>();
        var entities = Enumerable.Range(0, 50).Select(i =>
        {
            var e = world.CreateEntity();
            health.Add(e).value = i;
            return e;
        }).ToList();

        // Takes out indexes 0, 3, 6 up to 48, which is 17 of 50, mostly from between others. If a
        // removal moves components to close the gap, each must still be found by its own entity,
        // which the stored index proves.
        foreach (var e in entities.Where((_, i) => i % 3 == 0))
        {
            health.Remove(e);
        }

        for (var i = 0; i < entities.Count; i++)
        {
            Assert.Equal(i % 3 != 0, health.Has(entities[i]));
            if (i % 3 != 0)
            {
                Assert.Equal(i, health.Get(entities[i]).value);
            }
        }
    }

    [Fact]
    public void Removing_an_entity_removes_all_its_components()
    {
        using var world = new World();
        var e = world.CreateEntity();
        world.GetStash<Health>().Add(e);
        world.GetStash<SelectedMarker>().Add(e);
        var filter = world.Filter().With<Health>().Build();
        world.Commit();
        Assert.Equal(1, filter.Count);

        world.RemoveEntity(e);
        // The stashes are already empty before the commit, but the filter is checked only after
        // it, since commits bring filters up to date.
        Assert.False(world.IsAlive(e));
        Assert.False(world.GetStash<Health>().Has(e));
        Assert.False(world.GetStash<SelectedMarker>().Has(e));
        world.Commit();
        Assert.True(filter.IsEmpty);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ids_that_were_never_given_out_have_nothing(int id)
    {
        using var world = new World();
        var health = world.GetStash<Health>();
        var filter = world.Filter().With<Health>().Build();
        // An Entity can be built from a bare id, so lookups must cope with zero, negative and huge
        // ids without indexing out of range.
        var stranger = new Entity(id);

        Assert.False(world.IsAlive(stranger));
        Assert.False(health.Has(stranger));
        Assert.False(health.Remove(stranger));
        Assert.False(filter.Contains(stranger));
        Assert.Throws<KeyNotFoundException>(() => health.Get(stranger));
        Assert.Throws<InvalidOperationException>(() => health.Add(stranger));
        // Passes by not throwing: removing an unknown entity does nothing.
        world.RemoveEntity(stranger);
    }

    [Fact]
    public void Two_worlds_share_nothing()
    {
        using var a = new World();
        using var b = new World();
        var ea = a.CreateEntity();
        a.GetStash<Health>().Add(ea).value = 1;
        var eb = b.CreateEntity();

        // Both worlds give out the same first id, so a stash shared between them would show a's
        // health on eb.
        Assert.Equal(ea.Id, eb.Id);
        Assert.False(b.GetStash<Health>().Has(eb));
        Assert.NotSame(a.GetStash<Health>(), b.GetStash<Health>());
    }
}
