/*
 * Keeps rewarded ad buttons in step with the ad network. Set-up subscribes to the network's
 * availability event, and each raise of it walks the initialized buttons and writes the flag to
 * those marked rewarded.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>Rewarded ad buttons can be pressed exactly while the network says a video is available.</summary>
public sealed class RewardedButtonInteractability(IAdNetwork network) : Initializer
{
    private Filter _buttons = null!;
    private Stash<AdvertisingButtonComponent> _components = null!;

    public override void OnAwake()
    {
        _buttons = World.Filter().With<AdvertisingButtonComponent>().With<InitializedMarker>().Build();
        _components = World.GetStash<AdvertisingButtonComponent>();
        network.RewardedAvailabilityChanged += Apply;
    }

    private void Apply(bool available)
    {
        foreach (var entity in _buttons)
        {
            ref var button = ref _components.Get(entity);
            if (!button.Rewarded)
            {
                continue;
            }

            // The component can hold either kind of button: the first is used when both are set,
            // and an entity with neither is passed over.
            if (button.Button is { } push)
            {
                push.Interactable = available;
            }
            else if (button.MeshButton is { } mesh)
            {
                mesh.interactable = available;
            }
        }
    }
}
