using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Lifecycle;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Tells the ad network when the application goes to the background and comes back. Lives in the
/// persistent scene and is kept single: one created while another exists removes its own node.
/// </summary>
public sealed class AdNetworkPauseForwarder(IAdNetwork network, ApplicationPause pause) : NodeBehaviour
{
    public const string NodeName = "AdNetworkPauseForwarder";

    /// <summary>Puts a forwarder in the persistent scene unless one is there already; returns the live one.</summary>
    public static AdNetworkPauseForwarder Ensure(SceneManager scenes, IAdNetwork network, ApplicationPause pause)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        var node = new Node(NodeName);
        var created = node.AddBehaviour(new AdNetworkPauseForwarder(network, pause));
        var existing = scenes.PersistentScene.Find(NodeName)?.GetBehaviour<AdNetworkPauseForwarder>();
        if (existing is not null && !existing.IsDestroyed)
        {
            node.Destroy();
            return existing;
        }

        scenes.PersistentScene.AddRoot(node);
        return created;
    }

    public override void Awake() => pause.Changed += Forward;

    public override void OnDestroy() => pause.Changed -= Forward;

    private void Forward(bool paused) => network.SetPaused(paused);
}
