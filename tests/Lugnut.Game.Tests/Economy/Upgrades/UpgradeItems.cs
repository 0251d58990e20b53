/*
 * Turns short records written by tests into the JSON text of a data tree. MetaItem, EssenceItem
 * and GroupItem each produce one named member, and ItemJson.Scheme joins such members into the
 * object that UpgradeRig loads. The number of costs decides how many levels an upgrade has, and
 * optional lists that are left out are filled to that length. Text is inserted without escaping,
 * so keys and names must not contain quotes or backslashes.
 */
using System.Globalization;
using System.Text;

namespace Lugnut.Game.Tests.Economy.Upgrades;

/// <summary>A meta upgrade as a test writes it: one entry per level in every list, from level 0 up.</summary>
internal sealed record MetaItem(string Key, long[] Costs, float[]? Factors = null, int[]? NeedPlayerLevels = null, int Level = 0, string Name = "PROFIT")
{
    /// <summary>
    /// An empty cost list gives -1 here, while the built component reports 0 for the same item.
    /// </summary>
    public int MaxLevel => Costs.Length - 1;

    public string Json()
    {
        // The filled lists take their length from the costs. Lists passed in are written as given,
        // so a caller must supply one entry per cost.
        var n = Costs.Length;
        // With two dollar signs only doubled braces mark an inserted value, which leaves single
        // braces free for the JSON itself.
        return $$"""
            "{{Key}}": {
              "Key": { "string": "{{Key}}" },
              "Name": { "string": "{{Name}}" },
              "Description": { "string": "About {{Key}}" },
              "Levels": { "listInt": {{ItemJson.List(Enumerable.Range(0, n))}} },
              "Costs": { "listBigNumber": {{ItemJson.List(Costs)}} },
              "Factors": { "listFloat": {{ItemJson.List(Factors ?? ItemJson.Steps(n))}} },
              "NeedPlayerLevels": { "listInt": {{ItemJson.List(NeedPlayerLevels ?? Enumerable.Repeat(1, n))}} },
              "Level": { "int": {{Level}} },
              "NeedPlayerLevel": { "int": 0 },
              "Cost": { "bigNumber": "0" },
              "Factor": { "float": 0 },
              "MetaItemPrefab": { "template": "MetaRow" },
              "Icon": { "sprite": "icon_{{Key}}" }
            }
            """;
    }
}

/// <summary>An essence upgrade as a test writes it; lists left out are filled for every level.</summary>
internal sealed record EssenceItem(
    string Key, long[] Costs, float[]? Factors = null, int[]? Visual = null, int[]? NeedLevels = null, bool[]? Rewarded = null,
    string Require = "no", int Level = 0)
{
    public int MaxLevel => Costs.Length - 1;

    public string Json()
    {
        var n = Costs.Length;
        return $$"""
            "{{Key}}": {
              "Key": { "string": "{{Key}}" },
              "Name": { "string": "{{Key}}_NAME" },
              "Description": { "string": "About {{Key}}" },
              "UpgradeDescription": { "listString": {{ItemJson.List(Enumerable.Range(0, n).Select(i => $"{Key} line {i}"))}} },
              "CurrentUpgradeDescription": { "string": "" },
              "Levels": { "listInt": {{ItemJson.List(Enumerable.Range(0, n))}} },
              "Factors": { "listFloat": {{ItemJson.List(Factors ?? ItemJson.Steps(n))}} },
              "VisualLevels": { "listInt": {{ItemJson.List(Visual ?? Enumerable.Range(0, n))}} },
              "Costs": { "listBigNumber": {{ItemJson.List(Costs)}} },
              "NeedLevels": { "listInt": {{ItemJson.List(NeedLevels ?? Enumerable.Repeat(1, n))}} },
              "IsRewarded": { "listBool": {{ItemJson.List(Rewarded ?? Enumerable.Repeat(false, n))}} },
              "Level": { "int": {{Level}} },
              "Factor": { "float": 0 },
              "VisualLevel": { "int": -1 },
              "Cost": { "bigNumber": "0" },
              "NeedLevel": { "int": 0 },
              "NextVisualLevelProgress": { "float": 0 },
              "Require": { "string": "{{Require}}" },
              "Icon": { "sprite": "icon_{{Key}}" },
              "MenuItemPrefab": { "template": "EssenceRow" }
            }
            """;
    }
}

/// <summary>A group of essence upgrades, in display order.</summary>
internal sealed record GroupItem(string Key, string Name, int PlayerLevelToUnlock, params string[] Essences)
{
    /// <summary>
    /// The order of Essences carries meaning beyond display: an upgrade can require another only if
    /// that one stands earlier in this list.
    /// </summary>
    public string Json() => $$"""
        "{{Key}}": {
          "Name": { "string": "{{Name}}" },
          "PlayerLevelToUnlock": { "int": {{PlayerLevelToUnlock}} },
          "Essences": { "listString": {{ItemJson.List(Essences)}} },
          "Icon": { "sprite": "icon_{{Key}}" },
          "WindowPrefab": { "template": "EssenceWindow" },
          "ButtonItemPrefab": { "template": "EssenceGroupButton" },
          "OpenEvent": { "event": true },
          "CloseEvent": { "event": true }
        }
        """;
}

internal static class ItemJson
{
    /// <summary>
    /// Items must come without a trailing comma, since the separator is added here. An empty
    /// sequence still yields a valid, empty items object.
    /// </summary>
    public static string Scheme(IEnumerable<string> items) => "{ \"items\": {\n" + string.Join(",\n", items) + "\n} }";

    /// <summary>
    /// Distinct rising factors let a test tell levels apart: Steps(3) gives 1, 1.5 and 2.
    /// </summary>
    public static float[] Steps(int count) => Enumerable.Range(0, count).Select(i => 1 + (i * 0.5f)).ToArray();

    public static string List<T>(IEnumerable<T> values)
    {
        var text = new StringBuilder("[");
        foreach (var value in values)
        {
            // The opening bracket already counts as one character, so a longer text means that a
            // value was written and a comma is due.
            if (text.Length > 1)
            {
                text.Append(", ");
            }

            // The order of cases matters: long is also IFormattable, so it must be caught first to
            // be quoted as big number text, giving "5" where an int gives a bare 5. Booleans need
            // their own case because ToString would write "True". The invariant culture keeps 1.5
            // from becoming 1,5, which JSON would read as two values.
            text.Append(value switch
            {
                string s => $"\"{s}\"",
                bool b => b ? "true" : "false",
                long l => $"\"{l.ToString(CultureInfo.InvariantCulture)}\"",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value!.ToString(),
            });
        }

        return text.Append(']').ToString();
    }
}
