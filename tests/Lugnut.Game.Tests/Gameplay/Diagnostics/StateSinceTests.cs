using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Diagnostics;

namespace Lugnut.Game.Tests.Gameplay.Diagnostics;

/// <summary>Entries follow their entity, wherever the walk meets it.</summary>
public class StateSinceTests
{
    [Theory]
    // Walks after the first one over 1, 2, 3: what a filter does when entities leave (swap-removal) and join.
    [InlineData(new[] { 3, 2 })]
    [InlineData(new[] { 2, 1, 3 })]
    [InlineData(new[] { 4, 3, 1, 2 })]
    [InlineData(new[] { 1, 2, 3, 4 })]
    public void An_entity_met_at_another_place_keeps_its_own_entry_and_a_new_one_starts_unknown(int[] walk)
    {
        var states = new StateSince<CarState>();
        int[] first = [1, 2, 3];
        for (var place = 0; place < first.Length; place++)
        {
            ref var entry = ref states.At(place, first[place], out _);
            entry.State = (CarState)(first[place] % 4);
            entry.Since = first[place] * 10;
        }

        for (var place = 0; place < walk.Length; place++)
        {
            var id = walk[place];
            var entry = states.At(place, id, out var known);
            Assert.Equal(id <= 3, known);
            if (known)
            {
                Assert.Equal(((CarState)(id % 4), id * 10.0), (entry.State, entry.Since));
            }
        }

        // A second walk in the same order finds the same entries again.
        for (var place = 0; place < walk.Length; place++)
        {
            var entry = states.At(place, walk[place], out var known);
            Assert.True(known);
            Assert.Equal(walk[place] <= 3 ? walk[place] * 10.0 : 0, entry.Since);
        }
    }
}
