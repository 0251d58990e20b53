using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Rewards;

namespace Lugnut.Game.Autoplay;

/// <summary>
/// When a sponsor break is the best deal for an autoplayer: a break stops game time, so whenever one is
/// ready it beats the plain choice. It claims the level-up multiplied (a tap on the level-up window's ad
/// button) and taps the flying reward while it is in the air; it asks for nothing while a break shows.
/// The flying reward is an object of the play field, not a widget, so it is clicked as its mesh button,
/// the way the window's 3D picking clicks it.
/// </summary>
public sealed class SponsorBreakDeals
{
    private readonly IAdNetwork _network;
    private readonly Filter _levelUpButtons;
    private readonly Filter _flying;
    private readonly Filter _meshButtons;
    private readonly Filter _keepers;
    private readonly Stash<AdvertisingButtonComponent> _buttons;
    private readonly Stash<FlyingReward> _rewards;
    private readonly Stash<AdvertisingDataKeeper> _keeperData;

    public SponsorBreakDeals(World world, GlobalsContext globals, IAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        _network = network;
        _levelUpButtons = world.Filter().With<AdvertisingButtonComponent>().With<RewardMultiplierMarker>().Build();
        _flying = world.Filter().With<FlyingReward>().Build();
        _meshButtons = world.Filter().With<AdvertisingButtonComponent>().Build();
        _keepers = world.Filter().With<AdvertisingDataKeeper>().Build();
        _buttons = world.GetStash<AdvertisingButtonComponent>();
        _rewards = world.GetStash<FlyingReward>();
        _keeperData = world.GetStash<AdvertisingDataKeeper>();
    }

    public int BreaksAsked { get; private set; }

    /// <summary>A break is on screen: nothing else to do until it ends.</summary>
    public bool IsWatching => !_keepers.IsEmpty && _keeperData.Get(_keepers.First()).dataQueue.Count > 0;

    /// <summary>
    /// Taps the level-up window's multiplied claim (its ad button) when a break is ready; false leaves the
    /// plain claim.
    /// </summary>
    public bool TryClaimLevelUpMultiplied(PointerTaps taps, UiElement? rewardedClaim)
    {
        ArgumentNullException.ThrowIfNull(taps);
        if (!_network.IsRewardedAvailable || _levelUpButtons.IsEmpty || !taps.TryTap(rewardedClaim))
        {
            return false;
        }

        BreaksAsked++;
        return true;
    }

    /// <summary>Taps the flying reward while it is in the air and a break is ready.</summary>
    public bool TryTapFlyingReward()
    {
        if (!_network.IsRewardedAvailable)
        {
            return false;
        }

        foreach (var entity in _flying)
        {
            if (!_rewards.Get(entity).IsFlying)
            {
                continue;
            }

            foreach (var adButton in _meshButtons)
            {
                if (_buttons.Get(adButton).MeshButton is { interactable: true } mesh && mesh.Node.ActiveInHierarchy)
                {
                    mesh.Click();
                    BreaksAsked++;
                    return true;
                }
            }
        }

        return false;
    }
}
