/*
 * Steps each flying reward through a loop of delay, display and delay again, and passes the
 * payment on to the reward sources. OnUpdate first prepares newcomers by hiding them and writing
 * their label, then advances the prepared ones by PhaseStep, and pays last. The phase lives in the
 * component: IsFlying tells which timer counts, and one launched flag per phase makes sure its
 * timer starts once. Pay credits no coins itself; it sets the source's variables, which
 * MoneyRewardSourceSystem turns into a wallet credit.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Rewards;

/// <summary>
/// Runs every flying reward's two phases (hidden, then shown until its time is up or it is tapped; a
/// watched sponsor break hides it too) and, on <see cref="FlyingMoneyReward"/>, pays R =
/// <see cref="CoinReward"/> × player level through every reward source of the reward's name. The label
/// shows R as a money amount, refreshed when the level changes.
/// </summary>
public sealed class FlyingRewardSystem : UpdateSystem
{
    public GlobalEvent RewardedWatched = null!;

    public GlobalEvent FlyingMoneyReward = null!;

    public GlobalVariableInt CoinReward = null!;

    public GlobalVariableInt currentLevel = null!;

    /// <summary>
    /// Holds the newcomers of one update, because adding the marker takes an entity out of
    /// _unprepared and must not happen while that filter is being enumerated.
    /// </summary>
    private readonly List<Entity> _new = [];
    private Filter _unprepared = null!;
    private Filter _prepared = null!;
    private Filter _sources = null!;
    private Stash<FlyingReward> _rewards = null!;
    private Stash<InitializedMarker> _initialized = null!;
    private Stash<RewardSourceComponent> _sourceComponents = null!;
    /// <summary>
    /// The amount _text was built for, shared by all rewards since R is the same for each. It
    /// starts at -1 so that even an amount of 0 builds the text the first time.
    /// </summary>
    private int _textFor = -1;
    private string _text = string.Empty;

    /// <summary>This system's own mark of a flying reward it has prepared.</summary>
    public struct InitializedMarker;

    /// <summary>R: the reward per tap at the current level.</summary>
    public int Reward => CoinReward.Value * currentLevel.Value;

    public override void OnAwake()
    {
        _unprepared = World.Filter().With<FlyingReward>().Without<InitializedMarker>().Build();
        _prepared = World.Filter().With<FlyingReward>().With<InitializedMarker>().Build();
        _sources = World.Filter().With<RewardSourceComponent>().Build();
        _rewards = World.GetStash<FlyingReward>();
        _initialized = World.GetStash<InitializedMarker>();
        _sourceComponents = World.GetStash<RewardSourceComponent>();
        // Rewards that already carry the marker are passed over by the preparation in OnUpdate, so
        // they are hidden and labelled here.
        foreach (var entity in _prepared)
        {
            ref var reward = ref _rewards.Get(entity);
            Hide(ref reward);
            WriteText(ref reward);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        _new.Clear();
        foreach (var entity in _unprepared)
        {
            _new.Add(entity);
        }

        foreach (var entity in _new)
        {
            ref var reward = ref _rewards.Get(entity);
            Hide(ref reward);
            WriteText(ref reward);
            _initialized.Add(entity);
        }

        foreach (var entity in _prepared)
        {
            ref var reward = ref _rewards.Get(entity);
            PhaseStep(ref reward);
            if (currentLevel.IsPublished)
            {
                WriteText(ref reward);
            }
        }

        // Pays without looking at IsFlying, since the tap that asked for the break has normally
        // hidden the balloon long before.
        if (FlyingMoneyReward.IsPublished)
        {
            Pay();
        }
    }

    private void PhaseStep(ref FlyingReward reward)
    {
        // Taken once at the top, so that the launch, the expiry and the flag reset below all
        // concern the phase this step began in.
        var flying = reward.IsFlying;
        var timer = flying ? reward.DisplayTimer : reward.DelayTimer;
        if (!(flying ? reward.DisplayLaunched : reward.DelayLaunched))
        {
            timer.LaunchTimer();
            SetLaunched(ref reward, flying, true);
        }

        // A click counts only during the display phase; the delay ends by its timer alone.
        // Clearing the flag lets the timer launch afresh when this phase comes round again.
        if (timer.Value.timeLeft <= 0 || (flying && reward.ClickEvent is { IsPublished: true }))
        {
            SetLaunched(ref reward, flying, false);
            if (flying)
            {
                Hide(ref reward);
            }
            else
            {
                Show(ref reward);
            }

            reward.IsFlying = !flying;
        }

        // Comes last so that it overrides a Show made just above. Clearing both flags also
        // restarts a delay already running: a tap hides the balloon and the delay starts in the
        // next update, but when the break completes the flag drops and the update after that
        // launches the full delay again.
        if (RewardedWatched.IsPublished)
        {
            reward.DisplayLaunched = false;
            reward.DelayLaunched = false;
            Hide(ref reward);
            reward.IsFlying = false;
        }
    }

    private static void SetLaunched(ref FlyingReward reward, bool flying, bool value)
    {
        if (flying)
        {
            reward.DisplayLaunched = value;
        }
        else
        {
            reward.DelayLaunched = value;
        }
    }

    private void Pay()
    {
        // R is worked out at payment, not at the tap: with a CoinReward of 50, a level that rises
        // from 4 to 5 during the break pays 250 rather than 200.
        var amount = Reward;
        foreach (var entity in _prepared)
        {
            var name = _rewards.Get(entity).name;
            foreach (var sourceEntity in _sources)
            {
                ref var source = ref _sourceComponents.Get(sourceEntity);
                if (string.Equals(source.name, name, StringComparison.Ordinal))
                {
                    // Raised before the factor is set, because MoneyRewardSourceSystem pays only
                    // for a published factor on an active source, and switches the source off
                    // afterwards.
                    source.isActive.Value = true;
                    source.factor.Value = amount;
                }
            }
        }
    }

    private void WriteText(ref FlyingReward reward)
    {
        if (reward.RewardText is null)
        {
            return;
        }

        var amount = Reward;
        if (amount != _textFor)
        {
            _textFor = amount;
            _text = "+" + BigNumber.FromInt64(amount).ToString();
        }

        reward.RewardText.Text = _text;
        reward.RewardText.Enabled = false;
    }

    private static void Show(ref FlyingReward reward) => SetShown(ref reward, true);

    private static void Hide(ref FlyingReward reward) => SetShown(ref reward, false);

    /// <summary>
    /// Each part is optional and skipped when null. Hiding also clears the living particles, so no
    /// sparkles linger where the balloon was.
    /// </summary>
    private static void SetShown(ref FlyingReward reward, bool shown)
    {
        if (reward.Collider is not null)
        {
            reward.Collider.Enabled = shown;
        }

        reward.MeshRenderer?.SetActive(shown);
        reward.AdsIcon?.SetActive(shown);
        if (reward.RewardText is not null)
        {
            reward.RewardText.Enabled = shown;
        }

        if (shown)
        {
            reward.ParticleSystem?.Play();
        }
        else
        {
            reward.ParticleSystem?.Stop(clear: true);
        }
    }
}
