using System.Globalization;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Content.Validation;

/// <summary>
/// What one value must satisfy. Number rules apply to ints, floats, amounts and to every element of their
/// lists; they also hold for saved values at load (<see cref="AppliesToSaved"/>).
/// </summary>
public abstract record ValueRule
{
    /// <summary>Checked again on the value loaded from the player's save.</summary>
    public virtual bool AppliesToSaved => false;

    /// <summary>Null when the value at <paramref name="site"/> is fine, else why not.</summary>
    public abstract string? Check(ValueSite site);

    /// <summary>The number (or each number of a list) of a numeric variable; other kinds yield nothing.</summary>
    protected static IEnumerable<double> Numbers(IGlobalVariable variable) => variable switch
    {
        GlobalVariableInt i => [i.Value],
        GlobalVariableFloat f => [f.Value],
        GlobalVariableBigNumber b => [AsDouble(b.Value)],
        GlobalVariableListInt l => l.Value.Select(v => (double)v),
        GlobalVariableListFloat l => l.Value.Select(v => (double)v),
        GlobalVariableListBigNumber l => l.Value.Select(AsDouble),
        _ => [],
    };

    private static double AsDouble(BigNumber value) =>
        double.TryParse(value.ToInvariantString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : double.NaN;

    protected static string Show(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}

/// <summary>Every number at least <paramref name="Min"/> (or above it when <paramref name="Exclusive"/>), and finite.</summary>
public sealed record AtLeast(double Min, bool Exclusive = false) : ValueRule
{
    public override bool AppliesToSaved => true;

    public override string? Check(ValueSite site)
    {
        foreach (var number in Numbers(site.Variable))
        {
            if (!double.IsFinite(number))
            {
                return $"{Show(number)} is not a finite number";
            }

            if (Exclusive ? number <= Min : number < Min)
            {
                return $"{Show(number)} must be {(Exclusive ? "above" : "at least")} {Show(Min)}";
            }
        }

        return null;
    }
}

/// <summary>An int level that indexes the item's list <paramref name="List"/>: 0 to its count minus 1.</summary>
public sealed record LevelWithin(string List) : ValueRule
{
    public override bool AppliesToSaved => true;

    public override string? Check(ValueSite site)
    {
        if (site.Variable is not GlobalVariableInt level || ListCount(site.Item, List) is not { } count)
        {
            return null;
        }

        return level.Value >= 0 && level.Value < count
            ? null
            : $"level {level.Value} is outside its list '{List}' (0 to {count - 1})";
    }

    internal static int? ListCount(DirtySchemeItemNode item, string name) =>
        item.ListIntVariables.TryGetValue(name, out var ints) ? ints.Value.Count
        : item.ListFloatVariables.TryGetValue(name, out var floats) ? floats.Value.Count
        : item.ListBigNumberVariables.TryGetValue(name, out var amounts) ? amounts.Value.Count
        : item.ListStringVariables.TryGetValue(name, out var strings) ? strings.Value.Count
        : item.ListBoolVariables.TryGetValue(name, out var bools) ? bools.Value.Count
        : null;
}

/// <summary>A list with an entry for every entry of the item's list <paramref name="List"/>.</summary>
public sealed record AsLongAs(string List) : ValueRule
{
    public override string? Check(ValueSite site)
    {
        if (LevelWithin.ListCount(site.Item, site.Value) is not { } count || LevelWithin.ListCount(site.Item, List) is not { } needed)
        {
            return null;
        }

        return count >= needed ? null : $"has {count} entries but '{List}' has {needed}";
    }
}

/// <summary>A list with at least one entry.</summary>
public sealed record NotEmpty : ValueRule
{
    public override string? Check(ValueSite site)
    {
        return LevelWithin.ListCount(site.Item, site.Value) is 0 ? "the list is empty" : null;
    }
}

/// <summary>A string (or each string of a list) that names an item of <paramref name="Scheme"/>, or one of <paramref name="Except"/>.</summary>
public sealed record NamesItemOf(string Scheme, params string[] Except) : ValueRule
{
    public override string? Check(ValueSite site)
    {
        IEnumerable<string> names = site.Variable switch
        {
            GlobalVariableString s => [s.Value],
            GlobalVariableListString l => l.Value,
            _ => [],
        };
        foreach (var name in names)
        {
            if (!Except.Contains(name) && !site.Index.HasItem(Scheme, name))
            {
                return $"'{name}' names no item of scheme '{Scheme}'";
            }
        }

        return null;
    }
}

/// <summary>A string that is one of a fixed set the code knows (scene names, say).</summary>
public sealed record OneOf(IReadOnlyList<string> Allowed, string What) : ValueRule
{
    public override string? Check(ValueSite site) =>
        site.Variable is GlobalVariableString s && !Allowed.Contains(s.Value)
            ? $"'{s.Value}' is no {What}; known: {string.Join(", ", Allowed)}"
            : null;
}

/// <summary>An int that no other item of the scheme has.</summary>
public sealed record UniqueInScheme : ValueRule
{
    public override string? Check(ValueSite site)
    {
        if (site.Variable is not GlobalVariableInt value)
        {
            return null;
        }

        var others = site.Index.ItemsWith(site.Scheme, site.Value, value.Value).Where(key => key != site.ItemKey).ToList();
        return others.Count > 0 ? $"{value.Value} is also the '{site.Value}' of {string.Join(", ", others.Select(o => $"'{o}'"))}" : null;
    }
}

/// <summary>Only that the value exists (used with a required rule).</summary>
public sealed record Present : ValueRule
{
    public override string? Check(ValueSite site) => null;
}
