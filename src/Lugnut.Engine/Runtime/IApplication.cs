namespace Lugnut.Engine.Runtime;

/// <summary>What the host tells the game about the running application.</summary>
public interface IApplication
{
    /// <summary>The frame rate the window host aims for; headless runs ignore it.</summary>
    int TargetFrameRate { get; set; }

    /// <summary>Real seconds since the application started.</summary>
    double RealtimeSinceStartup { get; }

    string Version { get; }

    /// <summary>The start-up splash: the window shows a logo while it runs; headless it is over at once.</summary>
    ISplashScreen Splash { get; }
}

public interface ISplashScreen
{
    bool IsShowing { get; }

    bool IsFinished { get; }

    void Begin();
}
