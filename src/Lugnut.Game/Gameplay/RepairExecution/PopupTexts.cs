using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// The money pop-up's text by amount. A station pays the same few amounts over and over, so each
/// text is built once; the cache starts over when it grows past a bound (after many upgrades).
/// </summary>
internal sealed class PopupTexts
{
    private const int Bound = 256;

    private readonly Dictionary<BigNumber, string> _texts = [];
    private NumberNotation _notation;

    /// <summary>The text in <paramref name="notation"/>; a change of notation starts the cache over.</summary>
    public string For(BigNumber amount, NumberNotation notation = NumberNotation.Suffixes)
    {
        if (notation != _notation)
        {
            _texts.Clear();
            _notation = notation;
        }

        if (_texts.TryGetValue(amount, out var text))
        {
            return text;
        }

        if (_texts.Count >= Bound)
        {
            _texts.Clear();
        }

        text = RepairFormulas.PopupText(amount, notation);
        _texts.Add(amount, text);
        return text;
    }
}
