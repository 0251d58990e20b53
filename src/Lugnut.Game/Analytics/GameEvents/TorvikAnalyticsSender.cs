/*
 * Queues an analytics record for each marked upgrade whose level was published this frame. When
 * the level-change tracker reports a change, OnUpdate walks the marked meta upgrades, then every
 * essence group and its upgrades, and passes each match to Send. Send builds the event path from
 * the owning location and the names, caches it by upgrade entity, and enqueues it with the level
 * as text. Owners come from a reverse map, filled by walking the locations at the first lookup.
 * TorvikAnalyticsListener must have set its marks earlier in the frame.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Analytics.GameEvents;

/// <summary>
/// Reports the new level of every marked upgrade whose level was published this frame, once per frame
/// with the latest level. Events name the location that owns the upgrade, so the same upgrade of two
/// locations stays apart in the records. A frame where no upgrade level was published sends nothing and walks nothing.
/// </summary>
public sealed class TorvikAnalyticsSender : UpdateSystem
{
    /// <summary>
    /// Paths are built at an upgrade's first report and kept, so a later change to a location,
    /// group or upgrade name does not alter them.
    /// </summary>
    private readonly Dictionary<Entity, string> _paths = [];
    /// <summary>
    /// Maps an upgrade to its location's name variable, since the upgrade data read here is not
    /// asked for its location.
    /// </summary>
    private readonly Dictionary<Entity, GlobalVariableString> _owners = [];
    private Filter _queue = null!;
    private Filter _trackedMeta = null!;
    private Filter _trackedEssence = null!;
    private Filter _locations = null!;
    private Stash<AnalyticsQueueComponent> _queues = null!;
    private Stash<MetaUpgradeDataComponent> _meta = null!;
    private Stash<EssenceUpgradeDataComponent> _essence = null!;
    private Stash<EssenceUpgradeGroupDataComponent> _groups = null!;
    private Stash<AnalyticsTrackMarker> _marks = null!;
    private UpgradeLevelChanges _levels = null!;

    public override void OnAwake()
    {
        _levels = new UpgradeLevelChanges(World);
        _queue = World.Filter().With<AnalyticsQueueComponent>().Build();
        _trackedMeta = World.Filter().With<MetaUpgradeDataComponent>().With<AnalyticsTrackMarker>().Build();
        // Matches groups, not upgrades: essence names need the group's name, so the walk starts
        // there and the mark is tested on each upgrade.
        _trackedEssence = World.Filter().With<EssenceUpgradeGroupDataComponent>().Build();
        _locations = World.Filter().With<LocationDataComponent>().Build();
        _queues = World.GetStash<AnalyticsQueueComponent>();
        _meta = World.GetStash<MetaUpgradeDataComponent>();
        _essence = World.GetStash<EssenceUpgradeDataComponent>();
        _groups = World.GetStash<EssenceUpgradeGroupDataComponent>();
        _marks = World.GetStash<AnalyticsTrackMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The tracker is this system's own, created in its OnAwake, so the listener's Take is a
        // call on a different object.
        if (!_levels.Take())
        {
            return;
        }

        foreach (var upgrade in _trackedMeta)
        {
            ref var data = ref _meta.Get(upgrade);
            if (data.level is { IsPublished: true } level)
            {
                Send(upgrade, level, group: null, data.name);
            }
        }

        foreach (var group in _trackedEssence)
        {
            ref var groupData = ref _groups.Get(group);
            if (groupData.essences is not { } essences)
            {
                continue;
            }

            foreach (var upgrade in essences)
            {
                // The component is read once and matched as a whole: a null level, or one not
                // published this frame, sends nothing.
                if (_marks.Has(upgrade) && _essence.Has(upgrade) && _essence.Get(upgrade) is { level: { IsPublished: true } level } data)
                {
                    Send(upgrade, level, groupData.name, data.name);
                }
            }
        }
    }

    protected override void OnDispose() => _levels?.Dispose();

    private void Send(Entity upgrade, GlobalVariableInt level, GlobalVariableString? group, GlobalVariableString name)
    {
        // Checked before the path is built, so a missing queue stops the first report with a clear
        // message instead of losing it.
        if (_queue.IsEmpty)
        {
            throw new InvalidOperationException($"No entity has an {nameof(AnalyticsQueueComponent)}: an analytics report system must be installed.");
        }

        if (!_paths.TryGetValue(upgrade, out var path))
        {
            // An upgrade that no location lists is reported under the first location's name.
            var location = OwnerOf(upgrade)?.Value ?? FirstLocationName();
            // With location "North" and upgrade "Lift", no group gives "MetaUpgrades>North>Lift",
            // and group "Oil" gives "OilUpgrades>North>Lift".
            path = group is null
                ? GameAnalyticsConstants.MetaUpgradePath(location, name.Value)
                : GameAnalyticsConstants.EssenceUpgradePath(group.Value, location, name.Value);
            _paths[upgrade] = path;
        }

        _queue.TryEnqueue(_queues, new AnalyticsData(path, level.LastToString(), isAd: false));
    }

    private GlobalVariableString? OwnerOf(Entity upgrade)
    {
        // An empty map is built again at the next lookup. Once it has an entry it is kept, so
        // locations added later are not in it.
        if (_owners.Count == 0)
        {
            MapOwners();
        }

        return _owners.GetValueOrDefault(upgrade);
    }

    private void MapOwners()
    {
        var locations = World.GetStash<LocationDataComponent>();
        var metaInit = World.GetStash<MetaUpgradeInitComponent>();
        var essenceInit = World.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        foreach (var location in _locations)
        {
            ref var data = ref locations.Get(location);
            if (metaInit.Has(data.metaUpgradesInitData))
            {
                // A null list counts as empty here and in the group walk below.
                foreach (var upgrade in metaInit.Get(data.metaUpgradesInitData).metaUpgrades ?? [])
                {
                    // An upgrade entity listed by two locations keeps the one visited last.
                    _owners[upgrade] = data.name;
                }
            }

            if (essenceInit.Has(data.essenceInitData))
            {
                foreach (var group in essenceInit.Get(data.essenceInitData).groups ?? [])
                {
                    foreach (var upgrade in _groups.Has(group) ? _groups.Get(group).essences ?? [] : [])
                    {
                        _owners[upgrade] = data.name;
                    }
                }
            }
        }
    }

    private string FirstLocationName()
    {
        // First() needs at least one match, so the empty case is turned into a message that names
        // the missing component.
        if (_locations.IsEmpty)
        {
            throw new InvalidOperationException($"No entity has a {nameof(LocationDataComponent)}: upgrade events need a location.");
        }

        return World.GetStash<LocationDataComponent>().Get(_locations.First()).name.Value;
    }
}
