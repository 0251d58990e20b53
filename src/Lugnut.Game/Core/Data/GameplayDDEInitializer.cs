/*
 * Copies designer data into the ECS world when OnAwake runs, one method per scheme. Each method
 * walks its scheme by index, fills a collection and only then creates the entity that carries it,
 * so a throw midway leaves no half-filled component. The location and effect records hold the
 * tree's variable objects rather than their values at load time.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Core.Data;

/// <summary>
/// Turns three schemes into data components, each on its own entity. A fault in one scheme ends the step
/// there: the components built before it stay, the rest are not made.
/// </summary>
public sealed class GameplayDDEInitializer : Initializer
{
    public override void OnAwake()
    {
        // All three readers work on this one data component by reference, so it must be present in
        // the world before this initializer awakes.
        var data = World.GetDirtyData();
        AddCars(ref data);
        AddLocationsProfit(ref data);
        AddEssenceUpgradeEffects(ref data);
    }

    private void AddCars(ref DirtyDataComponent data)
    {
        const string scheme = CarsRareConstants.SCHEME;
        // The count sizes the list and bounds the index walk, so cars keep the order of the
        // scheme's items.
        var count = data.GetScheme(scheme).Items.Count;
        var cars = new List<CarRare>(count);
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);
            cars.Add(new CarRare
            {
                carName = data.GetStringVariable(scheme, item, CarsRareConstants.NAME),
                rare = data.GetStringVariable(scheme, item, CarsRareConstants.RARE),
                level = data.GetIntVariable(scheme, item, CarsRareConstants.LEVEL),
                isBought = data.GetBoolVariable(scheme, item, CarsRareConstants.IS_BOUGHT),
            });
        }

        // Add returns a reference to the new entity's component slot, which the assignment fills.
        // A scheme without items still yields a component, with an empty list.
        World.GetStash<CarsRareComponent>().Add(World.CreateEntity()) = new CarsRareComponent { items = cars };
    }

    private void AddLocationsProfit(ref DirtyDataComponent data)
    {
        const string scheme = LocationsProfitConstants.SCHEME;
        var count = data.GetScheme(scheme).Items.Count;
        var locations = new List<LocationsProfitMultiplier>(count);
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);
            // Code that reads multiplier.Value later sees the variable's value at that moment, not
            // the one at load.
            locations.Add(new LocationsProfitMultiplier
            {
                name = data.GetStringVariable(scheme, item, LocationsProfitConstants.NAME),
                multiplier = data.GetFloatVariable(scheme, item, LocationsProfitConstants.MULTIPLIER),
            });
        }

        World.GetStash<LocationsProfitMultiplierComponent>().Add(World.CreateEntity()) =
            new LocationsProfitMultiplierComponent { items = locations };
    }

    private void AddEssenceUpgradeEffects(ref DirtyDataComponent data)
    {
        const string scheme = EssenceUpgradeEffectsAssetsConstants.SCHEME;
        var count = data.GetScheme(scheme).Items.Count;
        // Ordinal comparison keeps keys apart by case: "Boost" and "boost" are two effects.
        var effects = new Dictionary<string, EssenceUpgradeEffectAsset>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);
            // Unlike the text below, the key is taken as a plain value, so changing the variable
            // later does not move the entry.
            var key = data.GetStringVariable(scheme, item, EssenceUpgradeEffectsAssetsConstants.KEY).Value;
            var effect = new EssenceUpgradeEffectAsset
            {
                unlockText = data.GetStringVariable(scheme, item, EssenceUpgradeEffectsAssetsConstants.UNLOCK_TEXT),
                unlockIcon = data.GetSprite(scheme, item, EssenceUpgradeEffectsAssetsConstants.UNLOCK_ICON),
            };

            // A plain add: two items with one key is a data fault, not a silent overwrite.
            if (!effects.TryAdd(key, effect))
            {
                // If items A and B both have the Key "Boost", B throws here and no effects
                // component is made, not even for A.
                throw new ArgumentException($"Scheme '{scheme}', item '{item}': the Key '{key}' is used by an earlier item already.");
            }
        }

        World.GetStash<EssenceUpgradeEffectsAssetsComponent>().Add(World.CreateEntity()) =
            new EssenceUpgradeEffectsAssetsComponent { items = effects };
    }
}
