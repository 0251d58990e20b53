/*
 * Gathers component stashes through chained With and Without calls, then has the world look up or
 * create the matching filter.
 */
namespace Lugnut.Engine.Ecs;

/// <summary>Collects with/without conditions; <see cref="Build"/> returns the world's filter for them.</summary>
public sealed class FilterBuilder
{
    private readonly World _world;
    private readonly List<StashBase> _with = [];
    private readonly List<StashBase> _without = [];

    internal FilterBuilder(World world) => _world = world;

    public FilterBuilder With<T>()
        where T : struct
    {
        _with.Add(_world.GetStash<T>());
        return this;
    }

    public FilterBuilder Without<T>()
        where T : struct
    {
        _without.Add(_world.GetStash<T>());
        return this;
    }

    public Filter Build()
    {
        // Without<T>() alone is refused: with no required stash, Filter.Matches would accept every
        // living entity that lacks the excluded components.
        if (_with.Count == 0)
        {
            throw new InvalidOperationException("A filter needs at least one With<T>() condition.");
        }

        return _world.GetOrCreateFilter(_with, _without);
    }
}
