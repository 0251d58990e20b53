/*
 * Turns the designer's offers into wired buttons once, in OnAwake, and from then on works from
 * clicks and frames. A click runs Purchase, which debits the hard currency, credits the coins and
 * arms the reward windows by writing their start time, length and reward and clearing
 * animationCompleted. OnUpdate hands each armed window to Animate until its progress reaches 1.
 * The window component is the only link between the sale and the count-up. The currency table must
 * be filled before OnAwake for the offer icons to be set.
 */
using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.HardCurrency;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Locks;

namespace Lugnut.Game.Economy.FastForward;

/// <summary>
/// Time skips for hard currency: fills the offers window from "FastForward" (one item per offer, more
/// built like the first, extra ones hidden), locks its open button below "PlayerLevelToUnlock", sells a
/// skip (the coins the current average would earn in that time, credited at once) and counts the reward
/// window up over <see cref="animationTimeInSeconds"/> of real time.
/// </summary>
public sealed class FastForwardSystem : UpdateSystem
{
    /// <summary>Hears of every credit (the coins panel's per-minute figure, the rolling balance, the run report).</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    /// <summary>
    /// Zero or less makes the count-up finish on its first frame.
    /// </summary>
    public GlobalVariableFloat animationTimeInSeconds = null!;

    /// <summary>
    /// Copied into boostEffectModificator by a purchase; unless both are bound, a purchase leaves
    /// the effect alone.
    /// </summary>
    [OptionalBinding]
    public GlobalVariableFloat? boostEffectFactor;

    [OptionalBinding]
    public GlobalVariableFloat? boostEffectModificator;

    /// <summary>
    /// Raised by a completed purchase and also by one refused for too low a balance.
    /// </summary>
    public GlobalEvent closeFastForwardWindowEvent = null!;

    public GlobalEvent notEnoughCurrencyEvent = null!;

    public GlobalEvent openRewardWindowEvent = null!;

    /// <summary>The averaging window of the average earnings, so a skip pays what that average earns in its minutes.</summary>
    public GlobalVariableInt averageTimeMs = null!;

    /// <summary>
    /// The count-up reads real time from here and ignores deltaTime.
    /// </summary>
    private readonly IFrameTime _frame;
    private CoinsData _coins = null!;
    private HardCurrencies _currencies = null!;
    private Filter _rewardWindows = null!;
    private Stash<FastForwardRewardWindowComponent> _rewardWindowComponents = null!;

    public FastForwardSystem(IFrameTime frame) => _frame = frame;

    /// <summary>Skips bought in this run.</summary>
    public int Purchases { get; private set; }

    public override void OnAwake()
    {
        // Commits pending entity changes, so the filters below find windows and buttons created
        // before this system awoke.
        World.Commit();
        _coins = new CoinsData(World);
        _currencies = new HardCurrencies(World);
        _rewardWindows = World.Filter().With<FastForwardRewardWindowComponent>().Build();
        _rewardWindowComponents = World.GetStash<FastForwardRewardWindowComponent>();
        foreach (var entity in _rewardWindows)
        {
            // A fresh component holds false, which OnUpdate takes for a running count-up; it would
            // animate a reward nobody bought.
            _rewardWindowComponents.Get(entity).animationCompleted = true;
        }

        ref var data = ref World.GetDirtyData();
        var offers = data.GetScheme(HardCurrencyConstants.FAST_FORWARD).Items;
        var windows = World.GetStash<FastForwardWindowComponent>();
        foreach (var entity in World.Filter().With<FastForwardWindowComponent>().Build())
        {
            ref var window = ref windows.Get(entity);
            // A window without items is accepted as long as there are no offers to show.
            if (window.itemProviders.Count == 0 && offers.Count > 0)
            {
                throw new InvalidOperationException("The fast-forward window has no offer item to fill or to build more from.");
            }

            var a = 0;
            foreach (var (_, offer) in offers)
            {
                // The index grows by one per offer, so one added item is enough to make
                // itemProviders[a] exist.
                if (window.itemProviders.Count <= a)
                {
                    window.itemProviders.Add(window.cloneItem(window.container));
                }

                Fill(window.itemProviders[a], offer.StringVariables[HardCurrencyConstants.TITLE].Value,
                    offer.BigNumberVariables[HardCurrencyConstants.PRICE].Value,
                    offer.IntVariables[HardCurrencyConstants.TIME_IN_MINUTES].Value,
                    offer.StringVariables[HardCurrencyConstants.HARD_CURRENCY_TYPE].Value);
                a++;
            }

            // With 3 offers and 5 items, indexes 3 and 4 are hidden; they never went through Fill,
            // so they have no click handler from here.
            for (var i = a; i < window.itemProviders.Count; i++)
            {
                window.itemProviders[i].button.Element.SetActive(false);
            }
        }

        // The unlock level comes from the first config item and goes to every open button that
        // carries a lock.
        var config = data.GetKeyByIndex(HardCurrencyConstants.FAST_FORWARD_CONFIG, 0);
        var level = data.GetIntVariable(HardCurrencyConstants.FAST_FORWARD_CONFIG, config, HardCurrencyConstants.PLAYER_LEVEL_TO_UNLOCK).Value;
        var locks = World.GetStash<UiPlayerLevelLockElementComponent>();
        foreach (var entity in World.Filter().With<FastForwardOpenButtonComponent>().With<UiPlayerLevelLockElementComponent>().Build())
        {
            ref var lockElement = ref locks.Get(entity);
            lockElement.playerLevelToUnlock = level;
            UiPlayerLevelLockLabel.Write(lockElement.playerLevelField, level);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _rewardWindows)
        {
            ref var window = ref _rewardWindowComponents.Get(entity);
            if (!window.animationCompleted)
            {
                Animate(ref window);
            }
        }
    }

