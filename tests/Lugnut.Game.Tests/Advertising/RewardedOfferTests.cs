/*
 * Covers an offer button that pays hard currency for a completed break and then locks itself until
 * an unlock time kept in the store. Rig builds one offer and a Gems balance of 5, and starts the
 * systems in its constructor, so a saved unlock has to be passed in as an argument. Tests publish
 * a completion, move the manual clock, run a frame, and read the label, button, balance and store.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Offers;
using Lugnut.Game.Economy.HardCurrency;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Advertising;

public class RewardedOfferTests
{
    // Ten minutes before midnight: an hour's cooldown runs into the next day.
    private static readonly DateTimeOffset Evening = new(2026, 5, 1, 23, 50, 0, TimeSpan.Zero);

    private sealed class Rig : IDisposable
    {
        public Rig(string currency = "GEMS", int seconds = 3600, int storedUnlock = 0)
        {
            // Zero means no saved cooldown, and the key is then left unwritten. A saved one must
            // be in the store before F.Start below, because the label and button are checked right
            // after construction.
            if (storedUnlock != 0)
            {
                F.Store.SetInt("offer_gems", storedUnlock);
            }

            // The offer names its currency by the Type text, GEMS, while the Gems property reads
            // the balance through the path HardCurrencies/Gems/Value.
            F.InstallTree(("HardCurrencies", """
                { "items": { "Gems": { "Type": { "string": "GEMS" }, "Value": { "bigNumber": "5" }, "Icon": { "sprite": "gem" } } } }
                """));
            Show = F.Context.Register(new AdvertisingEvent("Test/RewardedShow"));
            Completed = F.Context.Register(new AdvertisingEvent("Test/RewardedCompleted"));
            Offer = F.World.CreateEntity();
            F.World.GetStash<RewardedOfferButtonComponent>().Add(Offer) = new RewardedOfferButtonComponent
            {
                placement = "Gems", textField = Label, currencyName = currency, rewardAmount = 10, timeInSeconds = seconds,
                defaultText = "Free", storeId = "offer_gems", button = Button,
            };
            F.Add(new HardCurrenciesInitializer(new BinderSourceSetter()));
            F.Add(new RewardedHardCurrencySystem(F.Store, Clock) { RewardedShow = Show, RewardedCompleted = Completed });
            F.Add(new RewardedOfferAdHandler());
            F.Start();
        }

        /// <summary>
        /// Property initialisers run before the constructor body, which is why the constructor can
        /// already use the fixture, clock, label and button declared here.
        /// </summary>
        public GameFixture F { get; } = new();

        public ManualTimeProvider Clock { get; } = new(Evening);

        public AdvertisingEvent Show { get; }

        public AdvertisingEvent Completed { get; }

        public Lugnut.Engine.Ecs.Entity Offer { get; }

        public Label Label { get; } = new UiElement("Label").AddComponent<Label>();

        public Button Button { get; } = new UiElement("Button").AddComponent<Button>();

        public GlobalVariableBigNumber Gems => F.Context.Get<GlobalVariableBigNumber>("HardCurrencies/Gems/Value");

        /// <summary>
        /// Moves the wall clock by any amount but runs a single frame of 0.02 s, so a countdown can
        /// only follow the time provider, not the frame length. TimeSpan.Zero just runs one more
        /// frame.
        /// </summary>
        public void After(TimeSpan time)
        {
            Clock.Advance(time);
            F.Frame(0.02f);
        }

        /// <summary>
        /// Publishes the completion directly with the offer's own id, so no break has to be shown.
        /// </summary>
        public void Grant() => Frame(() => Completed.Publish(new AdvertisingData(Offer.Id, "Gems")));

        public void Frame(Action during)
        {
            F.Context.BeginFrame();
            during();
            F.Runner.RunUpdate(0.02f);
            F.Runner.RunLate(0.02f);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_click_asks_for_a_break_with_the_offers_id_and_only_its_completion_pays()
    {
        using var rig = new Rig();
        var asked = new List<AdvertisingData?>();
        using var _ = rig.Show.Subscribe(asked.Add);
        Assert.Equal("Free", rig.Label.Text);
        Assert.True(rig.Button.Interactable);

        rig.Button.SimulateClick();
        rig.After(TimeSpan.Zero);
        Assert.Equal([new AdvertisingData(rig.Offer.Id, "Gems")], asked);

        // Someone else's completion pays nothing.
        rig.Frame(() => rig.Completed.Publish(new AdvertisingData(rig.Offer.Id + 99, "Other")));
        rig.After(TimeSpan.Zero);
        Assert.Equal(BigNumber.Parse("5"), rig.Gems.Value);

        rig.Grant();
        rig.After(TimeSpan.Zero);
        // The starting 5 plus the reward of 10, and the button locks as the cooldown begins.
        Assert.Equal(BigNumber.Parse("15"), rig.Gems.Value);
        Assert.False(rig.Button.Interactable);
        Assert.Empty(rig.F.Failures);
    }

    [Fact]
    public void An_hours_cooldown_counts_down_past_midnight_and_ends_with_the_default_text()
    {
        using var rig = new Rig();
        rig.Grant();
        // One second into 3600 leaves 3599 s, read as 59m59s.
        rig.After(TimeSpan.FromSeconds(1));
        Assert.Equal("59m59s", rig.Label.Text);
        Assert.NotEqual(0, rig.F.Store.GetInt("offer_gems"));

        rig.After(TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1));
        Assert.Equal("30m0s", rig.Label.Text);
        // The clock now stands 59m15s after the grant, on the next calendar day, which leaves 45
        // s.
        rig.After(TimeSpan.FromMinutes(29) + TimeSpan.FromSeconds(15));
        Assert.Equal("45s", rig.Label.Text);
        Assert.False(rig.Button.Interactable);

        // Lands exactly on the unlock second: the offer is open again at zero, not one second
        // later, and the stored time goes back to 0.
        rig.After(TimeSpan.FromSeconds(45));
        Assert.Equal("Free", rig.Label.Text);
        Assert.True(rig.Button.Interactable);
        Assert.Equal(0, rig.F.Store.GetInt("offer_gems"));
    }

    [Fact]
    public void A_cooldown_kept_in_the_save_holds_after_a_restart()
    {
        // Taken from a second clock set to the same moment, so the saved unlock lies exactly one
        // hour ahead of the rig's own clock.
        var unlock = OfferClock.Now(new ManualTimeProvider(Evening)) + 3600;
        using var rig = new Rig(storedUnlock: (int)unlock);
        Assert.Equal("1h0m", rig.Label.Text);
        Assert.False(rig.Button.Interactable);
    }

    /// <summary>
    /// The text shows at most two units: 725 s is 12 × 60 + 5, and 12000 s is 3 × 3600 + 20 × 60.
    /// From 3600 s on it switches to hours and minutes and shows no seconds.
    /// </summary>
    [Theory]
    [InlineData(45, "45s")]
    [InlineData(725, "12m5s")]
    [InlineData(12000, "3h20m")]
    [InlineData(3600, "1h0m")]
    [InlineData(3599, "59m59s")]
    [InlineData(0, "0s")]
    public void Remaining_time_reads_in_seconds_minutes_or_hours(long seconds, string text) =>
        Assert.Equal(text, OfferClock.Remaining(seconds));

    [Fact]
    public void An_offer_in_an_unknown_currency_pays_nothing_and_drops_its_mark()
    {
        using var rig = new Rig(currency: "GOLD");
        rig.Grant();
        rig.After(TimeSpan.Zero);

        Assert.Equal(BigNumber.Parse("5"), rig.Gems.Value);
        // The mark goes even though nothing was paid, so the completion does not linger on the
        // offer for later frames.
        Assert.False(rig.F.World.GetStash<RewardMarker>().Has(rig.Offer));
        Assert.Empty(rig.F.Failures);
    }
}
