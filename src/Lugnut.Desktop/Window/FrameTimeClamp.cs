namespace Lugnut.Desktop.Window;

/// <summary>The window's real frame step as every consumer may take it: never negative, never past a minute.</summary>
internal static class FrameTimeClamp
{
    /// <summary>Longer steps are a clock jump or a long suspend, not a frame; the meters count at most this.</summary>
    public const double MaxSeconds = 60;

    public static float Clamp(float seconds) =>
        float.IsNaN(seconds) || seconds <= 0 ? 0 : Math.Min(seconds, (float)MaxSeconds);
}
