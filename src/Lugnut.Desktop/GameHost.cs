using System.Reflection;
using Lugnut.Desktop.Cli;
using Lugnut.Engine.Content;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;
using Lugnut.Game.Analytics.Services;
using Lugnut.Game.Analytics.Sinks;
using Lugnut.Game.Debug;
using Lugnut.Game.Startup;

namespace Lugnut.Desktop;

/// <summary>
/// What both hosts do before the first frame: find the data folder, start the log file, open the
/// save (moving a damaged one aside), read the content and build the session.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private GameHost(GameSession session, LogHooker? logFile, string savePath, string? notice, LocalAnalyticsSinks analyticsFiles)
    {
        Session = session;
        AnalyticsFiles = analyticsFiles;
        LogFile = logFile;
        SavePath = savePath;
        Notice = notice;
    }

    public GameSession Session { get; }

    public LogHooker? LogFile { get; }

    /// <summary>The local analytics files (written only while analytics are on).</summary>
    public LocalAnalyticsSinks AnalyticsFiles { get; }

    public string SavePath { get; }

    /// <summary>Something the player should know about start-up (a save that had to be set aside).</summary>
    public string? Notice { get; }

    public static string Version =>
        typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public static string EngineVersion =>
        typeof(EngineLog).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>
    /// Builds the session; a fault is a <see cref="HostStartupException"/> with a message for the player.
    /// The window passes its font-backed text measurer, its mouse and its size; headless runs keep the defaults.
    /// </summary>
    public static GameHost Start(LaunchOptions options, double splashSeconds, Func<string, EngineLog, WindowServices>? windowFor = null)
    {
        var log = new EngineLog();
        var contentFolder = options.ContentPath ?? Path.Combine(AppContext.BaseDirectory, "content");
        var window = windowFor?.Invoke(contentFolder, log);
        var platform = DataFolder.CurrentPlatform();
        string savePath;
        string dataFolder;
        try
        {
            savePath = DataFolder.SaveFilePath(options.SavePath, platform, Environment.GetEnvironmentVariable);
            dataFolder = options.SavePath is null
                ? DataFolder.Resolve(platform, Environment.GetEnvironmentVariable)
                : Path.GetDirectoryName(Path.GetFullPath(savePath))!;
        }
        catch (InvalidOperationException e)
        {
            throw new HostStartupException(e.Message, e);
        }

        LogHooker? logFile = null;
        try
        {
            logFile = new LogHooker(log, dataFolder, TimeProvider.System, Version, EngineVersion);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game runs without a log file rather than not at all.
            Console.Error.WriteLine($"lugnut: cannot write log files under {dataFolder}: {e.Message}");
        }

        var analyticsFiles = new LocalAnalyticsSinks(
            new AnalyticsFileOptions { Folder = AnalyticsFileOptions.FolderBeside(dataFolder) }, log, TimeProvider.System);
        try
        {
            var opened = OpenStore(log, savePath);
            var notice = opened.Recovered
                ? $"Your save could not be read, so a fresh one was started. The old file is kept at {opened.MovedAsideTo}."
                : null;
            if (notice is not null)
            {
                log.Error(notice + " " + opened.Problem);
                Console.Error.WriteLine("lugnut: " + notice);
            }

            var content = new FolderContentSource(contentFolder);
            var session = GameSession.Create(new GameSessionOptions
            {
                Content = content,
                Store = opened.Store,
                Log = log,
                Seed = options.Seed,
                SplashSeconds = splashSeconds,
                Version = Version,
                TextMeasurer = window?.TextMeasurer ?? new ApproximateTextMeasurer(),
                Pointer = window?.Pointer ?? new ManualPointerInput(),
                Keyboard = window?.Keyboard ?? new ManualKeyboardInput(),
                Audio = window?.Audio ?? new Lugnut.Engine.Audio.SilentAudioService(),
                Haptics = window?.Haptics ?? new Lugnut.Engine.Haptics.SilentHaptics(),
                ScreenWidth = window?.Width ?? 1280,
                ScreenHeight = window?.Height ?? 720,
                Analytics = AnalyticsFor(analyticsFiles, options.NoAnalytics, log),
            });
            analyticsFiles.GameSeconds = () => session.Clock.Time;
            session.DebugConsole.IsOpen = options.Debug;
            return new GameHost(session, logFile, savePath, notice, analyticsFiles);
        }
        catch (Exception e) when (e is ContentException or StartupException or HostStartupException)
        {
            log.Exception(e, "Start-up failed");
            analyticsFiles.Dispose();
            logFile?.Dispose();
            throw new HostStartupException(e.Message, e);
        }
    }

    public void Dispose()
    {
        Session.Dispose();
        AnalyticsFiles.Dispose();
        LogFile?.Dispose();
    }

    /// <summary>The shipped analytics: local files for the three roles, stand-ins for the attribution services.</summary>
    private static AnalyticsServices AnalyticsFor(LocalAnalyticsSinks files, bool optedOut, EngineLog log) => new()
    {
        Nested = files,
        Flat = files,
        Design = files,
        Attribution = AnalyticsServices.Unconfigured("first attribution service", log),
        SecondAttribution = AnalyticsServices.Unconfigured("second attribution service", log),
        ThirdAttribution = AnalyticsServices.Unconfigured("third attribution service", log),
        ForcedOff = optedOut,
    };

    private static StoreOpenResult OpenStore(EngineLog log, string savePath)
    {
        try
        {
            return new KeyValueStoreOpener(log, TimeProvider.System).Open(savePath);
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            throw new HostStartupException($"The save file {savePath} is in use or cannot be opened ({e.Message}). Is another Lugnut running?", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"The save file {savePath} cannot be opened: {e.Message}", e);
        }
    }
}

/// <summary>What an open window lends the session: text metrics from its font, its mouse, its size.</summary>
internal sealed record WindowServices(
    ITextMeasurer TextMeasurer,
    IPointerInput Pointer,
    int Width,
    int Height,
    IKeyboardInput Keyboard,
    Lugnut.Engine.Audio.IAudioService Audio,
    Lugnut.Engine.Haptics.IHaptics Haptics);

/// <summary>Start-up failed; the message is meant for the player.</summary>
internal sealed class HostStartupException(string message, Exception inner) : Exception(message, inner);