    /// <summary>Buys <paramref name="minutes"/> of earnings for <paramref name="price"/> of currency <paramref name="type"/>.</summary>
    public void Purchase(BigNumber price, int minutes, string type)
    {
        // An unknown currency ends the purchase silently: no event, no debit.
        if (!_currencies.TryGet(type, out var currency))
        {
            return;
        }

        // A balance equal to the price is enough and ends at zero.
        if (currency.value.Value < price)
        {
            closeFastForwardWindowEvent.NextFrame();
            notEnoughCurrencyEvent.NextFrame();
            return;
        }

        CoinsWallet.Debit(currency.value, price, publishNextFrame: true);

        // An average of 500 per 60,000 ms window over 30 minutes gives 500 * 1,800,000 / 60,000 =
        // 15,000. Without coin data or an average, or with a window of zero or less, the reward is
        // zero.
        var reward = RewardFor(_coins.Exists ? _coins.Component.averageEarnings?.Value ?? BigNumber.Zero : BigNumber.Zero, minutes, averageTimeMs.Value);
        if (_coins.Wallet is { } wallet)
        {
            CoinsWallet.Credit(wallet, reward, publishNextFrame: true, coinsCredited);
        }

        foreach (var entity in _rewardWindows)
        {
            ref var window = ref _rewardWindowComponents.Get(entity);
            window.gain.Text = "0";
            window.time.Text = "00:00:00";
            window.startTime = (float)_frame.RealtimeSinceStartup;
            window.timeInSeconds = minutes * 60;
            window.rewardValue = reward;
            // Animate blends from this colour and puts it back at the end.
            window.defaultBackgroundColor = window.backgroundImage.Color;
            window.animationCompleted = false;
        }

        if (boostEffectModificator is not null && boostEffectFactor is not null)
        {
            boostEffectModificator.Value = boostEffectFactor.Value;
            boostEffectModificator.NextFrame(boostEffectFactor.Value);
        }

        Purchases++;
        closeFastForwardWindowEvent.NextFrame();
        openRewardWindowEvent.NextFrame();
    }

    /// <summary>What an average per window of <paramref name="windowMs"/> earns in <paramref name="minutes"/>, exactly.</summary>
    public static BigNumber RewardFor(BigNumber average, int minutes, int windowMs) =>
        windowMs <= 0 ? BigNumber.Zero : average * ((long)minutes * 60_000) / windowMs;

    /// <summary>
    /// Call once per item, since each call adds another click handler. The handler keeps the price,
    /// minutes and type passed here, so later data changes don't reach the button. An unknown
    /// currency leaves the icon as it was.
    /// </summary>
    private void Fill(FastForwardItemComponent item, string title, BigNumber price, int minutes, string type)
    {
        item.title.Text = title;
        item.price.Text = price.ToString();
        if (_currencies.TryGet(type, out var currency))
        {
            item.iconImage.Sprite = currency.icon;
        }

        item.button.Click += () => Purchase(price, minutes, type);
    }

    /// <summary>
    /// Takes the component by reference so that the completed flag lands in the stored window and
    /// stops further calls.
    /// </summary>
    private void Animate(ref FastForwardRewardWindowComponent window)
    {
        var e = (float)_frame.RealtimeSinceStartup - window.startTime;
        var length = animationTimeInSeconds.Value;
        // With a length of 2 s, 0.5 s elapsed gives 0.25: a 30-minute skip shows 00:07:30 and a
        // quarter of the reward. The length check avoids dividing by zero.
        var k = length > 0 ? Math.Clamp(e / length, 0, 1) : 1;
        var seconds = Math.Round(k * window.timeInSeconds, MidpointRounding.ToEven);
        window.time.Text = TimeSpan.FromSeconds(seconds).ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        window.gain.Text = (window.rewardValue * k).ToString();
        // Runs from 0 to 0.5 and back each second, so the background goes at most halfway to
        // white.
        var p = PingPong(e, 0.5f);
        var from = window.defaultBackgroundColor;
        var white = UiColor.White;
        window.backgroundImage.Color = new UiColor(
            from.R + ((white.R - from.R) * p), from.G + ((white.G - from.G) * p), from.B + ((white.B - from.B) * p), from.A + ((white.A - from.A) * p));
        // The full time and reward are already written above; the pulse may stop mid-blend, so the
        // colour is restored.
        if (k >= 1)
        {
            window.backgroundImage.Color = window.defaultBackgroundColor;
            window.animationCompleted = true;
            if (boostEffectModificator is not null)
            {
                boostEffectModificator.Value = 0;
                boostEffectModificator.NextFrame(0);
            }
        }
    }

    /// <summary>
    /// For a length of 0.5, t = 0.75 lies on the way down and gives 1 - 0.75 = 0.25, while t = 1.2
    /// wraps to 0.2. Expects t of zero or more.
    /// </summary>
    private static float PingPong(float t, float length)
    {
        var cycle = t % (2 * length);
        return cycle <= length ? cycle : (2 * length) - cycle;
    }
}
