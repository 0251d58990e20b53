using System.Globalization;

namespace Lugnut.Game.Ui.Templates.Advertising;

/// <summary>Countdown texts made once, so a label that changes every second allocates nothing.</summary>
internal sealed class SecondsTexts(string format, int max = 120)
{
    private readonly string[] _texts = [.. Enumerable.Range(0, max + 1).Select(n => string.Format(CultureInfo.InvariantCulture, format, n))];

    /// <summary>The text for <paramref name="seconds"/> rounded up, clamped to the table.</summary>
    public string For(float seconds) => _texts[Math.Clamp((int)MathF.Ceiling(seconds), 0, _texts.Length - 1)];
}
