using Lugnut.Engine.Ecs;
using Lugnut.Game.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Wires every new ad button once: a click publishes a request with the button's entity id and the
/// placement it had when wired, on the rewarded or the interstitial request event.
/// </summary>
public sealed class AdvertisingDataSystem : UpdateSystem
{
    public AdvertisingEvent RewardedShow = null!;

    public AdvertisingEvent InterstitialShow = null!;

    private readonly List<Entity> _wired = [];
    private Filter _buttons = null!;
    private Stash<AdvertisingButtonComponent> _components = null!;
    private Stash<InitializedMarker> _initialized = null!;

    public override void OnAwake()
    {
        _buttons = World.Filter().With<AdvertisingButtonComponent>().Without<InitializedMarker>().Build();
        _components = World.GetStash<AdvertisingButtonComponent>();
        _initialized = World.GetStash<InitializedMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_buttons.IsEmpty)
        {
            return;
        }

        _wired.Clear();
        foreach (var entity in _buttons)
        {
            _wired.Add(entity);
        }

        foreach (var entity in _wired)
        {
            ref var button = ref _components.Get(entity);
            var request = new AdvertisingData(entity.Id, button.Placement ?? string.Empty);
            var target = button.Rewarded ? RewardedShow : InterstitialShow;
            if (button.Button is { } push)
            {
                push.Click += () => target.Publish(request);
            }
            else
            {
                // World taps are picked after the frame, so their requests go to the next one.
                button.MeshButton?.onClick.Add(() => target.NextFrame(request));
            }

            _initialized.Add(entity);
        }
    }
}
