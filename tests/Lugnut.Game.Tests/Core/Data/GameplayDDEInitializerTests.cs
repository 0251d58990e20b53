/*
 * Checks how GameplayDDEInitializer turns the car, location and effect schemes into three
 * components that hold the tree's own variables. Each test installs a tree, adds the initializer
 * after it and starts the fixture, then reads the world through Single or Count. An error in a
 * step does not escape from Start but lands in the fixture's Failures, so a test has to look there
 * to notice it.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Tests.Core.Data;

public class GameplayDDEInitializerTests
{
    /// <summary>
    /// Car2 stands before Car1, so index 0 is the Sedan and index 1 the Hatchback; sorting by key
    /// would swap them.
    /// </summary>
    private const string Cars = """
        {
          "items": {
            "Car2": { "Name": { "string": "Sedan" }, "Rare": { "string": "Common" }, "Level": { "int": 1 }, "IsBought": { "bool": false } },
            "Car1": { "Name": { "string": "Hatchback" }, "Rare": { "string": "Rare" }, "Level": { "int": 2 }, "IsBought": { "bool": true } }
          }
        }
        """;

    private const string Locations = """
        { "items": { "L1": { "Name": { "string": "Highway" }, "Multiplier": { "float": 1.5 } } } }
        """;

    /// <summary>
    /// The item keys E1 and E2 differ from the Key values WHEEL and REFILL, and it is the Key
    /// values that index the finished component.
    /// </summary>
    private const string Effects = """
        {
          "items": {
            "E1": { "Key": { "string": "WHEEL" }, "UnlockText": { "string": "Wheels!" }, "UnlockIcon": { "sprite": "icon_wheel" } },
            "E2": { "Key": { "string": "REFILL" }, "UnlockText": { "string": "Fuel!" }, "UnlockIcon": { "sprite": "icon_refill" } }
          }
        }
        """;

    private const string Empty = """{ "items": {} }""";

    [Fact]
    public void Three_schemes_become_three_components_of_the_tree_variables_in_order()
    {
        using var f = new GameFixture();
        f.InstallTree(("CarsRare", Cars), ("LocationsProfit", Locations), ("EssenceUpgradeEffectsAssets", Effects));
        f.Add(new GameplayDDEInitializer());
        f.Start();

        Assert.Empty(f.Failures);
        var data = f.Data;
        var cars = Single<CarsRareComponent>(f.World).items;
        Assert.Equal(["Sedan", "Hatchback"], cars.Select(c => c.carName.Value));
        Assert.Equal(["Common", "Rare"], cars.Select(c => c.rare.Value));
        // Comparing by reference shows that the component shares the tree's variable; a copied
        // number would be equal but would miss later changes.
        Assert.Same(data.GetIntVariable("CarsRare", "Car1", "Level"), cars[1].level);
        var location = Assert.Single(Single<LocationsProfitMultiplierComponent>(f.World).items);
        Assert.Same(data.GetFloatVariable("LocationsProfit", "L1", "Multiplier"), location.multiplier);
        Assert.Equal("Highway", location.name.Value);
        var effects = Single<EssenceUpgradeEffectsAssetsComponent>(f.World).items;
        Assert.Equal(["WHEEL", "REFILL"], effects.Keys);
        Assert.Equal(new SpriteReference("icon_refill"), effects["REFILL"].unlockIcon);
        Assert.Same(data.GetStringVariable("EssenceUpgradeEffectsAssets", "E1", "UnlockText"), effects["WHEEL"].unlockText);
    }

    [Fact]
    public void A_kept_is_bought_flag_is_the_variable_the_tree_returns()
    {
        using var f = new GameFixture();
        f.InstallTree(("CarsRare", Cars), ("LocationsProfit", Empty), ("EssenceUpgradeEffectsAssets", Empty));
        f.Add(new GameplayDDEInitializer());
        f.Start();
        var sedan = Single<CarsRareComponent>(f.World).items[0];
        var bought = new List<bool>();
        using var subscription = sedan.isBought.Subscribe(bought.Add);

        sedan.isBought.Value = true;

        var fromTree = f.Data.GetItemByIndex("CarsRare", 0).BoolVariables["IsBought"];
        Assert.Same(sedan.isBought, fromTree);
        Assert.True(fromTree.Value);
        // The flag starts as false, yet only true was received, so subscribing does not deliver
        // the current value, and one assignment notifies once.
        Assert.Equal([true], bought);
    }

    /// <summary>
    /// An empty scheme still produces its component: Single requires exactly one holder, and only
    /// the collection inside it is empty.
    /// </summary>
    [Fact]
    public void Empty_schemes_give_empty_components()
    {
        using var f = new GameFixture();
        f.InstallTree(("CarsRare", Empty), ("LocationsProfit", Empty), ("EssenceUpgradeEffectsAssets", Empty));
        f.Add(new GameplayDDEInitializer());
        f.Start();

        Assert.Empty(f.Failures);
        Assert.Empty(Single<CarsRareComponent>(f.World).items);
        Assert.Empty(Single<LocationsProfitMultiplierComponent>(f.World).items);
        Assert.Empty(Single<EssenceUpgradeEffectsAssetsComponent>(f.World).items);
    }

    [Fact]
    public void A_repeated_effect_key_fails_the_step_after_the_earlier_components()
    {
        using var f = new GameFixture();
        // The replacement gives E2 the Key that E1 already has. It is case-sensitive, so the
        // sprite name icon_refill stays as it is.
        f.InstallTree(("CarsRare", Cars), ("LocationsProfit", Locations), ("EssenceUpgradeEffectsAssets", Effects.Replace("REFILL", "WHEEL", StringComparison.Ordinal)));
        f.Add(new GameplayDDEInitializer());
        f.Start();

        var error = Assert.IsType<ArgumentException>(Assert.Single(f.Failures).Error);
        Assert.Contains("'WHEEL'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'E2'", error.Message, StringComparison.Ordinal);
        // The components are made one after another and are not rolled back: cars and locations
        // are already in the world when the effects fail, which gives counts of 1, 1 and 0.
        Assert.Equal(1, Count<CarsRareComponent>(f.World));
        Assert.Equal(1, Count<LocationsProfitMultiplierComponent>(f.World));
        Assert.Equal(0, Count<EssenceUpgradeEffectsAssetsComponent>(f.World));
    }

    [Fact]
    public void A_car_without_a_level_ends_the_step_before_any_component()
    {
        using var f = new GameFixture();
        // Only Car1 has Level 2, so only its entry is cut out. The text must match the constant
        // above to the space; otherwise nothing is removed and the test fails for want of an
        // error.
        f.InstallTree(("CarsRare", Cars.Replace("\"Level\": { \"int\": 2 }, ", string.Empty, StringComparison.Ordinal)), ("LocationsProfit", Locations), ("EssenceUpgradeEffectsAssets", Effects));
        f.Add(new GameplayDDEInitializer());
        f.Start();

        var error = Assert.IsType<KeyNotFoundException>(Assert.Single(f.Failures).Error);
        Assert.Contains("'Car1'", error.Message, StringComparison.Ordinal);
        Assert.Contains("'Level'", error.Message, StringComparison.Ordinal);
        // Car2 comes first and is complete, yet there is no cars component, so a half-read list is
        // not published, and the locations after it are not reached.
        Assert.Equal(0, Count<CarsRareComponent>(f.World));
        Assert.Equal(0, Count<LocationsProfitMultiplierComponent>(f.World));
    }

    /// <summary>
    /// Checks that exactly one entity holds the component before taking the first, so a missing or
    /// doubled component fails with a clear count.
    /// </summary>
    private static T Single<T>(World world)
        where T : struct
    {
        var filter = world.Filter().With<T>().Build();
        Assert.Equal(1, filter.Count);
        return world.GetStash<T>().Get(filter.First());
    }

    private static int Count<T>(World world)
        where T : struct => world.Filter().With<T>().Build().Count;
}
