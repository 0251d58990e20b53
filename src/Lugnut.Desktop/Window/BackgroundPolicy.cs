using Lugnut.Game.Settings;

namespace Lugnut.Desktop.Window;

/// <summary>
/// How often the window draws: at the player's cap while in front; in the background at the cap, at 10 fps
/// or not at all, as chosen; never while minimised. The game itself keeps real time whatever is drawn.
/// </summary>
internal static class BackgroundPolicy
{
    /// <summary>Wake-ups per second while nothing is drawn: enough for the music streams and the window's events.</summary>
    public const int UndrawnTicksPerSecond = 10;

    /// <param name="cap">The player's frame-rate cap; 0 is unlimited.</param>
    /// <returns>Whether to draw, and the frame rate to hold (0: as fast as it goes).</returns>
    public static (bool Draw, int Fps) Decide(string mode, bool focused, bool minimised, int cap)
    {
        if (minimised || (!focused && mode == SettingsConstants.BackgroundDrawNothing))
        {
            return (false, UndrawnTicksPerSecond);
        }

        if (!focused && mode == SettingsConstants.BackgroundReduce)
        {
            return (true, cap == 0 ? SettingsConstants.ReducedFrameRate : Math.Min(cap, SettingsConstants.ReducedFrameRate));
        }

        return (true, cap);
    }
}
