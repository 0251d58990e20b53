using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Tells a reader whether an upgrade's level was published since it last asked, so a reader that only acts on
/// published levels can skip its walk over every upgrade in the usual frame where none moved. It listens to the
/// level of every upgrade it has seen; when the number of upgrades changes it listens to the new ones and answers
/// yes once, as a level published before it listened may still be marked published.
/// </summary>
public sealed class UpgradeLevelChanges : IDisposable
{
    private readonly Filter? _meta;
    private readonly Filter? _essence;
    private readonly Stash<MetaUpgradeDataComponent> _metaData;
    private readonly Stash<EssenceUpgradeDataComponent> _essenceData;
    private readonly HashSet<GlobalVariableInt> _heard = new(ReferenceEqualityComparer.Instance);
    private readonly List<IDisposable> _subscriptions = [];
    private readonly Action<int> _onPublished;
    private int _metaSeen = -1;
    private int _essenceSeen = -1;
    private bool _published;

    public UpgradeLevelChanges(World world, bool meta = true, bool essence = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        _meta = meta ? world.Filter().With<MetaUpgradeDataComponent>().Build() : null;
        _essence = essence ? world.Filter().With<EssenceUpgradeDataComponent>().Build() : null;
        _metaData = world.GetStash<MetaUpgradeDataComponent>();
        _essenceData = world.GetStash<EssenceUpgradeDataComponent>();
        _onPublished = _ => _published = true;
    }

    /// <summary>True when a watched level was published, or the upgrades changed, since the last call.</summary>
    public bool Take()
    {
        if ((_meta?.Count ?? 0) != _metaSeen || (_essence?.Count ?? 0) != _essenceSeen)
        {
            ListenToAll();
            _published = true;
        }

        var published = _published;
        _published = false;
        return published;
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        _heard.Clear();
        _metaSeen = _essenceSeen = -1;
    }

    private void ListenToAll()
    {
        if (_meta is not null)
        {
            foreach (var upgrade in _meta)
            {
                Listen(_metaData.Get(upgrade).level);
            }
        }

        if (_essence is not null)
        {
            foreach (var upgrade in _essence)
            {
                Listen(_essenceData.Get(upgrade).level);
            }
        }

        _metaSeen = _meta?.Count ?? 0;
        _essenceSeen = _essence?.Count ?? 0;
    }

    private void Listen(GlobalVariableInt? level)
    {
        if (level is not null && _heard.Add(level))
        {
            _subscriptions.Add(level.Subscribe(_onPublished));
        }
    }
}
