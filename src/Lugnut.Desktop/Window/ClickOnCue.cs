using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Clicks once at a window position, at a set game time, through the interface's event system as the
/// mouse would: lets a screenshot show what a click answers (a tooltip, a shake, a window).
/// </summary>
internal sealed class ClickOnCue(EventSystem events, Vector2? at, double time)
{
    private bool _done = at is null;

    public void Update(double gameTime)
    {
        if (_done || gameTime < time)
        {
            return;
        }

        _done = true;
        events.ClickAt(at!.Value);
    }
}
