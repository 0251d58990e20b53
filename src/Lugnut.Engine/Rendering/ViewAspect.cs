namespace Lugnut.Engine.Rendering;

/// <summary>
/// How a camera's view fits windows of any shape: shots are framed for 16:9; at that width or wider the
/// vertical view stays (wide windows see more beside the frame), narrower it opens so the framed width still fits.
/// The renderer draws with it and anything that places interface over the world (flying coins) projects with it.
/// </summary>
public static class ViewAspect
{
    public const float Framed = 16f / 9f;

    /// <summary>The vertical field of view, in degrees, a camera of <paramref name="fieldOfView"/> uses in a window of <paramref name="aspect"/>.</summary>
    public static float VerticalFieldOfView(float fieldOfView, float aspect)
    {
        if (!(aspect > 0) || aspect >= Framed)
        {
            return fieldOfView;
        }

        var half = MathF.Tan(fieldOfView * MathF.PI / 360f) * Framed / aspect;
        return Math.Clamp(MathF.Atan(half) * 360f / MathF.PI, 1, 179);
    }
}
