/*
 * Maps the published levels of the current upgrades to play field variables and events through a
 * table of handlers keyed by upgrade name. Set-up checks the bindings, builds the filters, the
 * table and the two repair tables, then asks for a replay, so the handlers first run from a later
 * update and not during set-up. Each update replays if the active location changed, passes
 * published levels to their handlers, applies a published location index and finally answers the
 * request to open expansions. The remembered location is what keeps the replay from repeating
 * every frame.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// Turns the current location's upgrade levels into the play field's globals. Whenever the level of a
/// current meta or essence upgrade is published, the handler named by the upgrade's name runs with its
/// factor, level and visual level. Every derived value is rebuilt from the saved levels: at set-up and
/// whenever another location becomes active, all current levels (and the location's index) are
/// published again for the next frame.
/// </summary>
public sealed class IdleModuleMediateSystem : UpdateSystem
{
    /// <summary>Name of the essence group whose window <see cref="OpenExpansions"/> opens.</summary>
    public const string ExpansionsGroupName = "Expansions";

    /// <summary>
    /// Set this before OnAwake: FillHandlers copies the names into the handler table once, while
    /// Replay reads the team name again on each call.
    /// </summary>
    public GameNamesConfig config = new();

    public GlobalVariableFloat RewardMultiplier = null!;
    public GlobalVariableFloat SpeedFactor = null!;
    public GlobalVariableFloat TeamFactor = null!;
    public GlobalVariableFloat MarketingProfit = null!;
    public GlobalVariableFloat RoadSpeed = null!;
    public GlobalVariableFloat LocationsProfitMultiplier = null!;
    public GlobalVariableInt TeamCount = null!;
    public GlobalVariableInt PlacesCount = null!;
    public GlobalVariableInt MarketingLevel = null!;
    public GlobalVariableInt RoadLevel = null!;
    public GlobalVariableBool FixEngine = null!;
    public GlobalVariableBool InstallNeon = null!;
    public GlobalVariableBool Spoiler = null!;
    public GlobalVariableBool Intake = null!;
    public GlobalVariableBool Cleaning = null!;
    public GlobalVariableBool Refill = null!;
    public GlobalVariableBool Body = null!;
    /// <summary>
    /// Keyed by repair type. OnAwake assigns a whole new table, but the handlers change single
    /// entries inside it, so those later writes do not pass through the variable's own Value
    /// setter.
    /// </summary>
    public GlobalVariableTypeFloatDictionary RepairsUpgrades = null!;
    public GlobalVariableTypeFloatDictionary RepairsUpgradesRewarded = null!;
    public GlobalEvent SpeedUpgradeEvent = null!;
    public GlobalEvent ProfitUpgradeEvent = null!;
    public GlobalEvent TeamUpgradeEvent = null!;
    public GlobalEvent OpenExpansions = null!;

    /// <summary>The car spawner's location index: set to the active location's index when it is published.</summary>
    [OptionalBinding]
    public GlobalVariableInt? LocationLevel;

    /// <summary>
    /// Arguments are factor, level and visual level. Names match exactly, including case, and if
    /// two configured names were equal the handler stored last would replace the earlier one.
    /// </summary>
    private readonly Dictionary<string, Action<float, int, int>> _mediateDictionary = new(StringComparer.Ordinal);
    private Filter _metas = null!;
    private Filter _essences = null!;
    private Filter _activeLocations = null!;
    private Filter _profits = null!;
    private Filter _rareCars = null!;
    private Stash<MetaUpgradeDataComponent> _metaData = null!;
    private Stash<EssenceUpgradeDataComponent> _essenceData = null!;
    private Stash<LocationDataComponent> _locations = null!;
    private Stash<LocationsProfitMultiplierComponent> _profitRows = null!;
    private Stash<CarsRareComponent> _rare = null!;
    private Stash<EssenceUpgradeGroupsInitDataComponent> _groupLists = null!;
    private Stash<EssenceUpgradeGroupDataComponent> _groups = null!;
    private Stash<EssenceUpgradeGroupAssetsComponent> _groupAssets = null!;
    /// <summary>
    /// The location whose levels were last replayed. It stays None while no location has been
    /// active, so the first one to appear differs from it and triggers a replay.
    /// </summary>
    private Entity _replayedLocation = Entity.None;
    private UpgradeLevelChanges _levels = null!;

    public override void OnAwake()
    {
        // Runs before anything is built, so a missing binding stops set-up here instead of failing
        // later inside whichever handler first uses it.
        RequireBindings();
        // Only entities that also carry CurrentDataMarker are walked, which keeps the levels of
        // data that is not current out of the play field.
        _metas = World.Filter().With<MetaUpgradeDataComponent>().With<CurrentDataMarker>().Build();
        _essences = World.Filter().With<EssenceUpgradeDataComponent>().With<CurrentDataMarker>().Build();
        _activeLocations = World.Filter().With<LocationDataComponent>().With<IsActiveMarker>().Build();
        _profits = World.Filter().With<LocationsProfitMultiplierComponent>().Build();
        _rareCars = World.Filter().With<CarsRareComponent>().Build();
        _metaData = World.GetStash<MetaUpgradeDataComponent>();
        _essenceData = World.GetStash<EssenceUpgradeDataComponent>();
        _locations = World.GetStash<LocationDataComponent>();
        _profitRows = World.GetStash<LocationsProfitMultiplierComponent>();
        _rare = World.GetStash<CarsRareComponent>();
        _groupLists = World.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        _groups = World.GetStash<EssenceUpgradeGroupDataComponent>();
        _groupAssets = World.GetStash<EssenceUpgradeGroupAssetsComponent>();

        _levels = new UpgradeLevelChanges(World);
        FillHandlers();
        // Both tables must exist before a handler runs, because handlers index straight into
        // Value. Each variable gets its own instance, so normal and rewarded factors do not
        // overwrite each other.
        RepairsUpgrades.Value = FreshKindTable();
        RepairsUpgradesRewarded.Value = FreshKindTable();
        Replay();
    }

    /// <summary>
    /// The order matters for a new location: Replay only schedules levels for the next frame, so
    /// the steps below still work on what was published for this one. If the active location
    /// disappears nothing is replayed, and if the same entity becomes active again it still equals
    /// the remembered one, so it is not replayed either.
    /// </summary>
    public override void OnUpdate(float deltaTime)
    {
        // Another location's data became current: its levels have not reached the play field yet.
        if (_activeLocations.FirstOrNone() is var active && !active.IsNone && active != _replayedLocation)
        {
            Replay();
        }

        // In the usual frame no level moved: the walks would find nothing published.
        if (_levels.Take())
        {
            MediatePublishedLevels();
        }

        foreach (var entity in _activeLocations)
        {
            ref var location = ref _locations.Get(entity);
            if (location.index is { IsPublished: true })
            {
                ApplyLocation(in location);
            }
        }

        if (OpenExpansions.IsPublished)
        {
            OpenExpansionGroups();
        }
    }

    /// <summary>
    /// The field is still null if set-up threw before creating it, hence the conditional call.
    /// </summary>
    protected override void OnDispose() => _levels?.Dispose();

    /// <summary>
    /// A null level fails the pattern and is skipped like an unpublished one. Meta upgrades pass 0
    /// as visual level, which no meta handler reads.
    /// </summary>
    private void MediatePublishedLevels()
    {
        foreach (var entity in _metas)
        {
            ref var meta = ref _metaData.Get(entity);
            if (meta.level is { IsPublished: true })
            {
                Mediate(meta.name, meta.factor.Value, meta.level.Value, 0);
            }
        }

        foreach (var entity in _essences)
        {
            ref var essence = ref _essenceData.Get(entity);
            if (essence.level is { IsPublished: true })
            {
                Mediate(essence.name, essence.factor.Value, essence.level.Value, essence.visualLevel.Value);
            }
        }
    }

    private void Mediate(GlobalVariableString? name, float factor, int level, int visualLevel)
    {
        // An upgrade the play field has no effect for (a name of another game mode, a typo) changes nothing.
        if (name is not null && _mediateDictionary.TryGetValue(name.Value, out var handler))
        {
            handler(factor, level, visualLevel);
        }
    }

    /// <summary>Publishes every current level and the active location's index for the next frame.</summary>
    private void Replay()
    {
        foreach (var entity in _metas)
        {
            var level = _metaData.Get(entity).level;
            // Publishes the value the level already has, so the handlers rebuild their results
            // without the level itself changing.
            level?.NextFrame(level.Value);
        }

        foreach (var entity in _essences)
        {
            var level = _essenceData.Get(entity).level;
            level?.NextFrame(level.Value);
        }

        // Recorded even when it is None. Without this the check in OnUpdate would stay true and
        // replay every frame.
        _replayedLocation = _activeLocations.FirstOrNone();
        if (!_replayedLocation.IsNone && _locations.Get(_replayedLocation).index is { } index)
        {
            index.NextFrame(index.Value);
        }

        // A fresh play field has no crew yet. The crew upgrade's handler calls it in once the size is set; a
        // location without a crew upgrade still gets its authored crew.
        if (!HasCurrentMeta(config?.META_UPGRADE_TEAM ?? new GameNamesConfig().META_UPGRADE_TEAM))
        {
            TeamUpgradeEvent.NextFrame();
        }
    }

    private bool HasCurrentMeta(string name)
    {
        foreach (var entity in _metas)
        {
            if (_metaData.Get(entity).name?.Value == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The caller has already checked that the index is not null. LocationLevel is set even when
    /// there is no profit row to apply; in that case LocationsProfitMultiplier keeps its former
    /// value.
    /// </summary>
    private void ApplyLocation(in LocationDataComponent location)
    {
        LocationLevel?.Value = location.index.Value;
        if (_profits.IsEmpty || location.name is null)
        {
            return;
        }

        // Only the first profit entity is read, and the first row whose name equals the location's
        // wins. A null list counts as empty.
        foreach (var row in _profitRows.Get(_profits.First()).items ?? [])
        {
            if (row.name.Value == location.name.Value)
            {
                LocationsProfitMultiplier.Value = row.multiplier.Value;
                return;
            }
        }
    }

    /// <summary>
    /// Follows entity links from the active location to its essence init data, then to that
    /// entity's group list, then to each group. A missing link ends the search quietly, and every
    /// group with the matching name is opened, not just the first.
    /// </summary>
    private void OpenExpansionGroups()
    {
        var active = _activeLocations.FirstOrNone();
        if (active.IsNone)
        {
            return;
        }

        var init = _locations.Get(active).essenceInitData;
        if (init.IsNone || !_groupLists.Has(init))
        {
            return;
        }

        foreach (var group in _groupLists.Get(init).groups ?? [])
        {
            if (_groups.Has(group) && _groups.Get(group).name?.Value == ExpansionsGroupName && _groupAssets.Has(group))
            {
                _groupAssets.Get(group).open?.NextFrame();
            }
        }
    }

    private void FillHandlers()
    {
        var c = config ?? new GameNamesConfig();
        _mediateDictionary.Clear();
        // Here and in the speed and team handlers the value is written before the event is
        // scheduled, so a listener woken by the event reads the new value.
        _mediateDictionary[c.META_UPGRADE_PROFIT] = (f, _, _) =>
        {
            RewardMultiplier.Value = f;
            ProfitUpgradeEvent.NextFrame();
        };
        _mediateDictionary[c.META_UPGRADE_SPEED] = (f, _, _) =>
        {
            SpeedFactor.Value = f;
            SpeedUpgradeEvent.NextFrame();
        };
        _mediateDictionary[c.META_UPGRADE_TEAM] = (f, l, _) =>
        {
            // The level counts mechanics beyond the first: level 0 gives a crew of 1, level 3 a
            // crew of 4.
            TeamCount.Value = l + 1;
            TeamFactor.Value = f;
            TeamUpgradeEvent.NextFrame();
        };

        // Wheel repair has no switch variable, so it stays out of the loop below and only its
        // factors are stored.
        _mediateDictionary[c.ESSENCE_UPGRADE_WHEEL] = (f, _, _) => RepairsUpgrades.Value[typeof(WheelRepair)] = f;
        _mediateDictionary[c.ESSENCE_UPGRADE_WHEEL_REWARDED] = (f, _, _) => RepairsUpgradesRewarded.Value[typeof(WheelRepair)] = f;
        // Each pass has its own name, kind and gate, so every handler keeps its own set. The gate
        // is the variable bound at this moment; binding another one to the field later would not
        // reach these handlers.
        foreach (var (name, rewarded, kind, gate) in new (string, string, Type, GlobalVariableBool)[]
                 {
                     (c.ESSENCE_UPGRADE_REFILL, c.ESSENCE_UPGRADE_REFILL_REWARDED, typeof(Repairs.Refill), Refill),
                     (c.ESSENCE_UPGRADE_CLEANING_GLASS, c.ESSENCE_UPGRADE_CLEANING_GLASS_REWARDED, typeof(Repairs.Cleaning), Cleaning),
                     (c.ESSENCE_UPGRADE_SPOILER, c.ESSENCE_UPGRADE_SPOILER_REWARDED, typeof(ChangeSpoiler), Spoiler),
                     (c.ESSENCE_UPGRADE_INTAKE, c.ESSENCE_UPGRADE_INTAKE_REWARDED, typeof(ChangeTurbocharger), Intake),
                     (c.ESSENCE_UPGRADE_ENGINE_FIX, c.ESSENCE_UPGRADE_ENGINE_FIX_REWARDED, typeof(Repairs.FixEngine), FixEngine),
                     (c.ESSENCE_UPGRADE_INSTALL_NEON, c.ESSENCE_UPGRADE_INSTALL_NEON_REWARDED, typeof(Repairs.InstallNeon), InstallNeon),
                     (c.ESSENCE_UPGRADE_BODY, c.ESSENCE_UPGRADE_BODY_REWARDED, typeof(BodyRepair), Body),
                 })
        {
            // The comparison reads as gate.Value != (l > 0). Going from level 0 to 1 turns the
            // switch on; going from 2 to 3 leaves it alone, yet the factor below is still stored.
            _mediateDictionary[name] = (f, l, _) =>
            {
                // Written only on a change: cars read the switch as they spawn, and a publish would say it changed.
                if (gate.Value != l > 0)
                {
                    gate.Value = l > 0;
                }

                RepairsUpgrades.Value[kind] = f;
            };
            // The rewarded upgrade stores its factor only and does not open the gate.
            _mediateDictionary[rewarded] = (f, _, _) => RepairsUpgradesRewarded.Value[kind] = f;
        }

        // The count comes from the factor, not the level, with the fraction dropped: 0 gives 1
        // place, 2.9 gives 3.
        _mediateDictionary[c.ESSENCE_UPGRADE_PLACES] = (f, _, _) => PlacesCount.Value = (int)MathF.Truncate(f) + 1;
        // The variable named for the level receives the visual level, here and in the road
        // handler; the upgrade's own level is ignored.
        _mediateDictionary[c.ESSENCE_UPGRADE_MARKETING] = (f, _, v) =>
        {
            MarketingLevel.Value = v;
            MarketingProfit.Value = f;
        };
        _mediateDictionary[c.ESSENCE_UPGRADE_ROAD] = (f, _, v) =>
        {
            RoadLevel.Value = v;
            RoadSpeed.Value = f;
        };

        // The literal car names must equal the carName values in the rare car rows, since BuyCar
        // compares them as text.
        foreach (var (name, car) in new[] { (c.ESSENCE_UPGRADE_CAR3, "Car3"), (c.ESSENCE_UPGRADE_CAR4, "Car4"), (c.ESSENCE_UPGRADE_CAR5, "Car5"), (c.ESSENCE_UPGRADE_CAR6, "Car6") })
        {
            _mediateDictionary[name] = (_, l, _) =>
            {
                // A replay also publishes levels that are still 0, and those must not buy the car.
                // Nothing here ever sets a car back to not bought.
                if (l > 0)
                {
                    BuyCar(car);
                }
            };
        }
    }

    /// <summary>Marks the active location's row of <paramref name="carName"/> bought; no row, no change.</summary>
    private void BuyCar(string carName)
    {
        var active = _activeLocations.FirstOrNone();
        if (active.IsNone || _rareCars.IsEmpty || _locations.Get(active).index is not { } index)
        {
            return;
        }

        foreach (var row in _rare.Get(_rareCars.First()).items ?? [])
        {
            // The same car may have a row per location, so both parts must match: with location
            // index 2, "Car4" picks the row whose level is 2.
            if (row.carName.Value == carName && row.level.Value == index.Value)
            {
                // Tests publication, not the flag's value: a flag that is being published now is
                // left as it stands.
                if (!row.isBought.IsPublished)
                {
                    row.isBought.Value = true;
                }

                return;
            }
        }
    }

    /// <summary>
    /// Starts every repair kind at 0, so a kind whose upgrade has not been mediated still has an
    /// entry.
    /// </summary>
    private static Dictionary<Type, float> FreshKindTable() => new()
    {
        [typeof(WheelRepair)] = 0,
        [typeof(Repairs.Refill)] = 0,
        [typeof(Repairs.FixEngine)] = 0,
        [typeof(Repairs.InstallNeon)] = 0,
        [typeof(Repairs.Cleaning)] = 0,
        [typeof(ChangeSpoiler)] = 0,
        [typeof(ChangeTurbocharger)] = 0,
        [typeof(BodyRepair)] = 0,
    };

    /// <summary>
    /// Collects all missing names first, so one exception lists them together. A new required
    /// variable or event must be added to this list by hand; LocationLevel is left out because it
    /// is optional.
    /// </summary>
    private void RequireBindings()
    {
        var missing = new List<string>();
        foreach (var (name, value) in new (string, object?)[]
                 {
                     (nameof(RewardMultiplier), RewardMultiplier), (nameof(SpeedFactor), SpeedFactor), (nameof(TeamFactor), TeamFactor),
                     (nameof(MarketingProfit), MarketingProfit), (nameof(RoadSpeed), RoadSpeed), (nameof(LocationsProfitMultiplier), LocationsProfitMultiplier),
                     (nameof(TeamCount), TeamCount), (nameof(PlacesCount), PlacesCount), (nameof(MarketingLevel), MarketingLevel), (nameof(RoadLevel), RoadLevel),
                     (nameof(FixEngine), FixEngine), (nameof(InstallNeon), InstallNeon), (nameof(Spoiler), Spoiler), (nameof(Intake), Intake),
                     (nameof(Cleaning), Cleaning), (nameof(Refill), Refill), (nameof(Body), Body),
                     (nameof(RepairsUpgrades), RepairsUpgrades), (nameof(RepairsUpgradesRewarded), RepairsUpgradesRewarded),
                     (nameof(SpeedUpgradeEvent), SpeedUpgradeEvent), (nameof(ProfitUpgradeEvent), ProfitUpgradeEvent),
                     (nameof(TeamUpgradeEvent), TeamUpgradeEvent), (nameof(OpenExpansions), OpenExpansions),
                 })
        {
            if (value is null)
            {
                missing.Add(name);
            }
        }

        if (missing.Count > 0)
        {
            throw new InvalidOperationException($"{nameof(IdleModuleMediateSystem)} needs {string.Join(", ", missing)} bound.");
        }
    }
}
