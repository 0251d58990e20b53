using Lugnut.Engine.Globals;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Space taps the clicker, as a click on its button does. Read before the frame steps and published for that
/// frame, so the clicker sees the tap in the same frame a click would reach it.
/// </summary>
internal sealed class ClickerKey(GlobalsContext globals)
{
    public const string EventName = "ClickerButtonClick";

    private readonly GlobalEvent? _click = globals.TryGet(EventName, out var click) ? click as GlobalEvent : null;

    public void Poll()
    {
        if (_click is not null && Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            _click.NextFrame();
        }
    }
}
