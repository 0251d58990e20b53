using System.Globalization;
using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Audio;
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
    private readonly RaylibKeyboardInput _keyboard = new();
    private readonly AudioDevice _audioDevice;
    private RaylibAudioService? _audio;

    private WindowHost(UiFont font, AudioDevice audioDevice)
    {
        Font = font;
        Measurer = new RaylibTextMeasurer(font);
        _audioDevice = audioDevice;
    }

    public UiFont Font { get; }

    public RaylibTextMeasurer Measurer { get; }

    /// <summary>Screen patterns in place of vibration (see <see cref="NudgeHaptics"/>).</summary>
    public NudgeHaptics Haptics { get; } = new();

    /// <summary>What the session borrows from the window; the sound plays the files under <paramref name="contentFolder"/>/audio.</summary>
    public WindowServices ServicesFor(string contentFolder, Lugnut.Engine.Logging.EngineLog log)
    {
        IAudioService audio = new SilentAudioService();
        if (_audioDevice.IsReady)
        {
            _audio ??= new RaylibAudioService(Path.Combine(contentFolder, "audio"), log);
            audio = _audio;
        }

        return new WindowServices(Measurer, _pointer, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), _keyboard, audio, Haptics);
    }

    public static WindowHost Open(int width = Width, int height = Height)
    {
        // Always-run: a minimised station keeps earning, so the loop must not pause with the window.
        // No multisampling: on a software rasteriser it costs the reference scene about a sixth of its frame rate.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.AlwaysRunWindow);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Math.Max(width, MinWidth), Math.Max(height, MinHeight), "Lugnut · Roadside Service");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        return new WindowHost(UiFont.Load(), AudioDevice.Open());
    }

    public int Run(GameSession session, string? notice, SaveStatusReporter saving, LaunchOptions options, string savePath)
    {
        session.Log.Info($"Window open, font: {Font.Source}");
        if (!_audioDevice.IsReady)
        {
            session.Log.Info("No audio device; running silent.");
        }

        var meter = new FpsMeter();
        var frames = default(FrameCounts);
        using var frame = new FrameRenderer(session, Font, notice, saving) { Nudges = Haptics };
        var gallery = options.Gallery is null ? null : new GalleryHost(session, frame.Extras, Font, options.Gallery);
        var picker = new ClickPicker(session.Scenes);
        var cursor = new PointerCursor();
        var allocations = new DrawAllocations();
        var fpsText = new ThrottledText(() => FpsMeter.Format(meter.Current));
        var shots = new ShotSchedule(options.ScreenshotPath, options.ScreenshotAt, gallery);
        var cue = new OpenOnCue(session.Globals, options.Open, Math.Max(0, options.ScreenshotAt - options.OpenLead), session.DebugConsole);
        var click = new ClickOnCue(session.Events, options.Click, Math.Max(0, options.ScreenshotAt - 0.5));
        var warmUp = Math.Min(2, options.Seconds / 4);
        var settings = new WindowSettings(session.Globals, session.Log);
        settings.Restore(options.Fullscreen, sizeGiven: options.WindowSize != (Width, Height));
        var desk = new DeskActions(session.Globals, session.Log, savePath);
        session.Log.Info($"Window {(Raylib.IsWindowFocused() ? "has" : "does not have")} the focus at start.");
        var targetFps = -1;
        var exitCode = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var last = 0.0;
        try
        {
            while (!Raylib.WindowShouldClose() && !desk.QuitRequested)
            {
                settings.Update();
                var (draw, fps) = settings.Decide();

                // A screenshot needs drawn frames, whatever the window's state.
                draw |= options.ScreenshotPath is not null;
                if (targetFps != fps)
                {
                    targetFps = fps;
                    Raylib.SetTargetFPS(fps);
                }

                _pointer.Poll();
                _keyboard.Poll();
                Haptics.Advance(session.Clock.RealtimeSinceStartup);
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

                // Real time, drawn or not: a station in the background keeps earning at its own pace.
                var now = clock.Elapsed.TotalSeconds;
                // Monotonic, and clamped as every consumer may take it: a long suspend is not one frame.
                var frameTime = FrameTimeClamp.Clamp((float)(now - last));
                last = now;
                // A minimized window is the desktop's "in the background": the ad network hears of it.
                session.Pause.Set(Raylib.IsWindowMinimized());
                session.Step(frameTime);
                _audio?.Update();
                gallery?.AfterStep();
                picker.Update(_pointer, session.Events.IsPointerOverUi, frame.Scene.View, width, height);
                cursor.Update(session.Events.Hovered is not null);
                TypeInto(session.Ui.FocusedInput);

                if (!allocations.Measuring && options.Seconds > 0 && session.Clock.RealtimeSinceStartup >= warmUp)
                {
                    allocations.Measuring = true;
                    meter.Reset();
                    frames = default;
                }

                string? shot = null;
                if (draw)
                {
                    meter.Tick(frameTime);
                    frames.Drawn++;
                    allocations.BeginFrame();
                    frame.Draw(gallery, fpsText.Get(session.Clock.RealtimeSinceStartup), allocations);
                    allocations.EndFrame();

                    // Read before presenting: the back buffer holds this frame until the swap.
                    // Game time stands still while a sponsor break shows; real time still brings the shot.
                    shot = shots.Due(Math.Max(session.Clock.Time, session.Clock.UnscaledTime));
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
                }
                else
                {
                    // Nothing to show: read the window's events and sleep out the tick instead of drawing.
                    frames.Skipped++;
                    Raylib.PollInputEvents();
                    var rest = (1.0 / BackgroundPolicy.UndrawnTicksPerSecond) - (clock.Elapsed.TotalSeconds - now);
                    if (rest > 0)
                    {
                        Thread.Sleep(TimeSpan.FromSeconds(rest));
                    }
                }

                if (shot is not null && shots.Finished)
                {
                    break;
                }

                if (options.Seconds > 0 && session.Clock.RealtimeSinceStartup >= options.Seconds)
                {
                    Console.WriteLine(Summary(gallery, meter, allocations, frames, options.Seconds - warmUp));
                    Console.WriteLine($"  last frame drew {frame.Describe()}");
                    break;
                }
            }
        }
        finally
        {
            settings.Remember();
            desk.Dispose();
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
        _audio?.Dispose();
        _audioDevice.Dispose();
        Font.Dispose();
        Raylib.CloseWindow();
    }

    private static string Summary(GalleryHost? gallery, FpsMeter meter, DrawAllocations allocations, FrameCounts frames, double seconds) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{(gallery is null ? "station" : "gallery " + gallery.Current.Name)}: {meter.Average:0.0} fps average, {meter.MinimumSecond} fps slowest second, "
            + $"worst frame {meter.WorstFrame * 1000:0.0} ms over the last {seconds:0.#} s; "
            + $"drawing allocated {allocations.DrawBytesPerFrame:0.0} B/frame, UI {allocations.UiBytesPerFrame:0.0} B/frame; "
            + $"{frames.Drawn} frames drawn, {frames.Skipped} skipped");

    /// <summary>Frames drawn and frames the background policy left undrawn, since the warm-up.</summary>
    private struct FrameCounts
    {
        public int Drawn;
        public int Skipped;
    }
}
