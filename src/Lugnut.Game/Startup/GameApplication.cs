using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Startup;

/// <summary>The running application as the game sees it: clock-based uptime, the host's splash, a frame-rate wish.</summary>
public sealed class GameApplication(IFrameTime time, ISplashScreen splash, string version) : IApplication
{
    public int TargetFrameRate { get; set; } = 60;

    public double RealtimeSinceStartup => time.RealtimeSinceStartup;

    public string Version { get; } = version;

    public ISplashScreen Splash { get; } = splash;
}
