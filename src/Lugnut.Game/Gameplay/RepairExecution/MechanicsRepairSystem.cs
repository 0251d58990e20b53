/*
 * Advances garage repairs as a state machine run once per frame for each pair of stopped car and
 * active mechanic. OnUpdate takes a car, lets ApplyEvents copy the published completions into its
 * breakage flags, then Visit moves the mechanic on from those flags: Waiting, Preparing, Prepared,
 * Repairing, Repaired, Finished and back to Waiting. Assign, Start and Pay do the work of single
 * steps. Car and mechanic are tied together only by currentCarIndex matching the car's list index,
 * and by currentBreakageIndex pointing into its list. The globals must be bound before OnAwake,
 * which builds the filters and stashes everything else reads.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// Hands the repairs of the stopped cars to idle mechanics and walks each mechanic through its repair:
/// to the repair point, the action's work, its close; pays every finished repair into the current coins
/// with a money pop-up; and declares a car repaired once all its repairs are done and no mechanic still
/// holds it. Each mechanic's coins producer describes the repair it last started. Stopped cars are
/// visited in the order they stopped (<see cref="ArrivalQueue"/>), so an idle mechanic always works
/// on the longest-waiting car that has work for it.
/// </summary>
public sealed class MechanicsRepairSystem : UpdateSystem
{
    /// <summary>
    /// Colours of the progress ring: the first for a repair that may close as soon as its work is
    /// executed, the second for one whose close also waits for other repairs of the car.
    /// </summary>
    public static readonly UiColor SelfFinishColor = new(0, 1, 0, 1);
    public static readonly UiColor DependentFinishColor = new(1, 0.92f, 0.016f, 1);

    public GlobalVariableFloat RewardMultiplier = null!;
    public GlobalVariableFloat SpeedFactor = null!;
    public GlobalVariableFloat TeamFactor = null!;
    public GlobalVariableFloat MarketingProfit = null!;
    public GlobalVariableFloat BoostedGainMultiplier = null!;
    public GlobalVariableFloat BoostedSpeedMultiplier = null!;
    public GlobalVariableFloat LocationProfitMultiplier = null!;
    public GlobalVariableTypeFloatDictionary RepairsUpgrades = null!;
    public GlobalVariableTypeFloatDictionary RepairsUpgradesRewarded = null!;
    /// <summary>
    /// Both completion events carry pairs of car index and repair index; Mark turns them into
    /// isExecuted and isFinished.
    /// </summary>
    public GlobalEventIntTuple ExecuteCompleted = null!;
    public GlobalEventIntTuple FinishCompleted = null!;

    [OptionalBinding]
    public GlobalEventInt? DespawnedBoostMechanic;

    /// <summary>Hears of every payout (the coins panel's per-minute figure, the run report).</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    private readonly TweenRunner _tweens;
    private readonly EngineLog _log;
    private readonly ProgressFills _fills = new();
    private readonly PopupTexts _popupTexts = new();
    private Filter _mechanicsFilter = null!;
    private Filter _cars = null!;
    private readonly ArrivalQueue _arrivals = new();
    private Filter _indicatorPools = null!;
    private Stash<MechanicComponent> _mechanics = null!;
    /// <summary>
    /// Having this component is what makes a mechanic fast; Start then takes its speed factor in
    /// place of the upgrade factors.
    /// </summary>
    private Stash<FastMechanicComponent> _fast = null!;
    private Stash<CarBreakagesListComponent> _lists = null!;
    private Stash<CarRepairedMarker> _repaired = null!;
    private Stash<ObjectPoolComponent> _pools = null!;
    private Stash<CoinsProducerComponent> _producers = null!;
    private Stash<IsBusyMarker> _busy = null!;
    private CoinsData _coins = null!;
    private bool _reportedNoWallet;

    public MechanicsRepairSystem(TweenRunner tweens, EngineLog log)
    {
        _tweens = tweens;
        _log = log;
    }

    public override void OnAwake()
    {
        // The optional globals are left out on purpose: their uses cope with null, while an
        // unbound one listed here would otherwise fail only later, in the middle of a repair. The
        // names go into the exception so the missing binding can be found.
        var required = new (string Name, object? Value)[]
        {
            (nameof(RewardMultiplier), RewardMultiplier), (nameof(SpeedFactor), SpeedFactor), (nameof(TeamFactor), TeamFactor),
            (nameof(MarketingProfit), MarketingProfit), (nameof(BoostedGainMultiplier), BoostedGainMultiplier),
            (nameof(BoostedSpeedMultiplier), BoostedSpeedMultiplier), (nameof(LocationProfitMultiplier), LocationProfitMultiplier),
            (nameof(RepairsUpgrades), RepairsUpgrades), (nameof(RepairsUpgradesRewarded), RepairsUpgradesRewarded),
            (nameof(ExecuteCompleted), ExecuteCompleted), (nameof(FinishCompleted), FinishCompleted),
        };
        foreach (var (name, value) in required)
        {
            if (value is null)
            {
                throw new InvalidOperationException($"{nameof(MechanicsRepairSystem)}.{name} is not bound to a global.");
            }
        }

        // Spawning and resting mechanics are neither given work nor counted by IsCarRepaired as
        // holding a car.
        _mechanicsFilter = World.Filter().With<MechanicComponent>().Without<SpawningMarker>().Without<RestingMarker>().Build();
        _cars = World.Filter().With<CarBreakagesListComponent>().With<CarStopMarker>().With<RideMarker>().Build();
        _indicatorPools = World.Filter().With<ObjectPoolComponent>().With<IndicatorPoolMarker>().Build();
        _mechanics = World.GetStash<MechanicComponent>();
        _fast = World.GetStash<FastMechanicComponent>();
        _lists = World.GetStash<CarBreakagesListComponent>();
        _repaired = World.GetStash<CarRepairedMarker>();
        _pools = World.GetStash<ObjectPoolComponent>();
        _producers = World.GetStash<CoinsProducerComponent>();
        _busy = World.GetStash<IsBusyMarker>();
        _coins = new CoinsData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        // Syncing comes first because it drops cars that left the filter, so the component lookups
        // below ask only for cars that still matched.
        _arrivals.Sync(_cars);
        for (var c = 0; c < _arrivals.Count; c++)
        {
            var car = _arrivals[c];
            ref var list = ref _lists.Get(car);
            var breakages = list.carBreakages;
            if (breakages is null)
            {
                continue;
            }

            var n = list.index;
            // Applied before the mechanics are visited, so a completion published for this frame
            // moves its mechanic on in this same pass.
            ApplyEvents(car, breakages, n);
            foreach (var entity in _mechanicsFilter)
            {
                ref var mechanic = ref _mechanics.Get(entity);
                // The index belongs to the mechanic's own car, yet the loop pairs it with every
                // car: a mechanic on repair 3 is skipped for a car with two repairs. An idle
                // mechanic has -1 after a payout and passes. This is the upper bound for the list
                // lookups in Visit; the state and car checks there keep -1 out.
                if (mechanic.currentBreakageIndex >= breakages.Count)
                {
                    continue;
                }

                Visit(car, entity, ref mechanic, breakages, n);
            }
        }
    }

    /// <summary>Every repair of the car is executed and finished, and no mechanic of the filter still has it as its car.</summary>
    public bool IsCarRepaired(List<CarBreakage> breakages, int carIndex)
    {
        ArgumentNullException.ThrowIfNull(breakages);
        // An empty list passes this loop, so such a car counts as repaired when no mechanic holds
        // it.
        foreach (var breakage in breakages)
        {
            if (!breakage.isFinished || !breakage.isExecuted)
            {
                return false;
            }
        }

        // Finished flags alone are not enough. If two mechanics finish the last repairs in one
        // frame, the first is paid while the second still holds the car, so the answer is false;
        // the second's payout then declares it. Declaring earlier would clear isFinished before
        // the second mechanic was paid.
        foreach (var entity in _mechanicsFilter)
        {
            if (_mechanics.Get(entity).currentCarIndex == carIndex)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The run's seconds for <paramref name="repair"/> done by a mechanic (fast or not), before the non-positive fallback.</summary>
    public float CurrentDurationOf(RepairBehaviour repair, bool fast, float repairSpeedFactor)
    {
        ArgumentNullException.ThrowIfNull(repair);
        // A fast mechanic's reduction depends only on its own factor, a regular one's on the
        // rewarded upgrades and the speed and team factors, each passed with the repair's bound.
        // The speed boost applies to both.
        var reduction = fast
            ? RepairFormulas.FastReduction(repair.duration, repairSpeedFactor)
            : RepairFormulas.UpgradeReduction(
                Factor(RepairsUpgradesRewarded, repair), SpeedFactor.Value, repair.speedUpgradeBound, TeamFactor.Value, repair.teamUpgradeBound);
        return RepairFormulas.CurrentDuration(repair.duration, reduction, BoostedSpeedMultiplier.Value);
    }

    /// <summary>What <paramref name="repair"/> pays with this frame's factors.</summary>
    public BigNumber PayoutOf(RepairBehaviour repair)
    {
        ArgumentNullException.ThrowIfNull(repair);
        // Evaluated twice per repair: at the start for the producer's figure and at the close for
        // the money credited. The two can differ if a factor changes in between.
        return RepairFormulas.Payout(
            Factor(RepairsUpgrades, repair), RewardMultiplier.Value, MarketingProfit.Value, repair.moneyProfit, BoostedGainMultiplier.Value, LocationProfitMultiplier.Value);
    }

    /// <summary>
    /// A repair kind without an entry gives 0, not 1.
    /// </summary>
    private static float Factor(GlobalVariableTypeFloatDictionary table, RepairBehaviour repair) =>
        table.Value.TryGetValue(RepairKinds.Of(repair), out var value) ? value : 0;

    private void ApplyEvents(Entity car, List<CarBreakage> breakages, int n)
    {
        // Cars are otherwise declared only right after a payout. If that check failed because a
        // mechanic still held the car, no further payout need follow, so the mechanic's departure
        // asks again.
        if (DespawnedBoostMechanic is { IsPublished: true } despawned)
        {
            foreach (var carIndex in despawned.BatchedChanges)
            {
                if (carIndex == n && IsCarRepaired(breakages, n))
                {
                    DeclareRepaired(car, breakages);
                }
            }
        }

        Mark(ExecuteCompleted, breakages, n, executed: true);
        Mark(FinishCompleted, breakages, n, executed: false);
    }

    private static void Mark(GlobalEventIntTuple completed, List<CarBreakage> breakages, int n, bool executed)
    {
        if (!completed.IsPublished)
        {
            return;
        }

        // The batch covers all cars, and each car picks out its own pairs. With n = 3 and two
        // repairs, (3, 1) marks the second repair, while (3, 2) and (4, 1) are ignored.
        foreach (var (carIndex, repairIndex) in completed.BatchedChanges)
        {
            // Only a repair in hand: a late report from a visit already over must not mark the next one.
            if (carIndex != n || repairIndex < 0 || repairIndex >= breakages.Count || !breakages[repairIndex].isUse)
            {
                continue;
            }

            if (executed)
            {
                breakages[repairIndex].isExecuted = true;
            }
            else
            {
                breakages[repairIndex].isFinished = true;
            }
        }
    }

    /// <summary>The repaired-car protocol: the flags go back to rest first, then the marker that sends the car away.</summary>
    private void DeclareRepaired(Entity car, List<CarBreakage> breakages)
    {
        foreach (var breakage in breakages)
        {
            breakage.SetFlags(false);
        }

        if (!_repaired.Has(car))
        {
            _repaired.Add(car);
        }
    }

    private void Visit(Entity car, Entity entity, ref MechanicComponent m, List<CarBreakage> breakages, int n)
    {
        var agent = m.navMeshAgent;
        // Kept in a local for the whole visit, so it has to be cleared by hand when the mechanic
        // is released below.
        var mine = m.currentCarIndex == n;

        // Arrival.
        if (m.mechanicState == MechanicState.Preparing && mine && agent.IsOnNavMesh && agent.RemainingDistance <= agent.StoppingDistance)
        {
            MechanicAnimator.SetSpeed(m.animator, m.animatorBaseSpeed);
            MechanicAnimator.SetInteger(m.animator, MechanicAnimator.Animation, MechanicAnimator.Idle);
            // Done before the agent is switched off, since Face also writes the agent's rotation.
            Face(m.transform, agent, breakages[m.currentBreakageIndex].breakageTransform.Position);
            agent.Enabled = false;
            m.mechanicState = MechanicState.Prepared;
        }
        else if (m.mechanicState == MechanicState.Finished && mine && breakages[m.currentBreakageIndex].isFinished)
        {
            // The repair is looked up through currentBreakageIndex, so payment must precede its
            // reset. The car index must in turn be reset before IsCarRepaired, or this mechanic
            // would itself count as still holding the car.
            Pay(breakages[m.currentBreakageIndex]);
            agent.Enabled = true;
            m.currentBreakageIndex = -1;
            m.currentCarIndex = 0;
            m.mechanicState = MechanicState.Waiting;
            mine = false;
            if (IsCarRepaired(breakages, n))
            {
                DeclareRepaired(car, breakages);
            }
        }

        // Declaring a car puts its flags back to rest, which makes its repairs look untaken.
        // Without this exit, Assign would hand them out again while the car is still in the
        // filter.
        if (_repaired.Has(car))
        {
            return;
        }

        // A mechanic paid just above can take the next repair of the same car here, in the same
        // visit. If nothing is available it stays Waiting and is offered to the next car in
        // arrival order.
        if (m.mechanicState == MechanicState.Waiting && agent.IsOnNavMesh && Assign(ref m, breakages, n))
        {
            return;
        }

        // These are separate tests, not an else chain, so a mechanic that arrived in this visit
        // starts its repair at once.
        if (m.mechanicState == MechanicState.Prepared && mine)
        {
            Start(entity, ref m, breakages[m.currentBreakageIndex]);
        }

        if (m.mechanicState == MechanicState.Repairing && mine)
        {
            var breakage = breakages[m.currentBreakageIndex];
            // Asked again each frame: the mechanic stays at Repairing until its own work is
            // executed and, unless the repair closes by itself, the repairs it depends on are
            // finished.
            if (breakage.isExecuted && (breakage.finishSelf || RepairDependencies.IsPreviousActionsCompleted(breakages, breakage.finishIndex, ActionCompletedType.Finished)))
            {
                m.mechanicState = MechanicState.Repaired;
            }
        }

        if (m.mechanicState == MechanicState.Repaired && mine)
        {
            // The Finished state means the close has begun, not ended. Payment waits for
            // isFinished, which Mark sets from FinishCompleted, and its test sits higher up, so it
            // comes in a later frame at the earliest.
            breakages[m.currentBreakageIndex].repairBehaviour.Finish();
            m.progressIndicator?.SetActive(false);
            MechanicAnimator.SetSpeed(m.animator, m.animatorBaseSpeed);
            MechanicAnimator.SetInteger(m.animator, MechanicAnimator.Animation, MechanicAnimator.Idle);
            m.mechanicState = MechanicState.Finished;
        }
    }

    private bool Assign(ref MechanicComponent m, List<CarBreakage> breakages, int n)
    {
        // Takes the first repair in list order that is free and whose prerequisites are executed;
        // they need not be finished.
        for (var i = 0; i < breakages.Count; i++)
        {
            var breakage = breakages[i];
            if (breakage.isUse || !(breakage.executeSelf || RepairDependencies.IsPreviousActionsCompleted(breakages, breakage.executeIndex, ActionCompletedType.Executed)))
            {
                continue;
            }

            // Solved at once because the next frame's arrival test reads the remaining distance;
            // one left from an older path could pass for an arrival.
            NavMeshExtensions.SetDestinationInCurrentFrame(m.navMeshAgent, breakage.repairPoint.Position);
            // Matches the steps to the walking speed: speed 3 on a base of 2 plays the clip 1.5
            // times as fast. A base of 0 gives 1 and avoids the division.
            var walkRatio = m.navMeshAgentBaseSpeed > 0 ? m.navMeshAgent.Speed / m.navMeshAgentBaseSpeed : 1;
            MechanicAnimator.SetSpeed(m.animator, m.animatorBaseSpeed * walkRatio);
            MechanicAnimator.SetInteger(m.animator, MechanicAnimator.Animation, MechanicAnimator.Walk);
            m.currentBreakageIndex = i;
            m.currentCarIndex = n;
            // Frees the rest point for others. Clearing the reference keeps a later assignment
            // from removing the busy mark of whoever rests there next.
            if (!m.restPoint.IsNone)
            {
                _busy.Remove(m.restPoint);
                m.restPoint = Entity.None;
            }

            // Stays set until the car is declared repaired, so no second mechanic takes this
            // repair; it also lets Mark accept completions for it.
            breakage.isUse = true;
            m.mechanicState = MechanicState.Preparing;
            return true;
        }

        return false;
    }

    private void Start(Entity entity, ref MechanicComponent m, CarBreakage breakage)
    {
        var repair = breakage.repairBehaviour;
        var fast = _fast.Has(entity);
        var seconds = CurrentDurationOf(repair, fast, fast ? _fast.Get(entity).repairSpeedFactor : 0);
        var durationMs = RepairFormulas.ProducerDurationMs(seconds);

        // A run that would take no time starts with the fallback length instead.
        repair.currentDuration = seconds > 0 ? seconds : durationMs / 1000f;
        // A mechanic of a field being left keeps working until it unloads, but its producer is stopped.
        CoinsProducers.StartCycle(World, Producer(entity, ref m), PayoutOf(repair), durationMs);
        repair.Execute(m.transform, m.hand);
        // Fits the clip to the actual run: a repair of 6 seconds done in 3 plays at twice the base
        // speed. The fallback length above keeps a zero run time out of the divisor.
        MechanicAnimator.SetSpeed(m.animator, m.animatorBaseSpeed * (repair.duration / repair.currentDuration));
        ShowProgress(in m, breakage.finishSelf, repair.currentDuration);
        MechanicAnimator.SetInteger(m.animator, MechanicAnimator.Animation, repair.animatorValue);
        m.mechanicState = MechanicState.Repairing;
    }

    private Entity Producer(Entity mechanic, ref MechanicComponent m)
    {
        // One producer is reused from repair to repair; a new one is made only when there is none
        // yet or its component is gone.
        if (m.producer.IsNone || !_producers.Has(m.producer))
        {
            m.producer = CoinsProducers.Create(World, mechanic);
        }

        return m.producer;
    }

    private void ShowProgress(in MechanicComponent m, bool finishSelf, float seconds)
    {
        if (m.progressIndicatorTimerImage is { } fill)
        {
            fill.Color = finishSelf ? SelfFinishColor : DependentFinishColor;
            // The previous tween is killed before the reset, or it could go on writing to the same
            // ring. SetTarget is what lets this call find the tween next time.
            _tweens.KillTarget(fill);
            fill.FillAmount = 0;
            _tweens.FillAmount(_fills.For(fill), 1, seconds).SetTarget(fill);
        }

        m.progressIndicator?.SetActive(true);
    }

    private static void Face(Node mechanic, Lugnut.Engine.Navigation.NavAgent agent, Vector3 part)
    {
        // Taking the mechanic's own height keeps it upright: for a part at (2, 1.5, 3) and a
        // mechanic at height 0 it looks at (2, 0, 3). Closer than 0.0001 units there is no usable
        // direction, so the facing stays.
        var target = new Vector3(part.X, mechanic.Position.Y, part.Z);
        if (Vector3.DistanceSquared(target, mechanic.Position) < 1e-8f)
        {
            return;
        }

        mechanic.LookAt(target);

        // The agent's node takes the agent's facing every frame: keep the two agreeing.
        agent.Rotation = mechanic.Rotation;
    }

    private void Pay(CarBreakage breakage)
    {
        var amount = PayoutOf(breakage.repairBehaviour);
        var text = _popupTexts.For(amount, ExecuteCompleted.Context?.Notation ?? NumberNotation.Suffixes);
        var at = breakage.repairPoint.Position + Vector3.UnitY;
        // Each pool shows its own pop-up, one unit above the repair point. The text is set after
        // Take, and Shown gets the pool so a pop-up with a lifetime can return itself.
        foreach (var poolEntity in _indicatorPools)
        {
            var pool = _pools.Get(poolEntity).pool;
            var popup = pool.Take(at, Quaternion.Identity);
            if (popup.GetBehaviour<PooledMoneyIndicator>() is { } indicator)
            {
                indicator.Text = text;
                indicator.Shown(pool);
            }
        }

        if (!_coins.Exists || _coins.Component.currentCoins is not { } wallet)
        {
            // Logged once per system, since each later payout would repeat it; the pop-up has been
            // shown by then even though nothing is credited.
            if (!_reportedNoWallet)
            {
                _reportedNoWallet = true;
                _log.Error($"{nameof(MechanicsRepairSystem)}: no current wallet; repairs are paid into nothing.");
            }

            return;
        }

        // Paid once per repair, whatever the number of pop-up pools.
        CoinsWallet.Credit(wallet, amount, publishNextFrame: true, coinsCredited);
    }
}
