using Lugnut.Engine.Numbers;
using Lugnut.Game.Core.Text;

namespace Lugnut.Game.Ui.Binding;

/// <summary>The money text of an integer label.</summary>
public static class MoneyLabelText
{
    /// <summary>
    /// The short money text ("12.3K"); from a billion on, where that text is empty, the big-number
    /// display text ("1.5B") so a rich player never sees a blank label. The integer maximum keeps "MAX".
    /// </summary>
    public static string For(int number) =>
        number is >= 1_000_000_000 and < int.MaxValue
            ? ((BigNumber)number).ToString()
            : TextHandler.ConvertNumberToMoneyText(number);
}
