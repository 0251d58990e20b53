using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The window side of the player's settings: fullscreen (borderless, at the monitor's size) on and off
/// with the saved switch, the windowed size and position remembered across runs, the frame-rate cap and
/// what to do in the background.
/// </summary>
internal sealed class WindowSettings
{
    private readonly GlobalVariableBool _fullscreen;
    private readonly GlobalVariableInt _frameRateCap;
    private readonly GlobalVariableString _background;
    private readonly GlobalVariableString _placement;
    private readonly EngineLog _log;
    private bool _isFullscreen;
    private WindowPlacement? _windowed;

    public WindowSettings(GlobalsContext globals, EngineLog log)
    {
        _fullscreen = globals.Get<GlobalVariableBool>("Fullscreen");
        _frameRateCap = globals.Get<GlobalVariableInt>("FrameRateCap");
        _background = globals.Get<GlobalVariableString>("BackgroundMode");
        _placement = globals.Get<GlobalVariableString>("WindowPlacement");
        _log = log;
    }

    public bool IsFullscreen => _isFullscreen;

    /// <summary>
    /// Puts the window where it was last time (unless the command line asked for a size), then goes
    /// fullscreen if the player left it so.
    /// </summary>
    public void Restore(bool startFullscreen, bool sizeGiven)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var saved = _placement.Value;
        if (saved.Length > 0 && !sizeGiven)
        {
            if (WindowPlacement.Restore(saved, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)) is { } place)
            {
                Raylib.SetWindowSize(place.Width, place.Height);
                Raylib.SetWindowPosition(place.X, place.Y);
            }
            else
            {
                _log.Warning($"Saved window placement '{saved}' is not x,y,width,height; opening at the default size.");
            }
        }

        if (startFullscreen)
        {
            _fullscreen.Value = true;
        }

        Apply();
    }

    /// <summary>Follows the switch (F11, Alt+Enter and the settings all flip it) and keeps the windowed placement.</summary>
    public void Update()
    {
        if (_fullscreen.Value != _isFullscreen)
        {
            Apply();
        }

        if (!_isFullscreen && !Raylib.IsWindowMinimized())
        {
            var position = Raylib.GetWindowPosition();
            _windowed = new WindowPlacement((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public (bool Draw, int Fps) Decide() =>
        BackgroundPolicy.Decide(_background.Value, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), _frameRateCap.Value);

    /// <summary>Writes the last windowed placement into its saved setting (before the session's final save).</summary>
    public void Remember()
    {
        if (_windowed is { } place && place.ToString() != _placement.Value)
        {
            _placement.Value = place.ToString();
        }
    }

    private void Apply()
    {
        var want = _fullscreen.Value;
        if (want == _isFullscreen)
        {
            return;
        }

        if (want)
        {
            Remember();
        }

        // Borderless at the monitor's size: no video-mode switch, and Alt+Tab stays instant.
        Raylib.ToggleBorderlessWindowed();
        _isFullscreen = want;
        if (!want && _windowed is { } place)
        {
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
        }
    }
}
