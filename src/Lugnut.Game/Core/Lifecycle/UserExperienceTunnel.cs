using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Core.Lifecycle;

/// <summary>
/// Announces the application's lifecycle as global events, in the order
/// OnApplicationStart, OnBeforeSplashScreen, OnAfterSplashScreen, GameScreen, and OnApplicationExit at quit.
/// Only an instance created within the first second after launch announces the start; one made
/// later (after a scene reload) stays quiet and does not wait for the splash.
/// </summary>
public sealed class UserExperienceTunnel(IApplication application, SceneManager scenes, UserExperienceEvents events) : NodeBehaviour
{
    private const double LaunchWindowSeconds = 1.0;

    private bool _waitingForSplash;

    public override void Awake()
    {
        scenes.KeepAcrossScenes(this);
        if (application.RealtimeSinceStartup > LaunchWindowSeconds)
        {
            Enabled = false;
            return;
        }

        events.OnApplicationStart.Publish();
        application.Splash.Begin();
        events.OnBeforeSplashScreen.Publish();
    }

    public override void Start() => _waitingForSplash = Enabled && application.RealtimeSinceStartup <= LaunchWindowSeconds;

    public override void Update()
    {
        if (!_waitingForSplash || !application.Splash.IsFinished)
        {
            return;
        }

        _waitingForSplash = false;
        Enabled = false;
        events.OnAfterSplashScreen.Publish();
        events.GameScreen.Publish();
    }

    public override void OnApplicationQuit() => events.OnApplicationExit.Publish();
}

/// <summary>The five lifecycle events, as the tunnel's scene binds them.</summary>
public sealed record UserExperienceEvents(
    GlobalEvent OnApplicationStart,
    GlobalEvent OnApplicationExit,
    GlobalEvent OnBeforeSplashScreen,
    GlobalEvent OnAfterSplashScreen,
    GlobalEvent GameScreen);
