/*
 * Checks the packed way of walking a filter, where consecutive entity ids come as runs and a stash
 * hands out a run's components as a span. The tests fill stashes in a fresh world and commit, then
 * compare the runs with the filter's own order and with the stored components. They also change
 * membership in the middle of a walk, and between two commits, to pin down when a filter takes a
 * change in.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Tests.Ecs;

/// <summary>Packed walks: runs of consecutive ids whose components come as spans, and commits that skip changes that cancelled out.</summary>
public class FilterRunTests
{
    [Fact]
    public void Runs_cover_the_filter_in_its_order_split_at_gaps_and_pages_and_their_spans_are_the_components()
    {
        using var world = new World();
        var healths = world.GetStash<Health>();
        var positions = world.GetStash<Position>();
        var filter = world.Filter().With<Health>().With<Position>().Build();
        var entities = Enumerable.Range(0, 2100).Select(_ => world.CreateEntity()).ToList();
        foreach (var e in entities)
        {
            healths.Add(e).value = e.Id;
            // Ids 700, 1400 and 2100 get no position, so the filter has two gaps inside it and
            // ends at 2099.
            if (e.Id % 700 != 0)
            {
                positions.Add(e).x = e.Id * 0.5f;
            }
        }

        world.Commit();

        var walked = new List<Entity>();
        var runs = new List<FilterRun>();
        foreach (var run in filter.Runs)
        {
            runs.Add(run);
            var h = healths.Span(run);
            var p = positions.Span(run);
            for (var i = 0; i < run.Length; i++)
            {
                Assert.Equal(run[i].Id, h[i].value);
                Assert.Equal(run[i].Id * 0.5f, p[i].x);
                // Written through the span, so it must reach the stored component: entities[5] has
                // id 6, and Get must return -6 after the walk.
                h[i].value = -h[i].value;
                walked.Add(run[i]);
            }
        }

        var inOrder = new List<Entity>();
        foreach (var e in filter)
        {
            inOrder.Add(e);
        }

        Assert.Equal(inOrder, walked);
        // Shifting an id right by 10 gives its page of 1024 ids. 1023 is on page 0 and 1024 on
        // page 1, so the unbroken ids 701 to 1399 come as two runs.
        Assert.All(runs, r => Assert.True((r.FirstId >> 10) == ((r.FirstId + r.Length - 1) >> 10), $"run at {r.FirstId} crosses a page"));
        // Ids 1..2099 without 700 and 1400: 1-699, 701-1023, 1024-1399, 1401-2047, 2048-2099.
        Assert.Equal([1, 701, 1024, 1401, 2048], runs.Select(r => r.FirstId));
        Assert.Equal(-entities[5].Id, healths.Get(entities[5]).value);
        // No entity here has the marker, so its stash has no components to give for the run and
        // must throw.
        Assert.Throws<InvalidOperationException>(() => world.GetStash<SelectedMarker>().Span(runs[0]));
    }

    [Fact]
    public void A_walk_over_runs_keeps_its_runs_when_a_commit_changes_the_filter_midway()
    {
        using var world = new World();
        var healths = world.GetStash<Health>();
        var filter = world.Filter().With<Health>().Build();
        var entities = Enumerable.Range(0, 10).Select(_ => world.CreateEntity()).ToList();
        entities.ForEach(e => healths.Add(e));
        world.Commit();

        var seen = 0;
        foreach (var run in filter.Runs)
        {
            seen += run.Length;
            // The ten consecutive ids make one run. Taking out the fourth would split it into
            // three and six, which only a walk started after the commit may see.
            healths.Remove(entities[3]);
            world.Commit();
        }

        Assert.Equal(10, seen);
        Assert.Equal(9, filter.Runs.Sum());
    }

    [Fact]
    public void An_add_and_remove_between_commits_leave_filters_as_they_were_even_for_a_filter_made_in_between()
    {
        using var world = new World();
        var marks = world.GetStash<SelectedMarker>();
        var healths = world.GetStash<Health>();
        var e = world.CreateEntity();
        healths.Add(e);
        var without = world.Filter().With<Health>().Without<SelectedMarker>().Build();
        world.Commit();

        marks.Add(e);
        // Built while the marker is on but not committed, so it holds the entity from the start.
        // The removal must still reach it at the next commit, though nothing changed overall since
        // the last one.
        var with = world.Filter().With<Health>().With<SelectedMarker>().Build();
        Assert.True(with.Contains(e));
        marks.Remove(e);
        world.Commit();

        Assert.False(with.Contains(e));
        Assert.True(without.Contains(e));

        marks.Add(e);
        marks.Remove(e);
        world.Commit();
        Assert.False(with.Contains(e));
        Assert.True(without.Contains(e));
    }
}

internal static class RunSums
{
    /// <summary>
    /// Adds up run lengths, which gives the number of entities walked, not the number of runs.
    /// </summary>
    public static int Sum(this Filter.RunEnumerable runs)
    {
        var total = 0;
        foreach (var run in runs)
        {
            total += run.Length;
        }

        return total;
    }
}
