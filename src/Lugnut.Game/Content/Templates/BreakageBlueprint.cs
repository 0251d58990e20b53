using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// One repair a car type needs, as plain data for the breakage records: the kind (the repair
/// behaviour's type, see <see cref="RepairKinds"/>), the part it works on and where the mechanic
/// stands (paths below the car's root), and its dependencies as indices into the same list.
/// </summary>
/// <param name="ExecuteSelf">May start at any time; otherwise only once every repair in <paramref name="ExecuteIndex"/> is executed.</param>
/// <param name="FinishSelf">Closes as soon as its own work is done; otherwise waits for every repair in <paramref name="FinishIndex"/> to finish.</param>
/// <param name="AnimatorValue">The mechanic's "Animation" value while working (see <see cref="MechanicAnimations"/>).</param>
/// <param name="LiftSide">For a lift, the end it raises.</param>
public sealed record BreakageBlueprint(
    Type Kind,
    string PartPath,
    string RepairPointPath,
    bool ExecuteSelf,
    IReadOnlyList<int> ExecuteIndex,
    bool FinishSelf,
    IReadOnlyList<int> FinishIndex,
    int AnimatorValue,
    CarSide? LiftSide = null);
