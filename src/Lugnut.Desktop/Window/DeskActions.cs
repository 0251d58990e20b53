using System.Diagnostics;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;

namespace Lugnut.Desktop.Window;

/// <summary>
/// What the menus ask of the desktop: show the folder the save lives in (in the system's file manager),
/// and quit. The folder is passed as one argument, never through a shell.
/// </summary>
internal sealed class DeskActions : IDisposable
{
    private readonly EngineLog _log;
    private readonly string _folder;
    private readonly IDisposable _openSubscription;
    private readonly IDisposable _quitSubscription;

    public DeskActions(GlobalsContext globals, EngineLog log, string savePath)
    {
        _log = log;
        _folder = Path.GetDirectoryName(Path.GetFullPath(savePath)) ?? Environment.CurrentDirectory;
        _openSubscription = globals.Get<GlobalEvent>("OpenSaveFolder").Subscribe(_ => OpenFolder());
        _quitSubscription = globals.Get<GlobalEvent>("QuitGame").Subscribe(_ => QuitRequested = true);
    }

    public bool QuitRequested { get; private set; }

    public void Dispose()
    {
        _openSubscription.Dispose();
        _quitSubscription.Dispose();
    }

    private void OpenFolder()
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(_folder);
            using var process = Process.Start(start);
            _log.Info($"Opened the save folder {_folder}.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open the save folder {_folder} with {opener}: {e.Message}");
        }
    }
}
