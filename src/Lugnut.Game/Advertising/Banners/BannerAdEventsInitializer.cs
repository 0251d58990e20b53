/*
 * Passes the network's banner callbacks on as argument-free global events. OnAwake only
 * subscribes; each handler reads its event field when the callback arrives, so the fields must be
 * assigned by then. Nothing here unsubscribes, so a second OnAwake would publish each event twice.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Advertising.Banners;

/// <summary>Every banner callback of the network becomes the global event of the same name, in the current frame.</summary>
public sealed class BannerAdEventsInitializer(IAdNetwork network) : Initializer
{
    public GlobalEvent bannerAdLoaded = null!;

    public GlobalEvent bannerAdLoadFailed = null!;

    public GlobalEvent bannerAdClicked = null!;

    public GlobalEvent bannedAdScreenPresented = null!;

    public GlobalEvent bannerAdScreenDismissed = null!;

    public GlobalEvent bannerAdLeftApplication = null!;

    public override void OnAwake()
    {
        network.BannerLoaded += () => bannerAdLoaded.Publish();
        // The error is discarded, so listeners learn only that loading failed.
        network.BannerLoadFailed += _ => bannerAdLoadFailed.Publish();
        network.BannerClicked += () => bannerAdClicked.Publish();
        network.BannerScreenPresented += () => bannedAdScreenPresented.Publish();
        network.BannerScreenDismissed += () => bannerAdScreenDismissed.Publish();
        network.BannerLeftApplication += () => bannerAdLeftApplication.Publish();
    }
}
