using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// The entities of a filter in the order they joined it. A filter keeps no order of its own (a
/// leaving entity's slot goes to the last one), so serving stopped cars in filter order lets a late
/// car jump the queue and an early one wait for ever on a busy station; this keeps them first come,
/// first served. It only grows while more entities match at once than ever before.
/// </summary>
public sealed class ArrivalQueue(int capacity = 16)
{
    private readonly List<Entity> _order = new(capacity);

    public int Count => _order.Count;

    public Entity this[int index] => _order[index];

    /// <summary>Drops the entities that left <paramref name="filter"/> and appends the ones new to it, keeping the others' order.</summary>
    public void Sync(Filter filter)
    {
        ArgumentNullException.ThrowIfNull(filter);
        var kept = 0;
        for (var i = 0; i < _order.Count; i++)
        {
            if (filter.Contains(_order[i]))
            {
                _order[kept++] = _order[i];
            }
        }

        _order.RemoveRange(kept, _order.Count - kept);
        if (_order.Count == filter.Count)
        {
            return;
        }

        foreach (var entity in filter)
        {
            if (!_order.Contains(entity))
            {
                _order.Add(entity);
            }
        }
    }
}
