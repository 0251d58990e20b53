/*
 * Each call to Run compares the world with what the probe remembered from the call before and
 * turns the differences into times: purchases, player level rises and location unlocks. The first
 * call only records baselines, so state that was there at the start is not mistaken for progress.
 * The report queries at the end of the class work from those recorded times, except Locations,
 * which reads wallets and upgrade levels from the world when called and adds the unlock times Run
 * has stored.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Economy.Diagnostics;

/// <summary>
/// Watches the economy from outside the systems for the run report: purchases and when the first came,
/// the player level, and per location whether and when it was unlocked, its wallet and its upgrade levels.
/// It only reads. Purchases are looked for only in frames where an upgrade's level was published, as only a
/// published level can complete one.
/// </summary>
public sealed class EconomyProbe : IFrameStep, IDisposable
{
    private readonly World _world;
    private readonly Filter _locations;
    private readonly Stash<LocationDataComponent> _locationData;
    private readonly UserLevelData _player;
    private readonly GlobalEventStringVariable? _metaPurchase;
    private readonly GlobalEventStringVariable? _essencePurchase;
    private readonly Filter _metaUpgrades;
    private readonly Filter _essenceUpgrades;
    private readonly Stash<MetaUpgradeDataComponent> _metaData;
    private readonly Stash<EssenceUpgradeDataComponent> _essenceData;
    private readonly UpgradeLevelChanges _levelChanges;
    /// <summary>
    /// Last level seen for each upgrade, by entity id; meta and essence upgrades share the map. It
    /// is the "before" against which Rose detects a rise.
    /// </summary>
    private readonly Dictionary<int, int> _levels = [];
    /// <summary>
    /// First time each location was seen unlocked, by entity id. An entry is never overwritten, so
    /// the time stays even if the flag later changes.
    /// </summary>
    private readonly Dictionary<int, double> _unlockedAt = [];
    /// <summary>
    /// One entry per purchase, so two in one frame store the same time twice. Run appends as it
    /// goes, and LongestWaitBetweenPurchases relies on the times ascending.
    /// </summary>
    private readonly List<double> _purchaseTimes = [];
    private readonly List<double> _levelUps = [];
    private int _lastLevel;
    /// <summary>
    /// False only during the first Run, where it suppresses level-ups and dates unlocks at 0.
    /// </summary>
    private bool _started;

    public EconomyProbe(World world, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        _world = world;
        _locations = world.Filter().With<LocationDataComponent>().Build();
        _locationData = world.GetStash<LocationDataComponent>();
        _player = new UserLevelData(world);
        _metaUpgrades = world.Filter().With<MetaUpgradeDataComponent>().Build();
        _essenceUpgrades = world.Filter().With<EssenceUpgradeDataComponent>().Build();
        _metaData = world.GetStash<MetaUpgradeDataComponent>();
        _essenceData = world.GetStash<EssenceUpgradeDataComponent>();
        _levelChanges = new UpgradeLevelChanges(world);
        // A global that is missing or of another type leaves the field null: purchases of that
        // kind are then not counted, while their levels are still tracked.
        _metaPurchase = globals.TryGet("MetaUpgradePurchase", out var meta) ? meta as GlobalEventStringVariable : null;
        _essencePurchase = globals.TryGet("EssenceUpgradePurchase", out var essence) ? essence as GlobalEventStringVariable : null;
    }

    /// <summary>Upgrade purchases completed (meta and essence): a request whose upgrade's level rose in its frame.</summary>
    public long Purchases { get; private set; }

    /// <summary>Game seconds at the first purchase; null when nothing was bought.</summary>
    public double? FirstPurchaseAtSeconds { get; private set; }

    /// <summary>The player level now; 1 when the world has no player.</summary>
    public int PlayerLevel => _player.Level;

    /// <summary>
    /// Order matters: baselines are taken before purchases are looked for, and the started flag is
    /// set last because the level and unlock steps both read it.
    /// </summary>
    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (!_started)
        {
            // Levels already published in this first frame go into the baseline, so Rose finds no
            // rise and the frame counts no purchase.
            SnapshotLevels();
        }

        // Both scans run whenever a level changed, even without a request, because they also bring
        // the remembered levels up to date.
        var bought = _levelChanges.Take() ? CompletedMeta() + CompletedEssence() : 0;
        if (bought > 0)
        {
            Purchases += bought;
            FirstPurchaseAtSeconds ??= time.Time;
            for (var i = 0; i < bought; i++)
            {
                _purchaseTimes.Add(time.Time);
            }
        }

        var level = PlayerLevel;
        // Several levels gained between two calls give one entry: going from 3 to 5 adds a single
        // time.
        if (_started && level > _lastLevel)
        {
            _levelUps.Add(time.Time);
        }

        // Stored even when the level fell, so climbing back afterwards is recorded as a new rise.
        _lastLevel = level;

        foreach (var entity in _locations)
        {
            ref var location = ref _locationData.Get(entity);
            if (location.isUnlocked is { Value: true } && !_unlockedAt.ContainsKey(entity.Id))
            {
                // Open before the run began (the starting location, or a saved unlock) counts from 0.
                _unlockedAt[entity.Id] = _started ? time.Time : 0;
            }
        }

        _started = true;
    }

    public void Dispose() => _levelChanges.Dispose();

    /// <summary>Game seconds at which the player level rose, in order.</summary>
    public IReadOnlyList<double> LevelUpTimes => _levelUps;

    /// <summary>Purchases in each window of <paramref name="windowSeconds"/> from the start.</summary>
    public IReadOnlyList<int> PurchasesPerWindow(double windowSeconds, double untilSeconds)
    {
        // The last window may be partial, and there is at least one. With windows of 60 and an end
        // of 150, 150 / 60 = 2.5 rounds up to 3 counts. The window length must be above zero.
        var counts = new int[Math.Max(1, (int)Math.Ceiling(untilSeconds / windowSeconds))];
        foreach (var at in _purchaseTimes)
        {
            // A purchase at or past the end falls into the last count: with those 3 windows, one
            // at 200 gives index 3, which is held to 2.
            counts[Math.Min(counts.Length - 1, (int)(at / windowSeconds))]++;
        }

        return counts;
    }

    /// <summary>The longest game-time wait between two purchases (or from the start to the first) before <paramref name="untilSeconds"/>.</summary>
    public double LongestWaitBetweenPurchases(double untilSeconds)
    {
        // Zero is returned when nothing was bought in time, and the stretch after the last
        // purchase is not a wait. Purchases at 10, 25 and 70 with an end of 60 give waits of 10
        // and 15, so 15.
        var longest = 0.0;
        var previous = 0.0;
        foreach (var at in _purchaseTimes)
        {
            if (at > untilSeconds)
            {
                break;
            }

            longest = Math.Max(longest, at - previous);
            previous = at;
        }

        return longest;
    }

    /// <summary>Every location in index order, read now.</summary>
    public IReadOnlyList<LocationSnapshot> Locations()
    {
        var list = new List<LocationSnapshot>();
        foreach (var entity in _locations)
        {
            ref var location = ref _locationData.Get(entity);
            var levels = new SortedDictionary<string, int>(StringComparer.Ordinal);
            AddMetaLevels(location.metaUpgradesInitData, levels);
            AddEssenceLevels(location.essenceInitData, levels);
            // Missing variables fall back to plain values, the index to the position in the list
            // so far. The unlock time is null until Run has seen the location open.
            list.Add(new LocationSnapshot(
                location.index?.Value ?? list.Count,
                location.name?.Value ?? string.Empty,
                location.isUnlocked?.Value ?? false,
                location.isActive?.Value ?? false,
                _unlockedAt.TryGetValue(entity.Id, out var at) ? at : null,
                location.softCurrency?.Value.ToInvariantString() ?? "0",
                levels));
        }

        list.Sort((a, b) => a.Index.CompareTo(b.Index));
        return list;
    }

    private void SnapshotLevels()
    {
        foreach (var entity in _metaUpgrades)
        {
            // An upgrade without a level variable gets no baseline here; Rose then takes the first
            // level it sees published as one.
            if (_metaData.Get(entity).level is { } level)
            {
                _levels[entity.Id] = level.Value;
            }
        }

        foreach (var entity in _essenceUpgrades)
        {
            if (_essenceData.Get(entity).level is { } level)
            {
                _levels[entity.Id] = level.Value;
            }
        }
    }

    // A request counts once its upgrade's level has risen; one refused or left unanswered does not.
    private int CompletedMeta()
    {
        var key = RequestedKey(_metaPurchase);
        var completed = 0;
        foreach (var entity in _metaUpgrades)
        {
            ref var data = ref _metaData.Get(entity);
            completed += Rose(entity, data.level, data.key, key);
        }

        return completed;
    }

    private int CompletedEssence()
    {
        var key = RequestedKey(_essencePurchase);
        var completed = 0;
        foreach (var entity in _essenceUpgrades)
        {
            ref var data = ref _essenceData.Get(entity);
            completed += Rose(entity, data.level, data.key, key);
        }

        return completed;
    }

    /// <summary>
    /// Returns 1 for a completed purchase, otherwise 0. From a remembered 3, a published 4 with the
    /// requested key gives 1; publishing 4 again gives 0, as the remembered level is now 4.
    /// </summary>
    private int Rose(Entity entity, GlobalVariableInt? level, GlobalVariableString? key, string? requested)
    {
        if (level is not { IsPublished: true })
        {
            return 0;
        }

        // An upgrade not seen before defaults to its present level, so its first publication sets
        // a baseline and is no rise.
        var before = _levels.GetValueOrDefault(entity.Id, level.Value);
        // Updated before the request is checked: a rise without a purchase must not be credited to
        // a later request.
        _levels[entity.Id] = level.Value;
        return requested is not null && level.Value > before && string.Equals(key?.Value, requested, StringComparison.Ordinal) ? 1 : 0;
    }

    /// <summary>
    /// Peek reads one request and leaves the batch as it is for other readers. Null means no
    /// request this frame, which Rose never counts.
    /// </summary>
    private static string? RequestedKey(GlobalEventStringVariable? purchase) =>
        purchase is { IsPublished: true } && purchase.BatchedChanges.Peek() is { } key ? key.Value : null;

    /// <summary>
    /// Adds nothing when the location has no live set-up entity or no upgrade list, so the
    /// snapshot's levels may be empty.
    /// </summary>
    private void AddMetaLevels(Entity init, SortedDictionary<string, int> levels)
    {
        var inits = _world.GetStash<MetaUpgradeInitComponent>();
        if (init.IsNone || !_world.IsAlive(init) || !inits.Has(init) || inits.Get(init).metaUpgrades is not { } upgrades)
        {
            return;
        }

        var data = _world.GetStash<MetaUpgradeDataComponent>();
        foreach (var upgrade in upgrades)
        {
            if (data.Has(upgrade) && data.Get(upgrade) is { key: { } key, level: { } level })
            {
                levels[key.Value] = level.Value;
            }
        }
    }

    /// <summary>
    /// Essence upgrades sit one step deeper, in groups, and a group without data or a list is
    /// skipped on its own. They are added after the meta ones into the same map, so an equal key
    /// would replace the earlier level.
    /// </summary>
    private void AddEssenceLevels(Entity init, SortedDictionary<string, int> levels)
    {
        var inits = _world.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        if (init.IsNone || !_world.IsAlive(init) || !inits.Has(init) || inits.Get(init).groups is not { } groups)
        {
            return;
        }

        var groupData = _world.GetStash<EssenceUpgradeGroupDataComponent>();
        var data = _world.GetStash<EssenceUpgradeDataComponent>();
        foreach (var group in groups)
        {
            if (!groupData.Has(group) || groupData.Get(group).essences is not { } essences)
            {
                continue;
            }

            foreach (var upgrade in essences)
            {
                if (data.Has(upgrade) && data.Get(upgrade) is { key: { } key, level: { } level })
                {
                    levels[key.Value] = level.Value;
                }
            }
        }
    }
}

/// <summary>One location as the run report shows it.</summary>
public sealed record LocationSnapshot(
    int Index,
    string Name,
    bool Unlocked,
    bool Active,
    double? UnlockedAtSeconds,
    string Coins,
    IReadOnlyDictionary<string, int> UpgradeLevels);
