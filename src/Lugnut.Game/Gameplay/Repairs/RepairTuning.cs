using Lugnut.Engine.Content;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// The authored work and pay of every repair kind, from the designer data scheme
/// <see cref="Scheme"/>: one item per kind, keyed by the kind's name ("WheelRepair"), holding
/// <see cref="Duration"/> (float seconds, above 0) and <see cref="Profit"/> (int coins, 0 or more).
/// Read once when the station is wired; a missing or unusable entry stops start-up naming it.
/// </summary>
public sealed class RepairTuning
{
    public const string Scheme = "RepairTuning";
    public const string Duration = "Duration";
    public const string Profit = "Profit";

    private readonly Dictionary<Type, (float Seconds, int Profit)> _byKind;

    private RepairTuning(Dictionary<Type, (float Seconds, int Profit)> byKind) => _byKind = byKind;

    /// <summary>Seconds of work and coins paid for <paramref name="kind"/>.</summary>
    public (float Seconds, int Profit) For(Type kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return _byKind.TryGetValue(kind, out var tuning)
            ? tuning
            : throw new KeyNotFoundException($"'{kind.Name}' is not a repair kind.");
    }

    /// <summary>Reads every kind of <see cref="RepairKinds.All"/> from <paramref name="tree"/>.</summary>
    /// <exception cref="ContentException">The scheme, a kind's item or one of its values is missing or out of range, or an item names no kind.</exception>
    public static RepairTuning FromTree(DirtyVariablesTree tree)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (!tree.Schemes.TryGetValue(Scheme, out var scheme))
        {
            throw new ContentException($"{DataFile(null)}: the scheme '{Scheme}' is missing; it needs an item for each repair kind ({KindNames()}).");
        }

        var file = DataFile(scheme);
        foreach (var key in scheme.Items.Keys)
        {
            if (!RepairKinds.All.Any(k => k.Name == key))
            {
                throw new ContentException(file, $"item '{key}' names no repair kind; the kinds are {KindNames()}.");
            }
        }

        var byKind = new Dictionary<Type, (float, int)>(RepairKinds.All.Length);
        foreach (var kind in RepairKinds.All)
        {
            if (!scheme.Items.TryGetValue(kind.Name, out var item))
            {
                throw new ContentException(file, $"no item for the repair kind '{kind.Name}'; every kind needs its '{Duration}' and '{Profit}'.");
            }

            if (!item.FloatVariables.TryGetValue(Duration, out var duration))
            {
                throw new ContentException(file, $"item '{kind.Name}' has no float value '{Duration}' (seconds of work).");
            }

            if (!item.IntVariables.TryGetValue(Profit, out var profit))
            {
                throw new ContentException(file, $"item '{kind.Name}' has no int value '{Profit}' (coins paid).");
            }

            if (!(duration.Value > 0) || !float.IsFinite(duration.Value))
            {
                throw new ContentException(file, $"item '{kind.Name}', value '{Duration}': {duration.Value} must be a number of seconds above 0.");
            }

            if (profit.Value < 0)
            {
                throw new ContentException(file, $"item '{kind.Name}', value '{Profit}': {profit.Value} must be 0 or more coins.");
            }

            byKind.Add(kind, (duration.Value, profit.Value));
        }

        return new RepairTuning(byKind);
    }

    private static string DataFile(DirtySchemeNode? scheme) => scheme?.Origin ?? $"data/{Scheme}.json";

    private static string KindNames() => string.Join(", ", RepairKinds.All.Select(k => k.Name));
}
