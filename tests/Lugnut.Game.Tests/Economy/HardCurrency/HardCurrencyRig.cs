/*
 * Builds the world that the fast-forward tests run in. The constructor installs the templates,
 * registers the events and variables, creates the coins data and both windows, then adds the
 * systems, subscribes the recorder and starts the fixture last. Tests then click an item's button,
 * advance with Frame and read the balances, the reward component and the list of raised events.
 * The same item factory serves the first widgets and the ones the system clones, so all rows have
 * the same shape.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.FastForward;
using Lugnut.Game.Economy.HardCurrency;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Tests.Ui;

namespace Lugnut.Game.Tests.Economy.HardCurrency;

/// <summary>One gem currency, a wallet with an average, and the fast-forward window with some item widgets.</summary>
internal sealed class HardCurrencyRig : IDisposable
{
    /// <summary>
    /// The offers text is pasted between braces, so it must be one or more results of Offer joined
    /// by commas. The average is parsed from text, which allows amounts beyond 64 bits.
    /// </summary>
    public HardCurrencyRig(long gems, string offers, int itemWidgets = 1, string average = "250")
    {
        F.InstallTree(
            ("HardCurrencies", $$"""
                { "items": { "Gems": { "Type": { "string": "GEMS" }, "Value": { "bigNumber": "{{gems}}" }, "Icon": { "sprite": "gem" } } } }
                """),
            ("FastForward", $$"""{ "items": { {{offers}} } }"""),
            ("FastForwardConfig", """{ "items": { "Config": { "PlayerLevelToUnlock": { "int": 3 } } } }"""));
        Close = F.Context.Register(new GlobalEvent("Test/Close"));
        NotEnough = F.Context.Register(new GlobalEvent("Test/NotEnough"));
        OpenReward = F.Context.Register(new GlobalEvent("Test/OpenReward"));
        Coins = F.Context.Register(new GlobalVariableBigNumber("Test/Coins", BigNumber.Zero));
        Average = F.Context.Register(new GlobalVariableBigNumber("Test/Average", BigNumber.Parse(average)));
        // The wallet the rewards go to: a skip credits Coins and takes its rate from Average.
        F.World.GetStash<CoinsDataComponent>().Add(F.World.CreateEntity()) = new CoinsDataComponent { currentCoins = Coins, averageEarnings = Average };

        Container = new UiElement("Offers");
        for (var i = 0; i < itemWidgets; i++)
        {
            Items.Add(Item(Container));
        }

        // The component gets the rig's own Items list, so rows cloned for extra offers show up in
        // Items too.
        F.World.GetStash<FastForwardWindowComponent>().Add(F.World.CreateEntity()) = new FastForwardWindowComponent
        {
            container = Container,
            itemProviders = Items,
            cloneItem = Item,
        };
        var background = new UiElement("Back").AddComponent<Image>();
        background.Color = new UiColor(0.2f, 0.4f, 0.6f, 1);
        RewardWindow = F.World.CreateEntity();
        F.World.GetStash<FastForwardRewardWindowComponent>().Add(RewardWindow) = new FastForwardRewardWindowComponent
        {
            gain = new UiElement("Gain").AddComponent<Label>(),
            time = new UiElement("Time").AddComponent<Label>(),
            backgroundImage = background,
        };

        F.Add(new HardCurrenciesInitializer(new BinderSourceSetter()));
        // With a window of 60 000 ms the average reads as coins per minute: 250 for 120 minutes is
        // 30 000.
        System = F.Add(new FastForwardSystem(Clock)
        {
            animationTimeInSeconds = F.Context.Register(new GlobalVariableFloat("Test/AnimationSeconds", 2)),
            closeFastForwardWindowEvent = Close,
            notEnoughCurrencyEvent = NotEnough,
            openRewardWindowEvent = OpenReward,
            averageTimeMs = F.Context.Register(new GlobalVariableInt("Test/AverageTimeMs", 60_000)),
        });
        // Subscribed before the start so that nothing raised from then on is missed; Seen keeps
        // the order in which the events arrive.
        Close.Subscribe(_ => Seen.Add("close"));
        NotEnough.Subscribe(_ => Seen.Add("notEnough"));
        OpenReward.Subscribe(_ => Seen.Add("openReward"));
        F.Start();
    }

    /// <summary>
    /// Initialised before the constructor body runs, which uses it from its first statement; the
    /// same holds for Clock and Items.
    /// </summary>
    public GameFixture F { get; } = new();

    public FrameClock Clock { get; } = new();

    public GlobalVariableBigNumber Coins { get; }

    public GlobalVariableBigNumber Average { get; }

    /// <summary>
    /// Looked up by path because this variable comes from the installed tree and is not registered
    /// by the rig.
    /// </summary>
    public GlobalVariableBigNumber Gems => F.Context.Get<GlobalVariableBigNumber>("HardCurrencies/Gems/Value");

    public UiElement Container { get; }

    public List<FastForwardItemComponent> Items { get; } = [];

    public Lugnut.Engine.Ecs.Entity RewardWindow { get; }

    /// <summary>
    /// Returned by reference, so each read sees the component as the system last left it.
    /// </summary>
    public ref FastForwardRewardWindowComponent Reward => ref F.World.GetStash<FastForwardRewardWindowComponent>().Get(RewardWindow);

    public FastForwardSystem System { get; }

    public GlobalEvent Close { get; }

    public GlobalEvent NotEnough { get; }

    public GlobalEvent OpenReward { get; }

    public List<string> Seen { get; } = [];

    /// <summary>
    /// Gives one JSON member without outer braces or a trailing comma. Keys must differ between
    /// offers in one tree; a currency other than the default GEMS is unknown to this rig.
    /// </summary>
    public static string Offer(string key, string title, int price, int minutes, string currency = "GEMS") =>
        $$"""
        "{{key}}": { "Title": { "string": "{{title}}" }, "Price": { "bigNumber": "{{price}}" }, "HardCurrencyType": { "string": "{{currency}}" }, "TimeInMinutes": { "int": {{minutes}} } }
        """;

    /// <summary>A frame after <paramref name="realSeconds"/> of real time.</summary>
    public void Frame(double realSeconds = 0.02)
    {
        // The system counts on this clock, so it moves first; otherwise the frame would not see
        // the time that has passed.
        Clock.Advance(realSeconds);
        F.Frame((float)realSeconds);
    }

    public void Dispose() => F.Dispose();

    private static FastForwardItemComponent Item(UiElement container)
    {
        // The child count is read before the new row is added, so the rows are named Row0, Row1
        // and so on.
        var row = container.CreateChild("Row" + container.Children.Count);
        return new FastForwardItemComponent
        {
            button = row.CreateChild("Buy").AddComponent<Button>(),
            title = row.CreateChild("Title").AddComponent<Label>(),
            price = row.CreateChild("Price").AddComponent<Label>(),
            iconImage = row.CreateChild("Icon").AddComponent<Image>(),
        };
    }
}
