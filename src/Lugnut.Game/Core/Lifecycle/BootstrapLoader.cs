using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Core.Lifecycle;

/// <summary>Fixes the frame rate and brings in the "Bootstrap" scene beside the base scene.</summary>
public sealed class BootstrapLoader(IApplication application, SceneManager scenes) : NodeBehaviour
{
    public const string BootstrapSceneName = "Bootstrap";

    public SceneOperation? operation;

    public override void Awake() => application.TargetFrameRate = 60;

    public override void Start() => operation = scenes.LoadAdditive(BootstrapSceneName);
}
