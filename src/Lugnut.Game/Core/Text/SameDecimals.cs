using System.Text.RegularExpressions;

namespace Lugnut.Game.Core.Text;

/// <summary>
/// Figures shown side by side (a reward and its multiple) get the same number of decimals, so one dialog
/// never reads "+13.3K" beside "+26.61K": the shorter ones are padded with zeros. Texts that are not a
/// plain figure with a symbol (scientific notation, words) are left as they are.
/// </summary>
public static partial class SameDecimals
{
    public static void Apply(string[] texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var most = 0;
        foreach (var text in texts)
        {
            if (Figure().Match(text) is { Success: true } m)
            {
                most = Math.Max(most, m.Groups["decimals"].Length);
            }
        }

        for (var i = 0; i < texts.Length; i++)
        {
            if (Figure().Match(texts[i]) is not { Success: true } m || m.Groups["symbol"].Length == 0 || m.Groups["decimals"].Length == most)
            {
                continue;
            }

            var decimals = m.Groups["decimals"].Value.PadRight(most, '0');
            texts[i] = $"{m.Groups["sign"].Value}{m.Groups["whole"].Value}.{decimals}{m.Groups["symbol"].Value}";
        }
    }

    [GeneratedRegex(@"^(?<sign>[+\-]?)(?<whole>\d+)(?:\.(?<decimals>\d+))?(?<symbol>[A-Za-z]*)$")]
    private static partial Regex Figure();
}
