using System.Numerics;
using Lugnut.Engine.Ui;

namespace Lugnut.Engine.Tests.Ui;

/// <summary>Every character is half the font size wide (0.6 bold); lines are one font size tall. Counts calls.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public int Calls { get; private set; }

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        Calls++;
        return new Vector2(text.Length * fontSize * (bold ? 0.6f : 0.5f), fontSize);
    }
}
