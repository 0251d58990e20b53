using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>The start and close conditions between the repairs of one car.</summary>
public static class RepairDependencies
{
    /// <summary>
    /// Every listed repair has reached <paramref name="type"/>. A car lift counts as executed from the
    /// start, so the work that needs it may begin while it is still rising. No indices pass.
    /// </summary>
    public static bool IsPreviousActionsCompleted(IReadOnlyList<CarBreakage> list, int[]? indices, ActionCompletedType type)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (type is not (ActionCompletedType.Executed or ActionCompletedType.Finished))
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, "A dependency waits for Executed or Finished.");
        }

        foreach (var index in indices ?? [])
        {
            var breakage = list[index];
            var done = type == ActionCompletedType.Finished
                ? breakage.isFinished
                : breakage.repairBehaviour is CarRise || breakage.isExecuted;
            if (!done)
            {
                return false;
            }
        }

        return true;
    }
}
