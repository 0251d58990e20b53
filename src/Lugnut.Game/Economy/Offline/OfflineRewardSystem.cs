using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Economy.Offline;

/// <summary>
/// Offline earnings. At start it takes the whole time since the last visit (UTC, capped by
/// <see cref="OfflineCapSeconds"/>) and offers the last known average earnings × whole minutes ÷ 5;
/// <see cref="ApplyOfflineReward"/> with n pays n times the offer, once. The last visit is written about
/// once a second and never moves backwards, so a clock set back and forward again cannot make time away;
/// the average is tracked in every run, the very first included, so the first return has something to pay.
/// </summary>
public sealed class OfflineRewardSystem : UpdateSystem
{
    /// <summary>Hears of every credit (the coins panel's per-minute figure, the rolling balance, the run report).</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    public GlobalEvent ShowOfflineReward = null!;

    /// <summary>Pay the offer times the payload.</summary>
    public GlobalEventInt ApplyOfflineReward = null!;

    /// <summary>The last visit, UTC; saved.</summary>
    public GlobalVariableDateTime currentDateTime = null!;

    /// <summary>False until the first start has happened; saved.</summary>
    public GlobalVariableBool IsFirstLaunch = null!;

    public GlobalVariableBigNumber OfflineReward = null!;

    /// <summary>The last known average earnings; saved.</summary>
    public GlobalVariableBigNumber AverageEarnings = null!;

    /// <summary>Time away pays for at most this many seconds.</summary>
    public GlobalVariableInt OfflineCapSeconds = null!;

    /// <summary>Quit: the last visit is written one more time, before the final save.</summary>
    [OptionalBinding]
    public GlobalEvent? OnApplicationExit;

    private const double WriteEverySeconds = 1;

    private readonly TimeProvider _time;
    private readonly IFrameTime _frame;
    private CoinsData _coins = null!;
    private Stash<OfflineRewardStateComponent> _states = null!;
    private Entity _state;
    private double _nextWriteAt;
    private IDisposable? _exitSubscription;

    public OfflineRewardSystem(TimeProvider time, IFrameTime frame)
    {
        _time = time;
        _frame = frame;
    }

    public override void OnAwake()
    {
        _coins = new CoinsData(World);
        _states = World.GetStash<OfflineRewardStateComponent>();
        _state = World.CreateEntity();
        ref var state = ref _states.Add(_state);
        state.offered = BigNumber.Zero;
        state.paid = BigNumber.Zero;

        _exitSubscription = OnApplicationExit?.Subscribe(_ => WriteLastVisit(UtcNow()));
        var now = UtcNow();
        OfflineReward.Value = BigNumber.Zero;
        if (!IsFirstLaunch.Value)
        {
            IsFirstLaunch.Value = true;
            WriteLastVisit(now);
            return;
        }

        var away = OfflineTime.Between(AsUtc(currentDateTime.Value), now, TimeSpan.FromSeconds(Math.Max(0, OfflineCapSeconds.Value)));
        state.elapsedSeconds = Math.Round(away.Elapsed.TotalSeconds, 3);
        state.cappedSeconds = Math.Round(away.Capped.TotalSeconds, 3);
        state.clockWentBack = away.ClockWentBack;
        var offer = AverageEarnings.Value * away.Minutes / 5;
        state.offered = offer;
        OfflineReward.Value = offer;
        WriteLastVisit(now);
        if (offer > BigNumber.Zero)
        {
            ShowOfflineReward.NextFrame();
        }
    }

    /// <summary>The span the offer pays for, for the window: elapsed time away as this start measured it.</summary>
    public ref OfflineRewardStateComponent State => ref _states.Get(_state);

    public override void OnUpdate(float deltaTime)
    {
        if (_frame.UnscaledTime >= _nextWriteAt)
        {
            _nextWriteAt = _frame.UnscaledTime + WriteEverySeconds;
            WriteLastVisit(UtcNow());
        }

        if (_coins.Exists && _coins.Component.averageEarnings is { IsPublished: true } average)
        {
            AverageEarnings.Value = average.Value;
        }

        if (ApplyOfflineReward.IsPublished && _coins.Wallet is { } wallet && OfflineReward.Value > BigNumber.Zero)
        {
            var paid = OfflineReward.Value * ApplyOfflineReward.BatchedChanges.Peek();
            CoinsWallet.Credit(wallet, paid, publishNextFrame: false, coinsCredited);
            _states.Get(_state).paid += paid;

            // One offer, one payment: a second collect of the same offer pays nothing.
            OfflineReward.Value = BigNumber.Zero;
        }
    }

    protected override void OnDispose() => _exitSubscription?.Dispose();

    private DateTime UtcNow() => _time.GetUtcNow().UtcDateTime;

    // The saved form is ticks without a kind; it was always written as UTC.
    private static DateTime AsUtc(DateTime stored) => DateTime.SpecifyKind(stored, DateTimeKind.Utc);

    private void WriteLastVisit(DateTime now)
    {
        // Keep the later of the stored visit and now: a clock set back never rewinds it.
        if (now > AsUtc(currentDateTime.Value) || currentDateTime.Value == DateTime.MinValue)
        {
            currentDateTime.Value = now;
        }
    }
}
