using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Globals;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Veils the window for a moment when the game swaps play fields, so a move between locations
/// reads as one cut instead of a pop: full on the swap, eased out over <see cref="Seconds"/> of real time.
/// </summary>
internal sealed class LocationFade(GlobalEventBase? swap, ScreenFade fade)
{
    public const float Seconds = 0.45f;

    public void Update(float realSeconds)
    {
        if (swap is { IsPublished: true })
        {
            fade.Alpha = 1;
            return;
        }

        if (fade.Alpha > 0)
        {
            fade.Alpha -= realSeconds / Seconds;
        }
    }
}
