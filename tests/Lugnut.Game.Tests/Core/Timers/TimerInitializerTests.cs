/*
 * Tests how TimerInitializer seeds timer variables at start from the "Timer" scheme installed in
 * the fixture. An item applies to the listed timers whose DDEClassName equals its Id, and items
 * are taken in scheme order. The Scheme helper builds that JSON from short tuples, so each test
 * states only the values it needs.
 */
using System.Globalization;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;
using Timer = Lugnut.Game.Core.Timers.Timer;

namespace Lugnut.Game.Tests.Core.Timers;

public class TimerInitializerTests
{
    [Fact]
    public void Matching_timers_take_the_item_values_and_keep_finished_without_publishing()
    {
        var store = new MemoryKeyValueStore();
        // The stored text supplies finished and DDEClassName when the variable is registered with
        // this key. Seeding then replaces the times 3 and 9 with 20 but must leave finished true.
        store.SetString("offer", """{"timeLeft":3,"timeTotal":9,"finished":true,"UseDDE":true,"DDEClassName":"Offer"}""");
        using var f = new GameFixture(store);
        f.InstallTree(("Timer", Scheme(("Offer", "Offer", 20, 1.5f, true, true))));
        var saved = f.Context.Register(new TimerVariable("Saved", new Timer { DDEClassName = "Offer" }, autoSave: true, key: "offer"));
        // Shares its id with the saved timer, since one item has to seed every timer that matches.
        var twin = f.Context.Register(new TimerVariable("Twin", new Timer { DDEClassName = "Offer" }));
        // The lower-case id does not match "Offer", because the comparison is case-sensitive, so
        // timeLeft stays 7.
        var other = f.Context.Register(new TimerVariable("Other", new Timer { DDEClassName = "offer", timeLeft = 7 }));
        var published = 0;
        // Subscribed before Start, so a publication during seeding would be counted.
        using var subscription = saved.Subscribe(_ => published++);
        f.Add(new TimerInitializer { timers = [saved, twin, other] });

        f.Start();

        Assert.Empty(f.Failures);
        Assert.Equal(
            "TimeTotal:20 TimeLeft:20 AddValue:2 DecMul:1.5 Active:True IsUnscaledTime:True Finished:True UseDDE:True DDEClassName:Offer",
            saved.Value.ToString());
        Assert.Equal(20f, twin.Value.timeTotal);
        Assert.False(twin.Value.finished);
        Assert.Equal(7f, other.Value.timeLeft);
        Assert.Equal(0, published);
        Assert.False(saved.IsPublished);
    }

    /// <summary>
    /// The range runs from 0.1 to 100: 0.05 is raised to 0.1, 500 is lowered to 100, and 3 passes
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.05f, 0.1f)]
    [InlineData(3f, 3f)]
    [InlineData(500f, 100f)]
    public void The_decrease_multiplier_is_clamped_to_its_range(float authored, float seeded)
    {
        using var f = new GameFixture();
        f.InstallTree(("Timer", Scheme(("T", "T", 5, authored, true, false))));
        var timer = f.Context.Register(new TimerVariable("T", new Timer { DDEClassName = "T" }));
        f.Add(new TimerInitializer { timers = [timer] });

        f.Start();

        Assert.Equal(seeded, timer.Value.decreaseMultiplier);
    }

    [Fact]
    public void The_last_item_with_an_id_wins_and_a_faulty_item_stops_the_seeding_there()
    {
        using var f = new GameFixture();
        // First and Second both carry Id "A", with totals 1 and 2. Both are applied in turn, so
        // the later total of 2 remains.
        var scheme = Scheme(("First", "A", 1, 1, true, false), ("Second", "A", 2, 1, true, false), ("Third", "B", 3, 1, true, false));
        f.InstallTree(("Timer", scheme));
        var a = f.Context.Register(new TimerVariable("A", new Timer { DDEClassName = "A" }));
        f.Add(new TimerInitializer { timers = [a] });
        f.Start();
        Assert.Equal(2f, a.Value.timeTotal);

        using var g = new GameFixture();
        // AddValue is the total divided by 10, so only Broken, with total 20, contains the text
        // with 2. The replacement therefore removes that one entry and leaves the 0.1 and 0.3 of
        // its neighbours.
        g.InstallTree(("Timer", Scheme(("First", "A", 1, 1, true, false), ("Broken", "B", 20, 1, true, false), ("Last", "C", 3, 1, true, false))
            .Replace("\"AddValue\": { \"float\": 2 },", string.Empty, StringComparison.Ordinal)));
        var seeded = g.Context.Register(new TimerVariable("A", new Timer { DDEClassName = "A" }));
        var broken = g.Context.Register(new TimerVariable("B", new Timer { DDEClassName = "B" }));
        var later = g.Context.Register(new TimerVariable("C", new Timer { DDEClassName = "C" }));
        g.Add(new TimerInitializer { timers = [seeded, broken, later] });
        g.Start();

        var error = Assert.IsType<KeyNotFoundException>(Assert.Single(g.Failures).Error);
        Assert.Contains("'Broken'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'AddValue'", error.Message, StringComparison.Ordinal);
        // Items before the faulty one stay applied, the faulty one leaves its timer's total at 0,
        // and the items after it are not reached.
        Assert.Equal(1f, seeded.Value.timeTotal);
        Assert.Equal(0f, broken.Value.timeTotal);
        Assert.Equal(0f, later.Value.timeTotal);
    }

    /// <summary>A "Timer" scheme; each item's AddValue is its total divided by 10.</summary>
    private static string Scheme(params (string Item, string Id, float Total, float Decrease, bool Active, bool Unscaled)[] items)
    {
        // The invariant culture keeps a decimal point in numbers such as 1.5, which JSON requires.
        // With the $$ prefix only doubled braces interpolate, so single braces stay literal.
        var entries = items.Select(i => string.Create(CultureInfo.InvariantCulture, $$"""
            "{{i.Item}}": {
              "Id": { "string": "{{i.Id}}" },
              "TimeLeft": { "float": {{i.Total}} },
              "TimeTotal": { "float": {{i.Total}} },
              "AddValue": { "float": {{i.Total / 10}} },
              "DecreaseMultiplier": { "float": {{i.Decrease}} },
              "Active": { "bool": {{(i.Active ? "true" : "false")}} },
              "UnscaledTime": { "bool": {{(i.Unscaled ? "true" : "false")}} }
            }
            """));
        return "{ \"items\": {\n" + string.Join(",\n", entries) + "\n} }";
    }
}
