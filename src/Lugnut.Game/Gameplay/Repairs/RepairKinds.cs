using System.Collections.Immutable;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// The repair kinds: the run-time types of the behaviours, which key the upgrade factors
/// (<see cref="GlobalVariableTypeFloatDictionary"/>). A closed list, so saved factor tables resolve
/// only to these.
/// </summary>
public static class RepairKinds
{
    public static ImmutableArray<Type> All { get; } =
    [
        typeof(Cleaning),
        typeof(Refill),
        typeof(BodyRepair),
        typeof(WheelRepair),
        typeof(ChangeSpoiler),
        typeof(ChangeTurbocharger),
        typeof(FixEngine),
        typeof(InstallNeon),
        typeof(CarRise),
    ];

    /// <summary>Lookup by full type name; its <see cref="KnownTypes.Resolve"/> is the factor tables' resolver.</summary>
    public static KnownTypes Known { get; } = new(All);

    /// <summary>The kind of <paramref name="repair"/>: what its factors are keyed by.</summary>
    public static Type Of(RepairBehaviour repair)
    {
        ArgumentNullException.ThrowIfNull(repair);
        return repair.GetType();
    }
}
