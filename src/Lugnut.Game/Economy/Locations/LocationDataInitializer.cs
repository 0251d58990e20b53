/*
 * Turns the data tree into the entities that the location code works on. OnAwake takes the shared
 * DirtyDataComponent by reference and hands it first to AddWindow, then to AddLocations.
 * LocationsUIInitializer later finds the results by their component types alone, so it has to run
 * after this.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Economy.Locations;

/// <summary>
/// Reads the "ChangeLocation" and "Location" schemes: one entity for the locations window and one per
/// location with the tree's own variables and templates. The init entities stay empty here; the coins and
/// upgrade set-ups that run after this fill them.
/// </summary>
public sealed class LocationDataInitializer : Initializer
{
    public override void OnAwake()
    {
        ref var data = ref World.GetDirtyData();
        AddWindow(ref data);
        AddLocations(ref data);
    }

    private void AddWindow(ref DirtyDataComponent data)
    {
        const string scheme = LocationConstants.CHANGE_LOCATION_SCHEME;
        // Only the first item of the scheme is used. The instancedPanel field is left out below
        // and stays null until LocationsUIInitializer.BuildPanel sets it.
        var item = data.GetKeyByIndex(scheme, 0);
        World.GetStash<LocationsDataComponent>().Add(World.CreateEntity()) = new LocationsDataComponent
        {
            windowPrefab = data.GetGameObject(scheme, item, LocationConstants.WINDOW_PREFAB),
            panelPrefab = data.GetGameObject(scheme, item, LocationConstants.BUTTON_PREFAB),
            playerLevelToUnlock = data.GetIntVariable(scheme, item, LocationConstants.UNLOCK_LOCATIONS_LEVEL),
            openWindow = data.GetEvent(scheme, item, LocationConstants.OPEN),
            closeWindow = data.GetEvent(scheme, item, LocationConstants.CLOSE),
        };
    }

    /// <summary>
    /// Goes through the items in the scheme's own order, which need not follow their INDEX values;
    /// LocationsUIInitializer does the ordering and checks for gaps and repeats. An empty scheme
    /// makes no entity. If reading an item throws, the locations made before it stay in the world.
    /// </summary>
    private void AddLocations(ref DirtyDataComponent data)
    {
        const string scheme = LocationConstants.LOCATION_SCHEME;
        var count = data.GetScheme(scheme).Items.Count;
        var locations = World.GetStash<LocationDataComponent>();
        var assets = World.GetStash<LocationAssetsComponent>();
        for (var i = 0; i < count; i++)
        {
            var item = data.GetKeyByIndex(scheme, i);

            // Both read before the entity is made, so a faulty item leaves no half-built location behind.
            var location = new LocationDataComponent
            {
                index = data.GetIntVariable(scheme, item, LocationConstants.INDEX),
                name = data.GetStringVariable(scheme, item, LocationConstants.NAME),
                needLevel = data.GetIntVariable(scheme, item, LocationConstants.NEED_LEVEL),
                softCurrencyType = data.GetStringVariable(scheme, item, LocationConstants.SOFT_CURRENCY_TYPE),
                softCurrency = data.GetBigNumberVariable(scheme, item, LocationConstants.SOFT_CURRENCY),
                currencyAverage = data.GetBigNumberVariable(scheme, item, LocationConstants.CURRENCY_AVERAGE),
                softCurrencyOpenType = data.GetStringVariable(scheme, item, LocationConstants.SOFT_CURRENCY_OPEN_TYPE),
                unlockCost = data.GetBigNumberVariable(scheme, item, LocationConstants.UNLOCK_COST),
                isUnlocked = data.GetBoolVariable(scheme, item, LocationConstants.IS_UNLOCKED),
                isActive = data.GetBoolVariable(scheme, item, LocationConstants.IS_ACTIVE),
                unlockedLocation = data.GetEvent(scheme, item, LocationConstants.UNLOCKED_LOCATION),
                gameSceneName = data.GetStringVariable(scheme, item, LocationConstants.GAME_SCENE_NAME),
                openLocation = data.GetEvent(scheme, item, LocationConstants.OPEN_LOCATION),
                closeLocation = data.GetEvent(scheme, item, LocationConstants.CLOSE_LOCATION),
                metaUpgradesInitData = Entity.None,
                essenceInitData = Entity.None,
                coinsInitData = Entity.None,
            };
            // The two spreads build new lists, so entries added to or removed from the tree's
            // lists later do not show up here, unlike the values in LocationDataComponent, which
            // are read through the tree's own variables. LocationsUIInitializer.BuildButtons fills
            // instancedButton.
            var locationAssets = new LocationAssetsComponent
            {
                metaContainerPrefab = data.GetGameObject(scheme, item, LocationConstants.META_CONTAINER_PREFAB),
                essenceGroupPanelPrefab = data.GetGameObject(scheme, item, LocationConstants.ESSENCE_GROUP_PANEL_PREFAB),
                coinsPanelPrefab = data.GetGameObject(scheme, item, LocationConstants.COINS_PANEL_PREFAB),
                dirtyDataMetaItems = [.. data.GetListStringVariable(scheme, item, LocationConstants.META_UPGRADES).Value],
                dirtyDataEssenceGroupItem = [.. data.GetListStringVariable(scheme, item, LocationConstants.ESSENCE_GROUPS).Value],
                icon = data.GetSprite(scheme, item, LocationConstants.ICON),
                buttonPrefab = data.GetGameObject(scheme, item, LocationConstants.BUTTON_PREFAB),
                instancedButton = null,
            };

            // Both components must sit on the same entity: LocationsUIInitializer.MapByIndex
            // filters on the pair and would pass over a location that had just one of them.
            var entity = World.CreateEntity();
            locations.Add(entity) = location;
            assets.Add(entity) = locationAssets;
        }
    }
}
