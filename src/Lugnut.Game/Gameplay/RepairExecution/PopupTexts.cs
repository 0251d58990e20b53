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

    public string For(BigNumber amount)
    {
        if (_texts.TryGetValue(amount, out var text))
        {
            return text;
        }

        if (_texts.Count >= Bound)
        {
            _texts.Clear();
        }

        text = RepairFormulas.PopupText(amount);
        _texts.Add(amount, text);
        return text;
    }
}
