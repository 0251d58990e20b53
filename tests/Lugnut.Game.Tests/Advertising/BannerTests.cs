/*
 * Checks how the banner systems lift panels, switch the banner, retry failed loads and turn
 * network callbacks into events. A scripted ad network and a hand-driven clock stand in for real
 * ads and real waiting. Rig registers the variable and events and adds both systems, but leaves
 * F.Start to the test, so elements can be created before it. From then on Rig.Frame moves
 * everything: it advances the clock, opens a context frame, lets the test act, then runs the
 * update, late and tween passes. Results are read from transforms and from the network's ordered
 * call list.
 */
using System.Numerics;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Banners;
using Lugnut.Game.Advertising.Networks;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Advertising;

public class BannerTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(bool display = true)
        {
            Display = F.Context.Register(new GlobalVariableBool("Test/DisplayBanner", display));
            Load = F.Context.Register(new GlobalEvent("Test/LoadBanner"));
            Destroy = F.Context.Register(new GlobalEvent("Test/DestroyBanner"));
            F.World.GetStash<BannerAdComponent>().Add(F.World.CreateEntity()) = new BannerAdComponent { bannerSizeProvider = BannerSize.BANNER };
            Banner = F.Add(new BannerAdSystem(Network, Clock) { displayBanner = Display, destroyBanner = Destroy, loadBanner = Load });
            F.Add(new BannerAdExpandViewSystem(Tweens) { displayVariable = Display });
        }

        public GameFixture F { get; } = new();

        public ScriptedAdNetwork Network { get; } = new();

        public FrameClock Clock { get; } = new();

        /// <summary>
        /// The handler rethrows, so an exception raised inside a tween fails the test.
        /// </summary>
        public TweenRunner Tweens { get; } = new((_, e) => throw e);

        public GlobalVariableBool Display { get; }

        public GlobalEvent Load { get; }

        public GlobalEvent Destroy { get; }

        public BannerAdSystem Banner { get; }

        public UiElement Root { get; } = new("Root");

        /// <summary>An element of <paramref name="height"/> resting at y = 600 in group <paramref name="order"/>.</summary>
        public RectTransform Element(int order, float height)
        {
            var element = Root.CreateChild("G" + order);
            element.Transform.SetTopLeftRect(0, 600, 100, height);
            F.World.GetStash<BannerAdExpandComponent>().Add(F.World.CreateEntity()) = new BannerAdExpandComponent { transform = element.Transform, order = order };
            return element.Transform;
        }

        /// <summary>Frames of at most 0.1 s (the clock clamps longer steps) adding up to <paramref name="seconds"/>.</summary>
        public void Frame(double seconds = 0.02, Action? during = null)
        {
            // Frame(0.25) runs frames of 0.1, 0.1 and 0.05 s. The 1e-9 bound absorbs rounding:
            // taking 0.1 from 0.5 five times leaves a tiny positive rest, which would otherwise
            // add a sixth frame of almost no length.
            for (var left = seconds; left > 1e-9; left -= 0.1)
            {
                Clock.Advance(Math.Min(left, 0.1));
                // The context frame opens before the test's action, so whatever the action
                // publishes belongs to the frame that the passes below then process.
                F.Context.BeginFrame();
                during?.Invoke();
                // Cleared after its first use, so a long span split into many frames performs the
                // action once.
                during = null;
                F.Runner.RunUpdate(Clock.DeltaTime);
                F.Runner.RunLate(Clock.DeltaTime);
                Tweens.Run(Clock);
            }
        }

        public void Dispose() => F.Dispose();
    }

    /// <summary>
    /// Group 1 rises by the strip's 100 to y = 500, group 2 by 100 + 200 to 300. Two panels share
    /// order 1, yet their height of 200 counts once. Order 5, with nothing in orders 3 and 4, stays
    /// at 600.
    /// </summary>
    [Fact]
    public void Shown_each_group_sits_the_heights_below_it_higher_and_hidden_only_the_panels_below_it()
    {
        using var rig = new Rig();
        var strip = rig.Element(0, 100);
        var first = rig.Element(1, 200);
        var second = rig.Element(2, 50);
        var alsoFirst = rig.Element(1, 200);
        var gap = rig.Element(5, 30);
        rig.F.Start();
        rig.Frame();
        rig.Frame();

        // y grows downward: "up by 100" is 600 − 100.
        Assert.Equal([500f, 300f, 500f, 600f], [first.AnchoredPosition.Y, second.AnchoredPosition.Y, alsoFirst.AnchoredPosition.Y, gap.AnchoredPosition.Y]);

        rig.Frame(during: () => rig.Display.Value = false);
        // With the strip gone its 100 no longer counts: group 1 returns to 600, while group 2
        // still clears the 200 of group 1 and rests at 400.
        Assert.Equal([600f, 400f, 600f, 600f], [first.AnchoredPosition.Y, second.AnchoredPosition.Y, alsoFirst.AnchoredPosition.Y, gap.AnchoredPosition.Y]);

        // The strip folds away over one second.
        rig.Frame(0.5);
        Assert.InRange(strip.LocalScale.Y, 0.01f, 0.99f);
        // Together with the 0.02 and 0.5 s already run this makes 1.12 s, past the end of the
        // fold.
        rig.Frame(0.6);
        Assert.Equal(0, strip.LocalScale.Y);
        Assert.Empty(rig.F.Failures);
    }

    [Fact]
    public void A_panel_built_while_the_banner_shows_makes_room_at_once()
    {
        using var rig = new Rig();
        rig.Element(0, 56);
        rig.F.Start();
        rig.Frame();
        rig.Frame();

        // Created after the systems have started and settled, so its place must come from a later
        // frame: 600 − 56 = 544.
        var late = rig.Element(1, 120);
        rig.Frame();
        rig.Frame();
        Assert.Equal(544, late.AnchoredPosition.Y);
    }

    [Fact]
    public void Switching_shows_and_loads_or_hides_and_destroys_and_requests_do_what_they_say()
    {
        using var rig = new Rig(display: false);
        rig.F.Start();
        // Starting with the variable off already makes three calls, load first. The later checks
        // skip them, and then the two made by switching on, to see only new calls.
        Assert.Equal(["LoadBanner:BANNER:Bottom", "HideBanner", "DestroyBanner"], rig.Network.Calls);

        rig.Frame(during: () => rig.Display.Value = true);
        Assert.Equal(["DisplayBanner", "LoadBanner:BANNER:Bottom"], rig.Network.Calls.Skip(3));

        rig.Frame();
        // This frame is driven by hand so that both requests fall into one update, where the
        // destroy must reach the network before the load.
        rig.F.Context.BeginFrame();
        rig.Destroy.Publish();
        rig.Load.Publish();
        rig.F.Runner.RunUpdate(0.02f);
        Assert.Equal(["DestroyBanner", "LoadBanner:BANNER:Bottom"], rig.Network.Calls.Skip(5));
    }

    [Fact]
    public void Every_failed_load_is_retried_five_real_seconds_later_even_with_the_game_paused()
    {
        using var rig = new Rig(display: false);
        rig.F.Start();
        // A time scale of zero pauses the game, so a retry counted in scaled time would never come
        // due.
        rig.Clock.TimeScale = 0;
        var loads = rig.Network.Count("LoadBanner:BANNER:Bottom");

        rig.Network.RaiseBannerLoadFailed(new AdNetworkError(3, "no fill"));
        // The total of 4.9 s stops just short of the delay, and the next 0.2 s carries it to 5.1
        // s.
        rig.Frame(4.9);
        Assert.Equal(loads, rig.Network.Count("LoadBanner:BANNER:Bottom"));
        rig.Frame(0.2);
        Assert.Equal(loads + 1, rig.Network.Count("LoadBanner:BANNER:Bottom"));

        // Failing again schedules one more; nothing else piles up.
        rig.Network.RaiseBannerLoadFailed(new AdNetworkError(3, "no fill"));
        rig.Frame(6);

        Assert.Equal(loads + 2, rig.Network.Count("LoadBanner:BANNER:Bottom"));
        Assert.Equal(0, rig.Banner.PendingRetries);
    }

    [Fact]
    public void Each_banner_callback_publishes_its_event_in_the_current_frame()
    {
        using var f = new GameFixture();
        var network = new ScriptedAdNetwork();
        string[] names = ["loaded", "failed", "clicked", "presented", "dismissed", "left"];
        // Select is lazy; ToArray registers each event once and keeps the instances that the
        // initializer and the final check share.
        var events = names.Select(n => f.Context.Register(new GlobalEvent("Test/" + n))).ToArray();
        f.Add(new BannerAdEventsInitializer(network)
        {
            bannerAdLoaded = events[0], bannerAdLoadFailed = events[1], bannerAdClicked = events[2],
            bannedAdScreenPresented = events[3], bannerAdScreenDismissed = events[4], bannerAdLeftApplication = events[5],
        });
        f.Start();

        // No system pass follows the raised callbacks, so the events must be published straight
        // from the callbacks to count as published here.
        f.Context.BeginFrame();
        network.RaiseBannerLoaded();
        network.RaiseBannerLoadFailed(new AdNetworkError(1, "x"));
        network.RaiseBannerClicked();
        network.RaiseBannerScreenPresented();
        network.RaiseBannerScreenDismissed();
        network.RaiseBannerLeftApplication();

        Assert.All(events, e => Assert.True(e.IsPublished));
    }
}
