using System.Globalization;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.DebugTools.Readouts;

/// <summary>
/// The console's status line, where the window's frame read-out used to sit: frame rate, game seconds
/// and the engine's time scale, "60 fps · game 20s · ×1".
/// </summary>
public sealed class DebugTimescaleToRichText(ITimeScale engine, IFrameTime clock, Label text)
{
    public Label text = text;

    public void Refresh(int fps) => text.Text = Format(fps, clock.Time, engine.TimeScale);

    public static string Format(int fps, double gameSeconds, float timeScale) =>
        string.Create(CultureInfo.InvariantCulture, $"{FPSCounter.Format(fps)} · game {gameSeconds:0}s · ×{timeScale:0.##}");
}
