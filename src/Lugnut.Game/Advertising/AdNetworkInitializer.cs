using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Lifecycle;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Starts the ad network with its app key and puts the pause forwarder in place. The keys are player
/// settings with empty defaults; the debug console's copies only ever hold the masked form, so a key
/// never shows in clear.
/// </summary>
public sealed class AdNetworkInitializer(IAdNetwork network, SceneManager scenes, ApplicationPause pause) : Initializer
{
    public GlobalVariableString AdNetworkAndroidKey = null!;

    public GlobalVariableString AdNetworkiOSKey = null!;

    /// <summary>The console's read-out of the Android key: "(not set)" or the masked key.</summary>
    public GlobalVariableString AdNetworkAndroid = null!;

    public GlobalVariableString AdNetworkiOS = null!;

    public override void OnAwake()
    {
        AdNetworkPauseForwarder.Ensure(scenes, network, pause);
        AdNetworkAndroid.Value = AppKeyMask.Mask(AdNetworkAndroidKey.Value);
        AdNetworkiOS.Value = AppKeyMask.Mask(AdNetworkiOSKey.Value);
        network.Initialize(AdNetworkAndroidKey.Value ?? string.Empty);
    }
}
