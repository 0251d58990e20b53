/*
 * Tests the flying money reward and two particle systems by stepping a small game world by hand.
 * Rig registers the events, timers and variables, puts the reward, its money source and a wallet
 * into the world, and starts the two systems that work on them. A test then publishes events or
 * changes timers inside or between calls to Frame and reads labels, nodes and the wallet. Instead
 * of waiting out the timers, the tests write their remaining time directly.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Rewards;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Rewards;

public class FlyingRewardTests
{
    /// <summary>
    /// Stands in for a particle system by counting calls. A Stop that does not clear leaves Clears
    /// unchanged, so Clears tells how often particles were wiped.
    /// </summary>
    private sealed class CountingPlayer : IParticlePlayer
    {
        public int Plays { get; private set; }

        public int Clears { get; private set; }

        public void Play() => Plays++;

        public void Stop(bool clear) => Clears += clear ? 1 : 0;
    }

    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// All components and systems are in place before F.Start. The default values give 50 × 7 =
        /// 350 as the reward. Both timers begin inactive with no time left, so a later 45 or 24 can
        /// only come from a system having started them.
        /// </summary>
        public Rig(int coinReward = 50, int level = 7)
        {
            // Registers the event in the fixture's context and hands it back with its own type, so
            // it can be stored and wired in one step.
            T Add<T>(T g)
                where T : GlobalEventBase => F.Context.Register(g);

            Click = Add(new GlobalEvent("Test/Click"));
            Watched = Add(new GlobalEvent("Test/Watched"));
            Money = Add(new GlobalEvent("Test/Money"));
            Level = Add(new GlobalVariableInt("Test/Level", level));
            Delay = Add(new TimerVariable("Test/Delay", timeLeft: 0, timeTotal: 45, decreaseMultiplier: 1, active: false, isUnscaledTime: false));
            Display = Add(new TimerVariable("Test/Display", timeLeft: 0, timeTotal: 24, decreaseMultiplier: 1, active: false, isUnscaledTime: false));
            Wallet = Add(new GlobalVariableBigNumber("Test/Wallet", BigNumber.Zero));
            F.World.GetStash<CoinsDataComponent>().Add(F.World.CreateEntity()) = new CoinsDataComponent { currentCoins = Wallet };
            // The source and the reward below carry the same name. Its factor starts at 0, so the
            // 350 read after a payment must have been written by a system.
            Source = new RewardSourceComponent
            {
                name = MoneyRewardSourceSystem.SourceName,
                isActive = Add(new GlobalVariableBool("Test/SourceActive", false)),
                factor = Add(new GlobalVariableFloat("Test/SourceFactor", 0)),
            };
            F.World.GetStash<RewardSourceComponent>().Add(F.World.CreateEntity()) = Source;
            Reward = F.World.CreateEntity();
            F.World.GetStash<FlyingReward>().Add(Reward) = new FlyingReward
            {
                ClickEvent = Click, MeshRenderer = Visual, ParticleSystem = Particles, AdsIcon = Badge, RewardText = Label,
                DelayTimer = Delay, DisplayTimer = Display, name = MoneyRewardSourceSystem.SourceName,
            };
            F.Add(new FlyingRewardSystem
            {
                RewardedWatched = Watched, FlyingMoneyReward = Money,
                CoinReward = Add(new GlobalVariableInt("Test/CoinReward", coinReward)), currentLevel = Level,
            });
            F.Add(new MoneyRewardSourceSystem());
            F.Start();
        }

        public GameFixture F { get; } = new();

        public GlobalEvent Click { get; }

        public GlobalEvent Watched { get; }

        public GlobalEvent Money { get; }

        public GlobalVariableInt Level { get; }

        public TimerVariable Delay { get; }

        public TimerVariable Display { get; }

        public GlobalVariableBigNumber Wallet { get; }

        public RewardSourceComponent Source { get; }

        public Lugnut.Engine.Ecs.Entity Reward { get; }

        public Node Visual { get; } = new("Balloon");

        public Node Badge { get; } = new("Ad");

        public WorldLabel Label { get; } = new Node("Text").AddBehaviour(new WorldLabel());

        public CountingPlayer Particles { get; } = new();

        /// <summary>
        /// Fetched from the stash by reference on each use, so a test sees the component as the
        /// last frame left it and not an earlier copy.
        /// </summary>
        public ref FlyingReward State => ref F.World.GetStash<FlyingReward>().Get(Reward);

        /// <summary>
        /// One full step: open the frame, let the test act, then run the update and late systems.
        /// The action sits between BeginFrame and the systems so that what it publishes is there
        /// for the systems of this same frame.
        /// </summary>
        public void Frame(Action? during = null)
        {
            F.Context.BeginFrame();
            during?.Invoke();
            F.Runner.RunUpdate(0.1f);
            F.Runner.RunLate(0.1f);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_label_shows_coin_reward_times_level_and_a_payment_pays_it_through_the_money_source()
    {
        using var rig = new Rig(coinReward: 50, level: 7);
        rig.Frame();
        Assert.Equal("+350", rig.Label.Text);

        rig.Frame(() => rig.Money.Publish());
        // One frame carries the payment all the way: the factor holds 350 and the wallet has
        // already received it.
        Assert.Equal(350, rig.Source.factor.Value);
        Assert.Equal(BigNumber.Parse("350"), rig.Wallet.Value);

        // A second payment while the source is still on pays again.
        rig.Frame(() => rig.Money.Publish());
        Assert.Equal(BigNumber.Parse("700"), rig.Wallet.Value);

        // The label follows the level without a payment: 50 × 8 = 400.
        rig.Frame(() => rig.Level.Value = 8);
        Assert.Equal("+400", rig.Label.Text);
        Assert.Empty(rig.F.Failures);
    }

    [Fact]
    public void It_hides_for_its_delay_shows_until_tapped_and_a_tap_starts_the_hidden_phase_again()
    {
        using var rig = new Rig();
        rig.Frame();
        rig.Frame();
        Assert.False(rig.Visual.ActiveSelf);
        Assert.Equal(45, rig.Delay.Value.timeLeft);

        // Ends the 45 second delay at once; the next frame has to notice it and show the reward.
        rig.Delay.Value.timeLeft = 0;
        rig.Frame();
        Assert.True(rig.State.IsFlying);
        Assert.True(rig.Visual.ActiveSelf);
        Assert.True(rig.Badge.ActiveSelf);
        Assert.True(rig.Label.Enabled);
        Assert.Equal(1, rig.Particles.Plays);

        // The display timer is found at its full 24 one frame after the reward appeared, before
        // the tap cuts that phase short.
        rig.Frame();
        Assert.Equal(24, rig.Display.Value.timeLeft);
        rig.Frame(() => rig.Click.Publish());
        Assert.False(rig.State.IsFlying);
        Assert.False(rig.Visual.ActiveSelf);
        Assert.False(rig.State.DelayLaunched);

        // The hidden phase's timer starts in the next frame's step.
        rig.Delay.Value.timeLeft = 3;
        rig.Frame();
        Assert.True(rig.State.DelayLaunched);
        Assert.Equal(45, rig.Delay.Value.timeLeft);
    }

    [Fact]
    public void A_watched_break_hides_it_whatever_its_phase()
    {
        using var rig = new Rig();
        rig.Frame();
        rig.Frame();
        rig.Delay.Value.timeLeft = 0;
        rig.Frame();
        Assert.True(rig.State.IsFlying);

        // The break arrives while the reward is showing and its display time has not run out, so
        // the event alone must hide it. Clears shows that particles in the air were removed too.
        rig.Frame(() => rig.Watched.Publish());
        Assert.False(rig.State.IsFlying);
        Assert.False(rig.Visual.ActiveSelf);
        Assert.True(rig.Particles.Clears > 0);
    }

    [Fact]
    public void The_meta_burst_only_arms_on_the_first_start_event_and_starters_play_on_every_one()
    {
        using var f = new GameFixture();
        var start = f.Context.Register(new GlobalEvent("Test/Start"));
        var burst = new CountingPlayer();
        var starter = new CountingPlayer();
        f.World.GetStash<MetaUpgradeParticlesComponent>().Add(f.World.CreateEntity()) = new MetaUpgradeParticlesComponent { startEvent = start, ps = burst };
        f.World.GetStash<ParticleSystemStarterComponent>().Add(f.World.CreateEntity()) = new ParticleSystemStarterComponent { startEvent = start, ps = starter };
        // A starter without an event must simply be passed over; an exception from it would show
        // up in Failures at the end.
        f.World.GetStash<ParticleSystemStarterComponent>().Add(f.World.CreateEntity()) = new ParticleSystemStarterComponent { startEvent = null, ps = new CountingPlayer() };
        f.Add(new MetaUpgradeParticlesSystem());
        f.Add(new ParticleSystemPlayByEventSystem());
        f.Start();

        // Publishes inside an open frame and runs just the update systems, so each call is one
        // start event seen once.
        void Publish()
        {
            f.Context.BeginFrame();
            start.Publish();
            f.Runner.RunUpdate(0.1f);
        }

        Publish();
        // After one event the starter has played and the burst has not, as the first event merely
        // arms it.
        Assert.Equal((0, 1), (burst.Plays, starter.Plays));
        f.Frame(0.1f);
        Publish();
        Publish();
        // Three events in all: the starter played 3 times, the burst 3 - 1 = 2. The frame without
        // an event in between added nothing to either.
        Assert.Equal((2, 3), (burst.Plays, starter.Plays));
        Assert.Empty(f.Failures);
    }
}
