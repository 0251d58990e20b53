/*
 * Prepares the data that MetaUpgradeDataSystem later shows as the meta panel. For each location
 * OnAwake creates and links the init entity, passes each item key to Read for its variables, and
 * puts the result and the item's assets on a new upgrade entity. The init component, holding the
 * list of those entities, goes on last, and that system's filter requires it.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Locations;
using C = Lugnut.Game.Economy.Upgrades.MetaUpgradeConstants;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Builds the meta upgrades of every location from the data tree: one meta-init entity per location, listed in
/// the location's <c>metaUpgradesInitData</c>, and one entity per upgrade in the location's order. Runs after
/// the location entities exist. A missing tree value stops the build there (the runner logs it).
/// </summary>
public sealed class LocationMetaInitializer : Initializer
{
    public override void OnAwake()
    {
        ref var tree = ref World.GetDirtyData();
        var locations = World.Filter().With<LocationDataComponent>().With<LocationAssetsComponent>().Build();
        var locationData = World.GetStash<LocationDataComponent>();
        var locationAssets = World.GetStash<LocationAssetsComponent>();
        var inits = World.GetStash<MetaUpgradeInitComponent>();
        var upgrades = World.GetStash<MetaUpgradeDataComponent>();
        var assets = World.GetStash<MetaUpgradeAssetsComponent>();

        foreach (var location in locations)
        {
            // Held by reference, so that the metaUpgradesInitData assignment reaches the stored
            // component.
            ref var place = ref locationData.Get(location);
            ref var placeAssets = ref locationAssets.Get(location);
            var initEntity = World.CreateEntity();
            place.metaUpgradesInitData = initEntity;
            var init = new MetaUpgradeInitComponent
            {
                name = string.Empty,
                metaContainerPrefab = placeAssets.metaContainerPrefab,
                metaUpgrades = [],
                hide = place.closeLocation,
                show = place.openLocation,
            };

            // A null list counts as empty; the location still gets its init component, and so a
            // panel without rows. The order here becomes the order of the rows.
            foreach (var item in placeAssets.dirtyDataMetaItems ?? [])
            {
                var data = Read(ref tree, item);
                var upgradeAssets = new MetaUpgradeAssetsComponent
                {
                    metaItemPrefab = tree.GetGameObject(C.SCHEME, item, C.META_ITEM_PREFAB),
                    icon = tree.GetSprite(C.SCHEME, item, C.ICON),
                };
                // The tree reads for the item come before this, so a missing value leaves no
                // half-filled upgrade entity.
                var entity = World.CreateEntity();
                upgrades.Add(entity, data);
                assets.Add(entity, upgradeAssets);
                init.metaUpgrades.Add(entity);
            }

            // Skipped when an item throws: the location then points to an entity that has no init
            // component, and no panel is built for it.
            inits.Add(initEntity, init);
        }
    }

    private static MetaUpgradeDataComponent Read(ref DirtyDataComponent tree, string item)
    {
        var levels = tree.GetListIntVariable(C.SCHEME, item, C.LEVELS);
        // Only maxLevel is derived, once, from the levels list. cost, factor and needPlayerLevel
        // are taken as the tree holds them, not recalculated for the current level.
        return new MetaUpgradeDataComponent
        {
            key = tree.GetStringVariable(C.SCHEME, item, C.KEY),
            name = tree.GetStringVariable(C.SCHEME, item, C.NAME),
            description = tree.GetStringVariable(C.SCHEME, item, C.DESCRIPTION),
            levels = levels,
            costs = tree.GetListBigNumberVariable(C.SCHEME, item, C.COSTS),
            factors = tree.GetListFloatVariable(C.SCHEME, item, C.FACTORS),
            level = tree.GetIntVariable(C.SCHEME, item, C.LEVEL),
            needPlayerLevels = tree.GetListIntVariable(C.SCHEME, item, C.NEED_PLAYER_LEVELS),
            needPlayerLevel = tree.GetIntVariable(C.SCHEME, item, C.NEED_PLAYER_LEVEL),
            cost = tree.GetBigNumberVariable(C.SCHEME, item, C.COST),
            factor = tree.GetFloatVariable(C.SCHEME, item, C.FACTOR),
            maxLevel = UpgradeLevelData.MaxLevel(levels.Value),
        };
    }
}
