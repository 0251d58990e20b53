using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>A whole-window veil (scene changes, fade to black): a full-screen rect at <see cref="Alpha"/>.</summary>
internal sealed class ScreenFade
{
    private float _alpha;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0, 1);
    }

    public Color Color { get; set; } = new(22, 24, 38, 255);

    public void Draw(int width, int height)
    {
        if (_alpha <= 0)
        {
            return;
        }

        Shapes2D.Rect(new Rectangle(0, 0, width, height), Window.Palette.Fade(Color, _alpha));
    }
}
