using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Advertising.Banners;

/// <summary>
/// Shows or hides the banner as <see cref="displayBanner"/> says (showing displays it and loads a fresh
/// one; hiding hides and destroys it), reloads or destroys it on request, and after every load failure
/// loads again 5 seconds of real time later, whatever the game's time scale.
/// </summary>
public sealed class BannerAdSystem(IAdNetwork network, IFrameTime frame) : UpdateSystem
{
    public const float RetrySeconds = 5;

    public GlobalVariableBool displayBanner = null!;

    public GlobalEvent destroyBanner = null!;

    public GlobalEvent loadBanner = null!;

    private readonly List<double> _retries = [];
    private Filter _banners = null!;
    private Stash<BannerAdComponent> _components = null!;

    public override void OnAwake()
    {
        World.Commit();
        _banners = World.Filter().With<BannerAdComponent>().Build();
        _components = World.GetStash<BannerAdComponent>();
        Load();
        Apply();
        network.BannerLoadFailed += _ => _retries.Add(frame.UnscaledTime + RetrySeconds);
    }

    /// <summary>Loads waiting for their time after a failure.</summary>
    public int PendingRetries => _retries.Count;

    public override void OnUpdate(float deltaTime)
    {
        for (var i = _retries.Count - 1; i >= 0; i--)
        {
            if (frame.UnscaledTime >= _retries[i])
            {
                _retries.RemoveAt(i);
                Load();
            }
        }

        if (displayBanner.IsPublished)
        {
            Apply();
        }

        if (destroyBanner.IsPublished)
        {
            network.DestroyBanner();
        }

        if (loadBanner.IsPublished)
        {
            Load();
        }
    }

    private void Apply()
    {
        if (displayBanner.Value)
        {
            network.DisplayBanner();
            Load();
        }
        else
        {
            network.HideBanner();
            network.DestroyBanner();
        }
    }

    private void Load()
    {
        if (_banners.IsEmpty)
        {
            return;
        }

        ref var banner = ref _components.Get(_banners.First());
        network.LoadBanner(banner.bannerSizeProvider, banner.bannerPosition, banner.width, banner.height);
    }
}
