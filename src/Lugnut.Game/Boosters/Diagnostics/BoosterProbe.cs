/*
 * Gathers booster statistics from two sources: string events, counted by name as they are
 * published, and the world's state, sampled once per Run call. The constructor finds the globals
 * by name and subscribes, Run adds the frame's unscaled time to the running totals, and Dispose
 * ends the subscriptions. A global that is missing or of another type leaves its figure empty or
 * at zero instead of failing.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Boosters;

/// <summary>
/// What boosters did in a run, for the run report: offers and starts by booster name, real seconds during
/// which each effect had a booster running, and real seconds the clicker's speed bonus was on.
/// </summary>
public sealed class BoosterProbe : IFrameStep, IDisposable
{
    private readonly Filter _boosters;
    private readonly Stash<BoosterComponent> _data;
    private readonly GlobalVariableFloat? _clickerBonus;
    private readonly Dictionary<string, int> _offered = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _activated = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> _activeSeconds = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already credited in the current Run call; cleared and reused each time.
    /// </summary>
    private readonly HashSet<string> _countedThisFrame = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _subscriptions = [];

    public BoosterProbe(World world, GlobalsContext globals)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        _boosters = world.Filter().With<BoosterComponent>().With<IsActiveBoosterMarker>().Build();
        _data = world.GetStash<BoosterComponent>();
        if (globals.TryGet("BoosterOffered", out var offered) && offered is GlobalEventString offers)
        {
            _subscriptions.Add(offers.Subscribe(name => Count(_offered, name)));
        }

        if (globals.TryGet("BoosterActivated", out var activated) && activated is GlobalEventString starts)
        {
            _subscriptions.Add(starts.Subscribe(name => Count(_activated, name)));
        }

        // Looked up only here, so a global registered after construction is not picked up.
        _clickerBonus = globals.TryGet("TimeScaleBoosterBonus", out var bonus) ? bonus as GlobalVariableFloat : null;
    }

    /// <summary>
    /// A live view of the counter, not a snapshot: later events show up in it.
    /// </summary>
    public IReadOnlyDictionary<string, int> Offered => _offered;

    public IReadOnlyDictionary<string, int> Activated => _activated;

    /// <summary>Real seconds with at least one booster of the effect running, by effect name.</summary>
    public IReadOnlyDictionary<string, double> ActiveSecondsByEffect => _activeSeconds;

    public double ClickerBoostSeconds { get; private set; }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        // Unscaled time keeps the totals in real seconds when the game is sped up or stopped.
        var dt = time.UnscaledDeltaTime;
        if (_clickerBonus is { Value: > 0 })
        {
            ClickerBoostSeconds += dt;
        }

        _countedThisFrame.Clear();
        foreach (var entity in _boosters)
        {
            var name = _data.Get(entity).name.Value;
            // Add returns false for a repeated name, so two active boosters of one name in a 0.02
            // s frame add 0.02 s, not 0.04 s.
            if (_countedThisFrame.Add(name))
            {
                _activeSeconds[name] = (_activeSeconds.TryGetValue(name, out var seconds) ? seconds : 0) + dt;
            }
        }
    }

    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        // Emptying the list makes a second Dispose harmless; the totals gathered so far stay
        // readable.
        _subscriptions.Clear();
    }

    private static void Count(Dictionary<string, int> counts, string? name)
    {
        // A null cannot be a dictionary key, so an event without a name is not counted.
        if (name is not null)
        {
            counts[name] = (counts.TryGetValue(name, out var n) ? n : 0) + 1;
        }
    }
}
