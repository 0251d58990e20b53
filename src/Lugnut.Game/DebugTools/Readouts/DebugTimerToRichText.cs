/*
 * Writes a timer's name, time left and total into a label when Refresh is called, so the text
 * stands still between calls.
 */
using System.Globalization;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.DebugTools.Readouts;

/// <summary>Shows a timer as "left/total" seconds.</summary>
public sealed class DebugTimerToRichText(TimerVariable? timer, Label text)
{
    public TimerVariable? timer = timer;
    public Label text = text;

    public void Refresh()
    {
        if (timer?.Value is not { } value)
        {
            text.Text = "no timer";
            return;
        }

        text.Text = Format(timer.Name, value.timeLeft, value.timeTotal);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point: "crew", 2.5 and 10 give "crew 2.5/10".
    /// </summary>
    public static string Format(string name, float timeLeft, float timeTotal) =>
        string.Create(CultureInfo.InvariantCulture, $"{name} {timeLeft:0.0}/{timeTotal:0.#}");
}
