using System.Globalization;
using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;
using Lugnut.Desktop.Rendering;
using Lugnut.Game.Startup;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The desktop window: opened before the session so the session can measure text with its font and
/// listen to its mouse; then feeds real frame time to the session, draws the splash, the station or
/// the gallery, takes the requested screenshots on game time, and quits cleanly when closed.
/// </summary>
internal sealed class WindowHost : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The smallest window the HUD is laid out for; the loop holds it even where a window manager does not.</summary>
    public const int MinWidth = Cli.WindowSizeText.MinWidth;
    public const int MinHeight = Cli.WindowSizeText.MinHeight;

    private readonly RaylibPointerInput _pointer = new();

    private WindowHost(UiFont font)
    {
        Font = font;
        Measurer = new RaylibTextMeasurer(font);
    }

    public UiFont Font { get; }

    public RaylibTextMeasurer Measurer { get; }

    public WindowServices Services => new(Measurer, _pointer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public static WindowHost Open(int width = Width, int height = Height)
    {
        // Always-run: a minimised station keeps earning, so the loop must not pause with the window.
        // No multisampling: on a software rasteriser it costs the reference scene about a sixth of its frame rate.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Math.Max(width, MinWidth), Math.Max(height, MinHeight), "Lugnut · Roadside Service");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        return new WindowHost(UiFont.Load());
    }

    /// <summary>Game seconds between publishing --open events and the screenshot, so the window has opened.</summary>
    private const double OpenLead = 1.0;

    public int Run(GameSession session, string? notice, SaveStatusReporter saving, LaunchOptions options)
    {
        session.Log.Info($"Window open, font: {Font.Source}");
        using var audio = AudioDevice.Open(session.Log);
        var meter = new FpsMeter();
        using var frame = new FrameRenderer(session, Font, notice, saving);
        var gallery = options.Gallery is null ? null : new GalleryHost(session, frame.Extras, Font, options.Gallery);
        var picker = new ClickPicker(session.Scenes);
        var cursor = new PointerCursor();
        var allocations = new DrawAllocations();
        var fpsText = new ThrottledText(() => FpsMeter.Format(meter.Current));
        var shots = new ShotSchedule(options.ScreenshotPath, options.ScreenshotAt, gallery);
        var cue = new OpenOnCue(session.Globals, options.Open, Math.Max(0, options.ScreenshotAt - OpenLead), session.DebugConsole);
        var click = new ClickOnCue(session.Events, options.Click, Math.Max(0, options.ScreenshotAt - 0.5));
        var warmUp = Math.Min(2, options.Seconds / 4);
        var targetFps = 0;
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

                _pointer.Poll();
                if (Raylib.IsKeyPressed(KeyboardKey.Grave) || Raylib.IsKeyPressed(KeyboardKey.F1))
                {
                    session.DebugConsole.Toggle();
                }

                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                if (width > 0 && height > 0 && (width < MinWidth || height < MinHeight) && !Raylib.IsWindowMinimized())
                {
                    Raylib.SetWindowSize(Math.Max(width, MinWidth), Math.Max(height, MinHeight));
                }

                if (width > 0 && height > 0)
                {
                    session.Ui.SetScreenSize(width, height);
                }

                cue.Update(session.Clock.Time);
                click.Update(session.Clock.Time);
                gallery?.BeforeStep();
                // A clock that steps back or jumps (suspend, a changed system time) must not reach the meters raw.
                var frameTime = FrameTimeClamp.Clamp(Raylib.GetFrameTime());
                session.Step(frameTime);
                gallery?.AfterStep();
                picker.Update(_pointer, session.Events.IsPointerOverUi, frame.Scene.View, width, height);
                cursor.Update(session.Events.Hovered is not null);
                TypeInto(session.Ui.FocusedInput);

                meter.Tick(frameTime);
                if (!allocations.Measuring && options.Seconds > 0 && session.Clock.RealtimeSinceStartup >= warmUp)
                {
                    allocations.Measuring = true;
                    meter.Reset();
                }

                allocations.BeginFrame();
                frame.Draw(gallery, fpsText.Get(session.Clock.RealtimeSinceStartup), allocations);
                allocations.EndFrame();

                // Read before presenting: the back buffer holds this frame until the swap.
                // Game time stands still while a sponsor break shows; real time still brings the shot.
                var shot = shots.Due(Math.Max(session.Clock.Time, session.Clock.UnscaledTime));
                if (shot is not null)
                {
                    if (!Screenshot.Save(shot, session.Log))
                    {
                        exitCode = 1;
                    }

                    if (options.UiLayoutPath is { } layout)
                    {
                        UiLayoutDump.Save(session.Ui, layout);
                    }

                    Console.WriteLine($"  drew {frame.Describe()}");
                }

                FrameRenderer.Present();
                if (shot is not null && shots.Finished)
                {
                    break;
                }

                if (options.Seconds > 0 && session.Clock.RealtimeSinceStartup >= options.Seconds)
                {
                    Console.WriteLine(Summary(gallery, meter, allocations, options.Seconds - warmUp));
                    break;
                }
            }
        }
        finally
        {
            session.Quit();
        }

        return exitCode;
    }

    /// <summary>The keyboard goes to the focused text field: characters, backspace, enter to finish, escape to leave it.</summary>
    private static void TypeInto(Lugnut.Engine.Ui.InputField? field)
    {
        if (field is null)
        {
            return;
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            field.Type((char)c);
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            field.Backspace();
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Enter))
        {
            field.Submit();
        }
        else if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            field.Blur();
        }
    }

    /// <summary>Closes the window after its GPU resources (the font) are gone.</summary>
    public void Dispose()
    {
        Font.Dispose();
        Raylib.CloseWindow();
    }

    private static string Summary(GalleryHost? gallery, FpsMeter meter, DrawAllocations allocations, double seconds) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(gallery is null ? "station" : "gallery " + gallery.Current.Name)}: {meter.Average:0.0} fps average, {meter.MinimumSecond} fps slowest second, "
            + $"worst frame {meter.WorstFrame * 1000:0.0} ms over the last {seconds:0.#} s; "
            + $"drawing allocated {allocations.DrawBytesPerFrame:0.0} B/frame, UI {allocations.UiBytesPerFrame:0.0} B/frame");
}
