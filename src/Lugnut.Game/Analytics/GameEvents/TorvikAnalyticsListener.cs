/*
 * Puts a tracking mark on upgrades whose level was published this frame. An update first asks the
 * level-change tracker whether anything happened, then goes from each location to its two init
 * entities, and from there to the meta upgrades and, through the groups, the essence upgrades. The
 * marks are what TorvikAnalyticsSender looks for, so this must run earlier in the frame. Nothing
 * here takes a mark off again.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Analytics.GameEvents;

/// <summary>
/// Marks every meta and essence upgrade of every location whose level was published this frame, so the
/// sender reports it from now on. Runs before the sender, so the first change is reported too. The walk keeps
/// the upgrades' order (the sender reports in marking order) and happens only in frames where a level was published.
/// </summary>
public sealed class TorvikAnalyticsListener : UpdateSystem
{
    private Filter _locations = null!;
    private Stash<LocationDataComponent> _locationData = null!;
    private Stash<MetaUpgradeInitComponent> _metaInit = null!;
    private Stash<EssenceUpgradeGroupsInitDataComponent> _essenceInit = null!;
    private Stash<EssenceUpgradeGroupDataComponent> _groups = null!;
    private Stash<MetaUpgradeDataComponent> _meta = null!;
    private Stash<EssenceUpgradeDataComponent> _essence = null!;
    private Stash<AnalyticsTrackMarker> _marks = null!;
    private UpgradeLevelChanges _levels = null!;

    public override void OnAwake()
    {
        _levels = new UpgradeLevelChanges(World);
        // A location entity that itself carries the mark is left out, and its upgrades with it.
        _locations = World.Filter().With<LocationDataComponent>().Without<AnalyticsTrackMarker>().Build();
        _locationData = World.GetStash<LocationDataComponent>();
        _metaInit = World.GetStash<MetaUpgradeInitComponent>();
        _essenceInit = World.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        _groups = World.GetStash<EssenceUpgradeGroupDataComponent>();
        _meta = World.GetStash<MetaUpgradeDataComponent>();
        _essence = World.GetStash<EssenceUpgradeDataComponent>();
        _marks = World.GetStash<AnalyticsTrackMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!_levels.Take())
        {
            return;
        }

        foreach (var location in _locations)
        {
            ref var data = ref _locationData.Get(location);
            // The init data is another entity, which may lack the component or hold a null list;
            // either way this half is skipped and the essence half still runs.
            if (_metaInit.Has(data.metaUpgradesInitData) && _metaInit.Get(data.metaUpgradesInitData).metaUpgrades is { } metas)
            {
                foreach (var upgrade in metas)
                {
                    // The mark is checked first because one already set needs no second Add, and
                    // Has guards the Get that follows it.
                    if (!_marks.Has(upgrade) && _meta.Has(upgrade) && _meta.Get(upgrade).level is { IsPublished: true })
                    {
                        _marks.Add(upgrade);
                    }
                }
            }

            if (_essenceInit.Has(data.essenceInitData) && _essenceInit.Get(data.essenceInitData).groups is { } groups)
            {
                foreach (var group in groups)
                {
                    // A group without its component or its list is passed over, and the walk goes
                    // on with the next group.
                    if (!_groups.Has(group) || _groups.Get(group).essences is not { } essences)
                    {
                        continue;
                    }

                    foreach (var upgrade in essences)
                    {
                        if (!_marks.Has(upgrade) && _essence.Has(upgrade) && _essence.Get(upgrade).level is { IsPublished: true })
                        {
                            _marks.Add(upgrade);
                        }
                    }
                }
            }
        }
    }

    /// <summary>
    /// The tracker is created in OnAwake, so it is still null if disposal comes before that.
    /// </summary>
    protected override void OnDispose() => _levels?.Dispose();
}
