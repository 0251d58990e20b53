using System.Globalization;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.DebugTools.Readouts;

/// <summary>Frames per real second: counts frames and their unscaled time, and once a second has gone shows the count.</summary>
public sealed class FPSCounter(Label? text = null)
{
    public Label? text = text;
    public int frameCounter;
    public float time;

    /// <summary>The count of the last whole second; 0 before one has passed.</summary>
    public int Current { get; private set; }

    public void Tick(float unscaledDeltaTime)
    {
        frameCounter++;
        time += unscaledDeltaTime;
        if (time < 1)
        {
            return;
        }

        Current = frameCounter;
        if (text is not null)
        {
            text.Text = Format(frameCounter);
        }

        frameCounter = 0;
        time = 0;
    }

    /// <summary>"60 fps", or a dash before the first second.</summary>
    public static string Format(int fps) => fps > 0 ? string.Create(CultureInfo.InvariantCulture, $"{fps} fps") : "– fps";
}
