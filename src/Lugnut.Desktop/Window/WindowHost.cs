using System.Numerics;
using Lugnut.Game.Startup;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The desktop window: feeds real frame time to the session, draws the splash or the station,
/// takes the requested screenshot, and quits cleanly when closed.
/// </summary>
internal sealed class WindowHost(GameSession session, string? notice)
{
    public int Run(double quitAfterSeconds, string? screenshotPath, double screenshotAt)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "Lugnut");
        Raylib.SetWindowMinSize(960, 540);
        Raylib.SetExitKey(KeyboardKey.Null);
        var font = UiFont.Load();
        session.Log.Info($"Window open, font: {font.Source}");
        var targetFps = 0;
        var shotTaken = false;
        var exitCode = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (targetFps != session.Application.TargetFrameRate)
                {
                    targetFps = session.Application.TargetFrameRate;
                    Raylib.SetTargetFPS(targetFps);
                }

                session.Step(Raylib.GetFrameTime());
                Draw(font);

                var uptime = session.Clock.RealtimeSinceStartup;
                if (screenshotPath is not null && !shotTaken && uptime >= screenshotAt)
                {
                    shotTaken = true;
                    if (!Screenshot.Save(screenshotPath, session.Log))
                    {
                        exitCode = 1;
                    }

                    break;
                }

                if (quitAfterSeconds > 0 && uptime >= quitAfterSeconds)
                {
                    break;
                }
            }
        }
        finally
        {
            session.Quit();
            // GPU resources go before the window that owns their context.
            font.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    private void Draw(UiFont font)
    {
        Raylib.BeginDrawing();
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (session.Application.Splash is Lugnut.Engine.Runtime.TimedSplash { IsFinished: false } splash)
        {
            SplashRenderer.Draw(font, width, height, splash.Progress);
        }
        else
        {
            BackdropRenderer.Draw(width, height, session.Clock.Time);
            HudRenderer.Draw(font, width, height, session, notice);
        }

        Raylib.EndDrawing();
    }
}
