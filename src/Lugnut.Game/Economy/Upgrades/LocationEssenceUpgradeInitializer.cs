/*
 * Reads the authored essence data when the initializer awakes and lays it out as linked entities
 * that EssencesUpgradeDataSystem later turns into screens. Three nested loops run over the
 * locations, their group keys and each group's item keys, while Read gathers one item's values and
 * resolves its requirement. The links are entity lists: the init component lists its groups, and
 * each group lists its upgrades. Location entities with both their data and assets components must
 * exist before OnAwake runs, or there is nothing to loop over.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Locations;
using C = Lugnut.Game.Economy.Upgrades.EssenceUpgradeConstants;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Builds the essence groups and upgrades of every location from the data tree: one essence-init entity per
/// location (in its <c>essenceInitData</c>), a group entity per group and an entity per upgrade, in the authored
/// order. An upgrade's "Require" names an upgrade of its own group listed before it. A missing tree value or
/// an unknown requirement stops the build there (the runner logs it).
/// </summary>
public sealed class LocationEssenceUpgradeInitializer : Initializer
{
    public override void OnAwake()
    {
        ref var tree = ref World.GetDirtyData();
        var locations = World.Filter().With<LocationDataComponent>().With<LocationAssetsComponent>().Build();
        var locationData = World.GetStash<LocationDataComponent>();
        var locationAssets = World.GetStash<LocationAssetsComponent>();
        var inits = World.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        var groupData = World.GetStash<EssenceUpgradeGroupDataComponent>();
        var groupAssets = World.GetStash<EssenceUpgradeGroupAssetsComponent>();
        var upgrades = World.GetStash<EssenceUpgradeDataComponent>();
        var upgradeAssets = World.GetStash<EssenceUpgradeAssetsComponent>();

        foreach (var location in locations)
        {
            // Held by reference so that setting essenceInitData below changes the stored component
            // and not a local copy.
            ref var place = ref locationData.Get(location);
            ref var placeAssets = ref locationAssets.Get(location);
            var initEntity = World.CreateEntity();
            place.essenceInitData = initEntity;
            var init = new EssenceUpgradeGroupsInitDataComponent
            {
                name = string.Empty,
                groupContainerPrefab = placeAssets.essenceGroupPanelPrefab,
                groups = [],
                hide = place.closeLocation,
                show = place.openLocation,
            };

            // A null list counts as no groups: the init component is still added with an empty
            // list, and the location then gets a bar without icon buttons.
            foreach (var groupKey in placeAssets.dirtyDataEssenceGroupItem ?? [])
            {
                // Requirements resolve within the group, against the upgrades listed before.
                var byKey = new Dictionary<string, Entity>(StringComparer.Ordinal);
                // The icon button publishes open and the window's close button publishes close, so
                // each group needs its own pair of events; with a shared pair one click would open
                // both windows. iconButtonInstance stays null until EssencesUpgradeDataSystem
                // creates the button.
                var assets = new EssenceUpgradeGroupAssetsComponent
                {
                    icon = tree.GetSprite(C.GROUP_SCHEME, groupKey, C.GROUP_ICON),
                    iconButtonPrefab = tree.GetGameObject(C.GROUP_SCHEME, groupKey, C.BUTTON_ITEM_PREFAB),
                    iconButtonInstance = null,
                    windowPrefab = tree.GetGameObject(C.GROUP_SCHEME, groupKey, C.WINDOW_PREFAB),
                    open = tree.GetEvent(C.GROUP_SCHEME, groupKey, C.OPEN_EVENT),
                    close = tree.GetEvent(C.GROUP_SCHEME, groupKey, C.CLOSE_EVENT),
                };
                var data = new EssenceUpgradeGroupDataComponent
                {
                    name = tree.GetStringVariable(C.GROUP_SCHEME, groupKey, C.GROUP_NAME),
                    playerLevelToUnlock = tree.GetIntVariable(C.GROUP_SCHEME, groupKey, C.PLAYER_LEVEL_TO_UNLOCK),
                    essences = [],
                };
                var groupEntity = World.CreateEntity();

                foreach (var item in tree.GetListStringVariable(C.GROUP_SCHEME, groupKey, C.ESSENCES).Value)
                {
                    var upgrade = Read(ref tree, groupKey, item, byKey);
                    var look = new EssenceUpgradeAssetsComponent
                    {
                        icon = tree.GetSprite(C.SCHEME, item, C.ICON),
                        itemPrefab = tree.GetGameObject(C.SCHEME, item, C.MENU_ITEM_PREFAB),
                    };
                    // Created only after the item's tree reads, so a missing value or unknown
                    // requirement leaves no empty upgrade entity behind.
                    var entity = World.CreateEntity();
                    upgradeAssets.Add(entity, look);
                    upgrades.Add(entity, upgrade);
                    data.essences.Add(entity);
                    // Recorded after Read, so an item cannot require itself. A key listed twice
                    // replaces the first entry, and later requirements then point to the second
                    // entity.
                    byKey[item] = entity;
                }

                groupAssets.Add(groupEntity, assets);
                groupData.Add(groupEntity, data);
                init.groups.Add(groupEntity);
            }

            // Added last, since the screen system's filter looks for this component: if a group
            // throws, the location already points to the init entity, but that entity never
            // matches.
            inits.Add(initEntity, init);
        }
    }

    private static EssenceUpgradeDataComponent Read(ref DirtyDataComponent tree, string group, string item, Dictionary<string, Entity> earlier)
    {
        var levels = tree.GetListIntVariable(C.SCHEME, item, C.LEVELS);
        var visualLevels = tree.GetListIntVariable(C.SCHEME, item, C.VISUAL_LEVELS);
        var require = tree.GetStringVariable(C.SCHEME, item, C.REQUIRE).Value;
        var requireEntity = Entity.None;
        // For the order A, B with B requiring A, the lookup yields A's entity; with B listed first
        // it finds nothing and throws. An item with no requirement skips the lookup through the
        // short-circuit and keeps Entity.None, which the screen system tests with IsNone.
        if (!string.Equals(require, C.NO_REQUIREMENT, StringComparison.Ordinal) && !earlier.TryGetValue(require, out requireEntity))
        {
            throw new KeyNotFoundException(
                $"Essence upgrade '{item}' requires '{require}', which is not an upgrade listed before it in group '{group}'.");
        }

        // cost, needLevel, factor and visualLevel come as the tree holds them and are not
        // recalculated here for the current level. progressToNextVisualLevels and maxLevel are
        // worked out once from the lists; the screen system indexes the progress by level, so it
        // needs an entry for each level that can be reached.
        return new EssenceUpgradeDataComponent
        {
            key = tree.GetStringVariable(C.SCHEME, item, C.KEY),
            name = tree.GetStringVariable(C.SCHEME, item, C.NAME),
            description = tree.GetStringVariable(C.SCHEME, item, C.DESCRIPTION),
            upgradeDescriptionsList = tree.GetListStringVariable(C.SCHEME, item, C.UPGRADE_DESCRIPTION),
            upgradeDescription = tree.GetStringVariable(C.SCHEME, item, C.CURRENT_UPGRADE_DESCRIPTION),
            levels = levels,
            factors = tree.GetListFloatVariable(C.SCHEME, item, C.FACTORS),
            visualLevels = visualLevels,
            costs = tree.GetListBigNumberVariable(C.SCHEME, item, C.COSTS),
            needLevels = tree.GetListIntVariable(C.SCHEME, item, C.NEED_LEVELS),
            level = tree.GetIntVariable(C.SCHEME, item, C.LEVEL),
            factor = tree.GetFloatVariable(C.SCHEME, item, C.FACTOR),
            visualLevel = tree.GetIntVariable(C.SCHEME, item, C.VISUAL_LEVEL),
            progressToNextVisualLevels = VisualTierProgress.Compute(visualLevels.Value),
            nextVisualLevelProgress = tree.GetFloatVariable(C.SCHEME, item, C.NEXT_VISUAL_LEVEL_PROGRESS),
            cost = tree.GetBigNumberVariable(C.SCHEME, item, C.COST),
            needLevel = tree.GetIntVariable(C.SCHEME, item, C.NEED_LEVEL),
            isRewarded = tree.GetListBoolVariable(C.SCHEME, item, C.IS_REWARDED),
            maxLevel = UpgradeLevelData.MaxLevel(levels.Value),
            requireEntity = requireEntity,
        };
    }
}
