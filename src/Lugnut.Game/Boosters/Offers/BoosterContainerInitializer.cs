/*
 * Turns the items of the booster container scheme into entities holding the prefabs, capacities
 * and delays of the two offer cycles. It does its work once, in OnAwake, and has to run before
 * BoosterOfferSystem and SecretBoosterOfferSystem, whose own OnAwake throws when it finds no such
 * entity.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Boosters;

/// <summary>One entity per item of "BoostersContainer" (one is expected; readers take the first).</summary>
public sealed class BoosterContainerInitializer : Initializer
{
    public override void OnAwake()
    {
        ref var data = ref World.GetDirtyData();
        const string scheme = BoosterContainerConstants.SCHEME;
        var count = data.GetScheme(scheme).Items.Count;
        for (var i = 0; i < count; i++)
        {
            // The loop goes by position, but fields are read by key, so the key is looked up
            // first.
            var item = data.GetKeyByIndex(scheme, i);
            var container = new BoosterContainerComponent
            {
                boosterContainerPrefab = data.GetGameObject(scheme, item, BoosterContainerConstants.BOOSTER_CONTAINER_PREFAB),
                boosterItemContainerPrefab = data.GetGameObject(scheme, item, BoosterContainerConstants.BOOSTER_ITEM_CONTAINER_PREFAB),
                maxExplicitAmount = data.GetIntVariable(scheme, item, BoosterContainerConstants.MAX_EXPLICIT_AMOUNT).Value,
                maxSecretAmount = data.GetIntVariable(scheme, item, BoosterContainerConstants.MAX_SECRET_AMOUNT).Value,
                delayBetweenExplicitOffers = data.GetIntVariable(scheme, item, BoosterContainerConstants.DELAY_BETWEEN_EXPLICIT_OFFERS).Value,
                delayBetweenSecretOffers = data.GetIntVariable(scheme, item, BoosterContainerConstants.DELAY_BETWEEN_SECRET_OFFERS).Value,
            };
            // The entity is created after the reads above, so a read that throws leaves none
            // behind for this item.
            World.GetStash<BoosterContainerComponent>().Add(World.CreateEntity()) = container;
        }
    }
}
