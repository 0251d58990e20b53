using System.Reflection;
using Lugnut.Desktop.Cli;
using Lugnut.Engine.Content;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;
using Lugnut.Game.Analytics.Services;
using Lugnut.Game.Analytics.Sinks;
using Lugnut.Game.Content.Validation;
using Lugnut.Game.Debug;
using Lugnut.Game.Startup;

namespace Lugnut.Desktop;

/// <summary>
/// What both hosts do before the first frame: find the data folder, start the log file, open the
/// save (moving a damaged one aside), read the content and build the session.
/// </summary>
internal sealed class GameHost : IDisposable
{
    private GameHost(GameSession session, SqliteKeyValueStore store, SaveLock saveLock, LogHooker? logFile, BackupSchedule backups, string savePath, string? notice, LocalAnalyticsSinks analyticsFiles)
    {
        _backups = backups;
        Session = session;
        AnalyticsFiles = analyticsFiles;
        Store = store;
        _saveLock = saveLock;
        LogFile = logFile;
        SavePath = savePath;
        Notice = notice;
    }

    private readonly SaveLock _saveLock;
    private readonly BackupSchedule _backups;

    public GameSession Session { get; }

    /// <summary>The save; its <see cref="SqliteKeyValueStore.Health"/> says whether progress is being saved.</summary>
    public SqliteKeyValueStore Store { get; }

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
    /// Builds the session; a fault is a <see cref="HostStartupException"/> with a one-line message for the
    /// player and the exit code. The window passes its font-backed text measurer, its mouse and its size;
    /// headless runs keep the defaults.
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
                : Path.GetDirectoryName(savePath)!;
        }
        catch (InvalidOperationException e)
        {
            throw new HostStartupException(e.Message, e);
        }

        // A save named on the command line must go into a folder that exists: a typo must not start a new game.
        if (options.SavePath is not null && !Directory.Exists(dataFolder))
        {
            throw new HostStartupException($"The save file {savePath} cannot be used: its folder {dataFolder} does not exist.");
        }

        if (options.SavePath is null)
        {
            TryCreateFolder(dataFolder);
        }

        try
        {
            KeyValueStoreOpener.CheckPath(savePath);
        }
        catch (SaveFileUnavailableException e)
        {
            throw new HostStartupException(e.Message, e);
        }

        var saveLock = AcquireLock(savePath);
        var logFile = StartLogFile(log, dataFolder);
        var analyticsFiles = new LocalAnalyticsSinks(
            new AnalyticsFileOptions { Folder = AnalyticsFileOptions.FolderBeside(dataFolder) }, log, TimeProvider.System);
        try
        {
            // Content first: broken content must not create, open or change a save.
            var content = new FolderContentSource(contentFolder);
            if (ContentCheck.Run(content, ContentRules.ForGame()) is { Count: > 0 } problems)
            {
                throw new ContentCheckException(problems);
            }

            var opened = OpenStore(log, savePath, createFolder: options.SavePath is null);
            var notices = new List<string>();
            if (opened.Recovered)
            {
                var kept = opened.MovedAsideTo is null ? "" : $" The old file is kept at {opened.MovedAsideTo}.";
                notices.Add($"Your save could not be read, so a fresh one was started.{kept}");
                log.Error(notices[^1] + " " + opened.Problem);
            }

            GameSession session;
            // Until the start is settled nothing of this run reaches the file, so a backup taken below is of the save as found.
            var settling = opened.Store.BeginBatch();
            try
            {
                session = GameSession.Create(new GameSessionOptions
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
            }
            catch
            {
                settling.Dispose();
                opened.Store.Dispose();
                throw;
            }

            SaveBackups.RemovePartial(savePath);
            if (session.SavedValuesSetAside > 0)
            {
                TakeStartBackup(log, savePath);
            }

            settling.Dispose();
            if (session.SavedValuesSetAside is > 0 and var setAside)
            {
                notices.Add(setAside == 1
                    ? "1 saved value could not be read and was set aside."
                    : $"{setAside} saved values could not be read and were set aside.");
            }

            foreach (var notice in notices)
            {
                Console.Error.WriteLine("lugnut: " + notice);
            }

            analyticsFiles.GameSeconds = () => session.Clock.Time;
            session.DebugConsole.IsOpen = options.Debug;
            var backups = new BackupSchedule(savePath, TimeProvider.System, log.Warning, TimeSpan.FromSeconds(30));
            return new GameHost(session, opened.Store, saveLock, logFile, backups, savePath, notices.Count == 0 ? null : string.Join(" ", notices), analyticsFiles);
        }
        catch (Exception e) when (e is ContentException or ContentCheckException or StartupException or HostStartupException or ArgumentException)
        {
            log.Exception(e, "Start-up failed");
            analyticsFiles.Dispose();
            logFile?.Dispose();
            saveLock.Dispose();
            throw e as HostStartupException ?? new HostStartupException(e.Message, e);
        }
        catch
        {
            analyticsFiles.Dispose();
            logFile?.Dispose();
            saveLock.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        _backups.Dispose();
        Session.Dispose();
        AnalyticsFiles.Dispose();
        LogFile?.Dispose();
        _saveLock.Dispose();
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

    private static void TakeStartBackup(EngineLog log, string savePath)
    {
        try
        {
            if (SaveBackups.Take(savePath, SaveBackups.BeforeStart, DateTimeOffset.UtcNow) is { } backup)
            {
                log.Info($"Kept the save as found in {backup.Path} before setting values aside.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Warning($"Could not back up {savePath} before setting values aside: {e.Message}");
        }
    }

    private static void TryCreateFolder(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"The data folder {folder} cannot be created: {e.Message}", e);
        }
    }

    private static SaveLock AcquireLock(string savePath)
    {
        try
        {
            return SaveLock.Acquire(savePath);
        }
        catch (SaveLockedException e)
        {
            throw new HostStartupException(e.Message, e, HostStartupException.AlreadyRunning);
        }
        catch (SaveFileUnavailableException e)
        {
            throw new HostStartupException(e.Message, e);
        }
    }

    /// <summary>The run's log file; a log that cannot be written (no space, no rights) never stops the game.</summary>
    private static LogHooker? StartLogFile(EngineLog log, string dataFolder)
    {
        try
        {
            return new LogHooker(log, dataFolder, TimeProvider.System, Version, EngineVersion);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine($"lugnut: cannot write log files under {dataFolder}: {e.Message}");
            return null;
        }
    }

    private static StoreOpenResult OpenStore(EngineLog log, string savePath, bool createFolder)
    {
        try
        {
            return new KeyValueStoreOpener(log, TimeProvider.System).Open(savePath, createFolder);
        }
        catch (SaveFileUnavailableException e)
        {
            throw new HostStartupException(e.Message, e);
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

/// <summary>Start-up failed; the message is meant for the player, the code for the shell.</summary>
internal sealed class HostStartupException(string message, Exception? inner = null, int exitCode = HostStartupException.BadStart)
    : Exception(message, inner)
{
    /// <summary>A bad command line, content or save: nothing ran.</summary>
    public const int BadStart = 2;

    /// <summary>Another running game holds the save.</summary>
    public const int AlreadyRunning = 3;

    public int ExitCode { get; } = exitCode;
}
