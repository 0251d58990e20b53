/*
 * Checks how the initializer links balance widgets to currency variables and builds the lookup by
 * currency type. Each test installs a template tree, adds the initializer and starts the fixture;
 * the widgets must exist before that start. Currencies are matched by their Type value, not by
 * their key in the tree, which is why a repeated type is an error even under two different keys.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.HardCurrency;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Economy.HardCurrency;

public class HardCurrenciesInitializerTests
{
    /// <summary>
    /// Shared by both tests, so inserting it under two keys gives two currencies of the same type.
    /// </summary>
    private const string Gem = """{ "Type": { "string": "GEMS" }, "Value": { "bigNumber": "7" }, "Icon": { "sprite": "gem" } }""";

    [Fact]
    public void Balance_widgets_of_a_known_currency_show_its_balance_through_their_own_or_a_named_binder()
    {
        using var f = new GameFixture();
        f.InstallTree(("HardCurrencies", $$"""{ "items": { "Gems": {{Gem}} } }"""));
        var stash = f.World.GetStash<BinderComponent>();
        var own = f.World.CreateEntity();
        stash.Add(own) = new BinderComponent { target = new UiElement("Own").AddComponent<Label>() };
        // With no valueBinder set, the binder on the same entity is the one to be filled.
        f.World.GetStash<HardCurrencyValueComponent>().Add(own) = new HardCurrencyValueComponent { type = "GEMS" };
        var named = f.World.CreateEntity();
        stash.Add(named) = new BinderComponent { target = new UiElement("Named").AddComponent<Label>() };
        // Here the value component sits on an entity without a binder and points to the named one.
        f.World.GetStash<HardCurrencyValueComponent>().Add(f.World.CreateEntity()) = new HardCurrencyValueComponent { type = "GEMS", valueBinder = named };
        var unknown = f.World.CreateEntity();
        stash.Add(unknown) = new BinderComponent { target = new UiElement("Unknown").AddComponent<Label>() };
        f.World.GetStash<HardCurrencyValueComponent>().Add(unknown) = new HardCurrencyValueComponent { type = "GOLD" };
        f.Add(new HardCurrenciesInitializer(new BinderSourceSetter()));
        f.Start();

        var gems = f.Context.Get<Lugnut.Engine.Globals.GlobalVariableBigNumber>("HardCurrencies/Gems/Value");
        // Compared by reference: the binder must hold the global variable itself, not a value read
        // from it.
        Assert.Same(gems, stash.Get(own).source);
        Assert.Same(gems, stash.Get(named).source);
        // An unknown type leaves the binder without a source.
        Assert.Null(stash.Get(unknown).source);
        Assert.True(new HardCurrencies(f.World).TryGet("GEMS", out var info));
        Assert.Equal("gem", info.icon);
    }

    [Fact]
    public void A_currency_type_defined_twice_stops_the_set_up()
    {
        using var f = new GameFixture();
        f.InstallTree(("HardCurrencies", $$"""{ "items": { "Gems": {{Gem}}, "MoreGems": {{Gem}} } }"""));
        f.Add(new HardCurrenciesInitializer(new BinderSourceSetter()));
        f.Start();

        // The message has to name the repeated type, so the faulty content can be found.
        Assert.Contains(f.Failures, failure => failure.Error.Message.Contains("'GEMS'", StringComparison.Ordinal));
    }
}
