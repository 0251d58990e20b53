/*
 * Registers factories for the base scene and the bootstrap scene with the scene manager. The
 * events are looked up once, when Register runs, so they must be in the globals context by then;
 * the factories capture them and build a new scene with new components on each call.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Lifecycle;

namespace Lugnut.Game.Startup;

/// <summary>The base scene (lifecycle tunnel, bootstrap loader) and the "Bootstrap" scene it brings in.</summary>
public static class LifecycleScenes
{
    public static void Register(SceneManager scenes, GlobalsContext globals, IApplication application)
    {
        var events = new UserExperienceEvents(
            globals.Get<GlobalEvent>("OnApplicationStart"),
            globals.Get<GlobalEvent>("OnApplicationExit"),
            globals.Get<GlobalEvent>("OnBeforeSplashScreen"),
            globals.Get<GlobalEvent>("OnAfterSplashScreen"),
            globals.Get<GlobalEvent>("GameScreen"));
        var closeLogo = globals.Get<GlobalEvent>("closeLogo");

        // Scenes built by this factory share the one events object, while the tunnel and the
        // loader are made anew for each.
        scenes.Register(GameSession.BaseSceneName, () =>
        {
            var scene = new Scene(GameSession.BaseSceneName);
            scene.Add(new UserExperienceTunnel(application, scenes, events));
            scene.Add(new BootstrapLoader(application, scenes));
            return scene;
        });
        scenes.Register(BootstrapLoader.BootstrapSceneName, () =>
        {
            var scene = new Scene(BootstrapLoader.BootstrapSceneName);
            scene.Add(new CloseLogoEventSender(closeLogo));
            return scene;
        });
    }
}
