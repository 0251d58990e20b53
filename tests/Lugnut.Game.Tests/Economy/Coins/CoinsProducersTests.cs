/*
 * Pins the life of a coin producer: creation, starting a cycle, stopping, and removal along with
 * its owner. Rates are read through the average that the started rig works out over a 60 000 ms
 * window. Two forms of StartCycle are used: one writes to a component passed by reference and
 * throws on a duration below 1 ms, the other takes a world and an entity and returns whether the
 * cycle was accepted.
 */
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Economy.Coins;

public class CoinsProducersTests
{
    [Fact]
    public void A_new_producer_has_an_entity_of_its_own_and_earns_nothing_until_a_cycle_starts()
    {
        using var rig = new CoinsRig(60_000).Started();
        var entity = CoinsProducers.Create(rig.World);
        var producer = rig.Producers.Get(entity);

        Assert.True(producer.earnings.IsZero);
        // One rather than zero: the average divides by the duration, and a zero cycle makes that
        // step fail.
        Assert.Equal(1, producer.durationMs);
        Assert.True(producer.isTimeScaleSensitive);

        rig.Frame();
        // 5 is the floor the average shows when nothing is earned and no figure is stored.
        Assert.Equal((BigNumber)5, rig.Average.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2500)]
    public void A_cycle_shorter_than_one_millisecond_is_refused_and_the_producer_kept(int durationMs)
    {
        // Starts from a valid cycle so that a partial write before the exception would show.
        var producer = new CoinsProducerComponent { earnings = 40, durationMs = 800, isTimeScaleSensitive = true };

        Assert.Throws<ArgumentOutOfRangeException>(() => CoinsProducers.StartCycle(ref producer, 100, durationMs));

        Assert.Equal((BigNumber)40, producer.earnings);
        Assert.Equal(800, producer.durationMs);
    }

    [Fact]
    public void A_started_cycle_sets_the_rate_the_average_uses()
    {
        using var rig = new CoinsRig(60_000).Started();
        var entity = CoinsProducers.Create(rig.World);

        // Passed by reference so the cycle lands in the stored component and not in a copy.
        CoinsProducers.StartCycle(ref rig.Producers.Get(entity), 100, 2500);
        rig.Frame();

        Assert.Equal((BigNumber)2400, rig.Average.Value);
    }

    [Fact]
    public void Stopping_all_zeroes_every_producers_earnings_and_keeps_their_cycles()
    {
        using var rig = new CoinsRig();
        rig.AddProducers("100/2500 7/333u 0/1");

        CoinsProducers.StopAll(rig.World);

        var seen = 0;
        foreach (var entity in rig.World.Filter().With<CoinsProducerComponent>().Build())
        {
            var producer = rig.Producers.Get(entity);
            Assert.True(producer.earnings.IsZero);
            // The filter's order is not assumed, so durations are checked by membership; the count
            // below proves the loop ran.
            Assert.Contains(producer.durationMs, new[] { 2500, 333, 1 });
            seen++;
        }

        Assert.Equal(3, seen);
    }

    [Fact]
    public void A_stopped_producer_refuses_new_cycles_and_a_producer_whose_owner_is_gone_stops_counting_and_goes()
    {
        // A field being left: its mechanic starts a repair after the switch, before the field unloads.
        using var rig = new CoinsRig(60_000).Started();
        var leaving = rig.World.CreateEntity();
        var old = CoinsProducers.Create(rig.World, leaving);
        Assert.True(CoinsProducers.StartCycle(rig.World, old, 10, 2200));
        CoinsProducers.StopAll(rig.World);
        // Stopping sticks to the entity: the same call that succeeded before StopAll now returns
        // false and leaves the earnings at zero.
        Assert.False(CoinsProducers.StartCycle(rig.World, old, 10, 2200));
        Assert.True(rig.Producers.Get(old).earnings.IsZero);

        // One made for the old field's mechanic after the switch still goes once the mechanic does.
        var late = CoinsProducers.Create(rig.World, leaving);
        // Created after StopAll, so it accepts a cycle although its owner is about to go.
        Assert.True(CoinsProducers.StartCycle(rig.World, late, 10, 2200));
        var staying = CoinsProducers.Create(rig.World, rig.World.CreateEntity());
        Assert.True(CoinsProducers.StartCycle(rig.World, staying, 100, 2500));
        rig.World.RemoveEntity(leaving);
        rig.World.Commit();

        rig.Frame();

        // Only the staying producer counts: 100 × 60 000 ÷ 2500 = 2400. The late one would have
        // added 272.
        Assert.Equal((BigNumber)2400, rig.Average.Value);
        Assert.False(rig.World.IsAlive(late));
        Assert.True(rig.World.IsAlive(staying));
    }
}
