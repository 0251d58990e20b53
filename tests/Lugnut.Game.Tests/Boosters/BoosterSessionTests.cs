/*
 * Tests run a whole game session on the shipped content and observe boosters through their global
 * variables, marker components and coin balance. Each test builds its own session with an
 * in-memory store, steps it at 60 frames a second so the systems settle, and finds a booster
 * entity by its id. It then switches the booster through its isActive variable and steps again
 * before checking, because the effects are applied by systems during a step and not by the switch
 * itself. The last test calls the secret draw directly on the session's world.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Boosters;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Boosters;

/// <summary>Boosters in the shipped content, driven through their own variables and events.</summary>
public class BoosterSessionTests
{
    /// <summary>
    /// A fresh store for each session means no test starts from progress saved by another.
    /// </summary>
    private static GameSession NewSession() => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = new MemoryKeyValueStore(),
        Log = new EngineLog(),
    });

    /// <summary>
    /// Steps whole frames while the elapsed time is short of the limit, so 0.05 s gives at least
    /// three steps (at 0, 1/60 and 2/60). Effects that need a frame or two to spread have time to
    /// arrive.
    /// </summary>
    private static void Run(GameSession session, double seconds)
    {
        for (var t = 0.0; t < seconds; t += 1 / 60.0)
        {
            session.Step(1 / 60.0);
        }
    }

    private static Entity Booster(GameSession session, string id)
    {
        var stash = session.World.GetStash<BoosterComponent>();
        foreach (var entity in session.World.Filter().With<BoosterComponent>().Build())
        {
            if (stash.Get(entity).id.Value == id)
            {
                return entity;
            }
        }

        // A mistyped or removed id stops the test here instead of passing on an entity that is not
        // the booster asked for.
        throw new InvalidOperationException($"No booster '{id}'.");
    }

    /// <summary>As a booster system does, between frames: the value now and its publication for the next frame.</summary>
    private static void Switch(GlobalVariableBool isActive, bool on)
    {
        // Both writes are needed: the value serves code that reads it at once, and NextFrame
        // serves code that waits for the publication.
        isActive.Value = on;
        isActive.NextFrame(on);
    }

    private static bool Has<T>(GameSession session, Entity entity)
        where T : struct => session.World.GetStash<T>().Has(entity);

    /// <summary>
    /// The effect markers are looked for on this entity, not on the booster's own. It is fetched
    /// again at each check, after the steps have run.
    /// </summary>
    private static Entity BoostEntity(GameSession session) => session.World.Filter().With<BoostMarker>().Build().First();

    [Fact]
    public void An_explicit_and_a_secret_gain_booster_overlap_and_the_first_to_end_leaves_the_other_running()
    {
        using var session = NewSession();
        Run(session, 1);
        var gain = session.Globals.Get<GlobalVariableFloat>("BoostedGainMultiplier");
        var boosters = session.World.GetStash<BoosterComponent>();
        // The local is a copy of the component, but isActive is a shared object, so switching
        // through the copy still reaches the running systems.
        var explicitGain = boosters.Get(Booster(session, "gain_x2"));
        var secretGain = boosters.Get(Booster(session, "secret_wrench"));

        Switch(explicitGain.isActive, true);
        Run(session, 0.05);
        Assert.Equal(2f, gain.Value);

        Switch(secretGain.isActive, true);
        Run(session, 0.05);
        // With both on the gain is 3, neither the sum nor the product of 2 and 3. It stays 3 when
        // the weaker booster ends, so ending one must not reset the multiplier or remove the
        // marker while the other still runs.
        Assert.Equal(3f, gain.Value);

        Switch(explicitGain.isActive, false);
        Run(session, 0.05);
        Assert.Equal(3f, gain.Value);
        Assert.True(Has<GainX2BoostMarker>(session, BoostEntity(session)));

        Switch(secretGain.isActive, false);
        Run(session, 0.05);
        Assert.Equal(1f, gain.Value);
        Assert.False(Has<GainX2BoostMarker>(session, BoostEntity(session)));
    }

    /// <summary>
    /// These are booster ids. EffectOn switches on the booster's name instead, so a new id here
    /// also needs an arm there for its name.
    /// </summary>
    public static TheoryData<string> LastingEffects => ["speed_x2", "autotap", "xp_x2", "extra_workers", "fast_workers"];

    [Theory]
    [MemberData(nameof(LastingEffects))]
    public void Each_effect_switches_on_with_its_booster_and_off_when_it_ends(string id)
    {
        using var session = NewSession();
        Run(session, 1);
        var booster = session.World.GetStash<BoosterComponent>().Get(Booster(session, id));
        // Read before the booster is switched on, so the on and off checks compare against the
        // same number.
        var factor = booster.boostFactor.Value;

        Switch(booster.isActive, true);
        Run(session, 0.1);
        Assert.True(EffectOn(session, booster.name.Value, factor));

        Switch(booster.isActive, false);
        Run(session, 0.1);
        Assert.False(EffectOn(session, booster.name.Value, factor));
    }

    /// <summary>
    /// Turns a booster's name into the visible sign of its effect. The caller expects true while it
    /// runs and false after, so every arm must tell the two states apart. EXTRA_WORKERS, for
    /// example, needs more than one mechanic while on and at most one when off.
    /// </summary>
    private static bool EffectOn(GameSession session, string name, float factor)
    {
        var boost = BoostEntity(session);
        var level = session.World.GetStash<Lugnut.Game.Economy.Levels.UserLevelDataComponent>().Get(session.World.Filter().With<Lugnut.Game.Economy.Levels.UserLevelDataComponent>().Build().First());
        return name switch
        {
            "SPEED" => session.Globals.Get<GlobalVariableFloat>("BoostedSpeedMultiplier").Value == factor && Has<SpeedX2BoostMarker>(session, boost),
            "AUTOTAP" => Has<AutoTapBoostMarker>(session, boost) && session.Globals.Get<GlobalVariableFloat>("TimeScaleBoosterBonus").Value > 0,
            "XP" => level.expMultiplier == factor && Has<XpX2BoostMarker>(session, boost),
            "EXTRA_WORKERS" => session.World.Filter().With<Lugnut.Game.Gameplay.Mechanics.MechanicComponent>().Build().Count > 1,
            "FAST_WORKERS" => session.World.Filter().With<Lugnut.Game.Gameplay.Mechanics.FastMechanicComponent>().Build().Count == (int)factor,
            _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
        };
    }

    [Fact]
    public void A_money_booster_previews_its_payment_when_offered_and_pays_from_the_earnings_at_activation()
    {
        using var session = NewSession();
        Run(session, 1);
        var entity = Booster(session, "money_bag");
        var booster = session.World.GetStash<BoosterComponent>().Get(entity);
        var coins = new CoinsData(session.World).Component;
        // The average is set by hand so the expected reward is exact: 1000 times the booster's
        // factor.
        coins.averageEarnings!.Value = BigNumber.FromSymbol(1000m, 0);
        // The offer marker alone brings the preview about; the booster is still inactive at this
        // point.
        session.World.GetStash<IsOnOfferMarker>().Set(entity, default);
        Run(session, 0.05);
        Assert.Equal(BigNumber.FromSymbol(1000m, 0) * booster.boostFactor.Value, session.Globals.Get<GlobalVariableBigNumber>("MoneyBoostReward").Value);

        // Doubling the earnings after the preview separates the two amounts. A payment that reused
        // the previewed 1000 would fail the check below, which expects 2000 times the factor.
        coins.averageEarnings.Value = BigNumber.FromSymbol(2000m, 0);
        var before = coins.currentCoins!.Value;
        Switch(booster.isActive, true);
        // One step only, since the balance is compared exactly and income from further frames
        // would blur it.
        session.Step(1 / 60.0);
        Assert.Equal(before + (BigNumber.FromSymbol(2000m, 0) * booster.boostFactor.Value), coins.currentCoins.Value);
    }

    [Fact]
    public void Secret_draws_serve_the_default_offers_then_each_booster_as_often_as_its_weight_per_filling()
    {
        using var session = NewSession();
        Run(session, 0.1);
        var pools = session.World.Filter().With<BoosterOfferPool>().Build();
        var boosters = session.World.GetStash<BoosterComponent>();
        // The fixed seed makes the order of draws repeatable. The checks on counts do not depend
        // on which order it gives.
        var random = new Lugnut.Engine.Timing.SeededRandom(7);

        // The first two draws come in a set order whatever the random source says, and they do not
        // use up the weighted filling counted below.
        Assert.Equal("secret_cash", boosters.Get(SecretBoosterDraw.Next(session.World, pools, random)).id.Value);
        Assert.Equal("secret_wrench", boosters.Get(SecretBoosterDraw.Next(session.World, pools, random)).id.Value);

        var weights = new Dictionary<string, int>();
        foreach (var entity in session.World.Filter().With<BoosterComponent>().With<IsSecretBoosterMarker>().Build())
        {
            weights[boosters.Get(entity).id.Value] = boosters.Get(entity).offerWeight.Value;
        }

        var drawn = new Dictionary<string, int>();
        // One full filling is as many draws as the weights add up to. With weights 2 and 1, three
        // draws must give the first booster twice and the second once, in some order.
        for (var i = 0; i < weights.Values.Sum(); i++)
        {
            var id = boosters.Get(SecretBoosterDraw.Next(session.World, pools, random)).id.Value;
            drawn[id] = drawn.GetValueOrDefault(id) + 1;
        }

        // Sorting by id removes the order of drawing and of the dictionaries. A booster with
        // weight 0 would appear in the weights but not among the draws, so the match also requires
        // each weight to be above zero.
        Assert.Equal(weights.OrderBy(p => p.Key), drawn.OrderBy(p => p.Key));
        // The draw that takes the last entry marks the pool empty straight away, without waiting
        // for the next request.
        Assert.True(session.World.GetStash<EmptySecretPoolMarker>().Has(pools.First()));
    }
}
