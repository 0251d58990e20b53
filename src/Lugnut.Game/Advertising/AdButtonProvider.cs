using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>
/// An ad button in a scene: the node's <see cref="MeshButton"/> (a tappable 3D object), or a push button
/// of the interface given here.
/// </summary>
public sealed class AdButtonProvider(string placement, bool rewarded, Button? button = null, List<Action>? onSuccess = null) : Provider<AdvertisingButtonComponent>
{
    public override void Awake() => Value = new AdvertisingButtonComponent
    {
        Placement = placement,
        Rewarded = rewarded,
        Button = button,
        MeshButton = button is null ? Node.GetBehaviour<MeshButton>() : null,
        OnSuccess = onSuccess,
    };
}
