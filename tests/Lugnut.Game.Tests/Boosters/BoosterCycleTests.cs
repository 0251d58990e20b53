/*
 * Plays whole game sessions on the shipped content and follows booster offers through being shown,
 * granted, run and withdrawn. Each test creates its own session, steps it in frames of one
 * sixtieth of a second and reads the state from marker components: a free place, a booster on
 * offer, an active booster. Run steps for a fixed time, and RunUntil steps until a condition
 * holds, because the moment of an offer or an ad break is not known in advance. Actions are
 * published for the next frame, so a step must follow before their result can be checked.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Advertising;
using Lugnut.Game.Boosters;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Boosters;

/// <summary>The offer cycles of both kinds in the shipped content, played through the events the screens publish.</summary>
public class BoosterCycleTests
{
    private const double Frame = 1 / 60.0;
    /// <summary>
    /// The store lives in memory, so no progress carries over from one test to the next, and the
    /// seed sets the session's random choices.
    /// </summary>
    private static GameSession NewSession(int seed = 1) => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = new MemoryKeyValueStore(),
        Log = new EngineLog(),
        Seed = seed,
    });

    /// <summary>
    /// Half a frame is taken off the limit so that rounding in t cannot add a step: 0.1 s gives
    /// exactly 6 frames, the last starting at about 0.083, below the limit of 0.092.
    /// </summary>
    private static void Run(GameSession session, double seconds)
    {
        for (var t = 0.0; t < seconds - (Frame / 2); t += Frame)
        {
            session.Step(Frame);
        }
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; true when it did.</summary>
    private static bool RunUntil(GameSession session, Func<bool> done, double seconds)
    {
        // Steps before it checks, so at least one frame passes even if the condition already
        // holds. Callers assert the result, so running out of time fails the test.
        for (var t = 0.0; t < seconds; t += Frame)
        {
            session.Step(Frame);
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Active boosters are left out because they keep the on-offer marker while they run. Returns
    /// the none entity when nothing matches, which is what the waiting conditions test for.
    /// </summary>
    private static Entity FirstOffered<TKind>(GameSession session)
        where TKind : struct =>
        session.World.Filter().With<BoosterComponent>().With<TKind>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build().FirstOrNone();

    private static bool Has<T>(GameSession session, Entity entity)
        where T : struct => session.World.GetStash<T>().Has(entity);

    [Fact]
    public void An_explicit_booster_goes_from_free_to_offer_to_active_to_leaving_and_free_again()
    {
        using var session = NewSession();
        Assert.True(RunUntil(session, () => !FirstOffered<IsExplicitBoosterMarker>(session).IsNone, 900), "nothing was offered");
        var entity = FirstOffered<IsExplicitBoosterMarker>(session);
        // Held by reference, so later reads see the live component, while assets and button are
        // copies that only lead to shared interface objects.
        ref var booster = ref session.World.GetStash<BoosterComponent>().Get(entity);
        var assets = session.World.GetStash<BoosterAssetsComponent>().Get(entity);
        var button = session.World.GetStash<BoosterButtonComponent>().Get(entity);
        var place = button.container;
        Assert.False(Has<IsFreePlaceMarker>(session, place));
        Assert.Same(session.World.GetStash<ExplicitBoosterPlace>().Get(place).place, button.boosterObject.Parent);
        // One second is enough for the slide-in to finish; the object then rests exactly on its
        // place.
        Run(session, 1);
        Assert.Equal(System.Numerics.Vector2.Zero, button.boosterObject.Transform.AnchoredPosition);

        // The open window stops the offer's countdown and shows what is left of it.
        assets.windowShow.NextFrame();
        Run(session, 0.1);
        var window = session.World.GetStash<BoosterWindowComponent>().Get(button.bindWindow);
        ref var timer = ref session.World.GetStash<TimerComponent>().Get(entity);
        // A copy of the value, not the reference, so that it can be compared after five more
        // seconds with the window open.
        var left = timer.timeLeft;
        Assert.Equal(BoosterTimeText.MinutesSeconds(left), window.timeLeft.Text);
        Assert.Equal(BoosterTimeText.PlusMinutes(booster.timeAction), window.timeDuration.Text);
        Run(session, 5);
        Assert.Equal(left, session.World.GetStash<TimerComponent>().Get(entity).timeLeft);

        // The break granted for this booster's entity starts it for exactly its action time and closes the window.
        // While the break shows the game stands still, and the offer with it.
        Assert.True(RunUntil(session, () => session.AdNetwork.IsRewardedAvailable, 60), "no break became ready");
        // The entity id in the data says which booster earned the break; the name goes along as
        // the placement.
        session.Globals.Get<AdvertisingEvent>("RewardedShow").NextFrame(new AdvertisingData(entity.Id, booster.name.Value));
        Assert.True(RunUntil(session, () => Has<IsActiveBoosterMarker>(session, entity), 60), "the break was not granted");
        Run(session, 0.1);
        Assert.True(booster.isActive.Value);
        Assert.False(button.button.Interactable);
        Assert.Equal(1f, button.progressBar.FillAmount);
        Assert.True(button.timerValue.Element.ActiveSelf);
        Assert.Equal(0f, session.World.GetStash<WindowComponent>().Get(button.bindWindow).canvasGroup.Alpha);
        // The timer restarted at the full action time and has run for about 0.1 s since, so the
        // remaining time must lie within 0.2 s of it.
        Assert.InRange(session.World.GetStash<TimerComponent>().Get(entity).timeLeft, booster.timeAction - 0.2f, booster.timeAction);

        // At the end it slides out; the place is free at once, the booster half a second later.
        Assert.True(RunUntil(session, () => !Has<IsActiveBoosterMarker>(session, entity), booster.timeAction + 1));
        Assert.False(booster.isActive.Value);
        Run(session, 0.1);
        // Checked 0.1 s after the end, between the two releases: the place can already take a new
        // offer while the leaving booster still counts as on offer. The further 0.6 s below carry
        // it past the half second.
        Assert.True(Has<IsFreePlaceMarker>(session, place));
        Assert.True(Has<IsOnOfferMarker>(session, entity));
        Run(session, 0.6);
        Assert.False(Has<IsOnOfferMarker>(session, entity));
        Assert.Null(button.boosterObject.Parent);
        Assert.Equal(ExplicitBoosterSlide.Outside, button.boosterObject.Transform.AnchoredPosition);
    }

    [Fact]
    public void A_tapped_secret_booster_runs_hidden_and_a_location_switch_parks_every_object_and_ends_the_offers()
    {
        using var session = NewSession();
        Assert.True(RunUntil(session, () => !FirstOffered<IsSecretBoosterMarker>(session).IsNone, 200), "nothing secret was offered");
        var first = FirstOffered<IsSecretBoosterMarker>(session);
        var shown = session.World.GetStash<SecretBoosterButtonComponent>().Get(first);
        Assert.True(shown.boosterObject.ActiveInHierarchy);
        Assert.Equal("Station_1", shown.boosterObject.Scene?.Name);

        // Tapped, it asks for a break; granted, the booster runs and the object hides.
        Assert.True(RunUntil(session, () => session.AdNetwork.IsRewardedAvailable, 60), "no break became ready");
        // Goes through the object's own tap handler, not through a published ad event as in the
        // explicit test, so the link from tap to break request is covered as well.
        Assert.True(shown.button.Node.GetBehaviour<Lugnut.Engine.Picking.Tappable>()!.Tap());
        Assert.True(RunUntil(session, () => Has<IsActiveBoosterMarker>(session, first), 60), "the break was not granted");
        Assert.False(shown.boosterObject.ActiveSelf);

        // The next secret offer comes one delay later; the switch comes in the very next frame, while its launch is pending.
        Assert.True(RunUntil(session, () => !FirstOffered<IsSecretBoosterMarker>(session).IsNone, 120), "no second secret offer");
        var second = FirstOffered<IsSecretBoosterMarker>(session);
        var secondObject = session.World.GetStash<SecretBoosterButtonComponent>().Get(second).boosterObject;
        Assert.True(secondObject.ActiveInHierarchy);

        session.Globals.Get<GlobalEventStringVariable>("UnlockLocation").NextFrame(session.Globals.Get<GlobalVariableString>("Location/Location2/Name"));
        // Two frames are enough for the queued switch to arrive and take effect, and short enough
        // to see the object parked before the old field is unloaded.
        Run(session, 2 * Frame);
        Assert.False(secondObject.ActiveSelf);
        // Hanging under the default place takes the object out of the old field's scene; left
        // there, it would be destroyed together with that scene.
        Assert.Equal(BoosterUiInitializer.DefaultPlaceName, secondObject.Parent?.Name);
        Assert.False(Has<IsOnOfferMarker>(session, second));

        // The old field is gone and the object with it is not.
        Run(session, 1);
        Assert.False(secondObject.IsDestroyed);
        Assert.False(session.Scenes.IsLoaded("Station_1"));

        // The next offer faces the new field's camera, not the one that went with the old field.
        Assert.True(RunUntil(session, () => !FirstOffered<IsSecretBoosterMarker>(session).IsNone, 120), "no secret offer after the switch");
        var camera = session.Scenes.FindWithTag(Lugnut.Game.Gameplay.Mechanics.CameraFacing.MainCameraTag);
        Assert.NotNull(camera);
        Assert.NotEqual("Station_1", camera.Scene?.Name);
        var lookAt = Assert.Single(session.World.GetStash<SecretBoosterButtonComponent>().Get(FirstOffered<IsSecretBoosterMarker>(session)).LookAtConstraints);
        // Exactly one constraint with exactly one source, and that source is the new camera, so
        // the old one was replaced and not merely joined by another.
        Assert.Same(camera, Assert.Single(lookAt.Sources).Node);
    }

    /// <summary>
    /// Ten seconds are stepped in each case. At speeds 0.5 and 2 the offer timer still loses 10,
    /// not 5 or 20; at speed 0 it loses nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10f)]
    [InlineData(2f, 10f)]
    public void Offers_are_paced_in_real_seconds_at_any_game_speed_and_stand_still_at_speed_0(float scale, float elapsed)
    {
        using var session = NewSession();
        // Gives the session a few frames to set up, so that the container's timer exists and runs
        // before its starting value is read.
        Run(session, 0.1);
        var container = session.World.Filter().With<BoosterContainerComponent>().Build().First();
        var before = session.World.GetStash<TimerComponent>().Get(container).timeLeft;
        session.Clock.TimeScale = scale;
        Run(session, 10);
        // Compared to one decimal place, because 600 small subtractions from a float leave a
        // rounding error.
        Assert.Equal(before - elapsed, session.World.GetStash<TimerComponent>().Get(container).timeLeft, 1);
    }

    [Fact]
    public void No_more_explicit_offers_than_places_and_two_of_one_parameter_are_never_offered_side_by_side()
    {
        using var session = NewSession(seed: 3);
        Run(session, 0.1);
        var boosters = session.World.GetStash<BoosterComponent>();
        var byId = new Dictionary<string, Entity>();
        foreach (var entity in session.World.Filter().With<BoosterComponent>().With<IsExplicitBoosterMarker>().Build())
        {
            byId[boosters.Get(entity).id.Value] = entity;
        }

        // Every booster's level reached; two boosters given one parameter, which the duplicate rule must keep apart.
        session.Globals.Get<GlobalVariableInt>("PlayerLevel").Value = 10;
        // Now shares its parameter with gain_x2, so the two may no longer be on offer at the same
        // moment.
        boosters.Get(byId["speed_x2"]).boostParameter.Value = "gain";
        // This filter counts running boosters too, since they still hold a place; the one below
        // holds only offers nobody has taken yet. Both are built once and read again after every
        // step.
        var offered = session.World.Filter().With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().Build();
        var offeredIdle = session.World.Filter().With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        var seen = new HashSet<string>();
        // Ids already granted in their current offer. An offer stays idle for some frames until
        // its break is over, and without this set it would be requested again in each of them.
        var granted = new HashSet<int>();
        var rewarded = session.Globals.Get<AdvertisingEvent>("RewardedShow");
        var most = 0;
        for (var t = 0.0; t < 3600; t += Frame)
        {
            session.Step(Frame);

            // Every booster but the two of one parameter is taken, so running bonuses fill the places.
            foreach (var entity in offeredIdle)
            {
                // Add returns false for an id that is already in the set, so each offer is taken
                // once. The two gain boosters are never taken and stay idle, which is the state
                // the duplicate rule is about.
                if (boosters.Get(entity).boostParameter.Value != "gain" && granted.Add(entity.Id))
                {
                    rewarded.NextFrame(new AdvertisingData(entity.Id, boosters.Get(entity).name.Value));
                }
            }

            foreach (var entity in offered)
            {
                // On offer but not idle means the booster is running, so its grant has gone
                // through. Forgetting the id here lets a later offer of the same booster be taken
                // again.
                if (!offeredIdle.Contains(entity))
                {
                    granted.Remove(entity.Id);
                }
            }

            most = Math.Max(most, offered.Count);
            Assert.False(offeredIdle.Contains(byId["speed_x2"]) && offeredIdle.Contains(byId["gain_x2"]), $"both gain boosters offered at {t:0.0} s");
            foreach (var entity in offered)
            {
                seen.Add(boosters.Get(entity).id.Value);
            }
        }

        // Equality checks both sides: the offers never exceeded three places, and at some moment
        // all three were in use.
        Assert.Equal(3, most);
        // Both must have turned up during the hour; otherwise the check that they never appear
        // together would pass just because one was never offered.
        Assert.Contains("gain_x2", seen);
        Assert.Contains("speed_x2", seen);
    }
}
