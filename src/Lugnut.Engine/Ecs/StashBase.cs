namespace Lugnut.Engine.Ecs;

/// <summary>The untyped face of a component stash, for the world's bookkeeping.</summary>
public abstract class StashBase
{
    private protected StashBase(World world, int typeIndex)
    {
        World = world;
        TypeIndex = typeIndex;
    }

    public World World { get; }

    internal int TypeIndex { get; }

    /// <summary>Filters whose conditions name this component type.</summary>
    internal List<Filter> Filters { get; } = [];

    public abstract Type ComponentType { get; }

    public abstract int Count { get; }

    public abstract bool Has(Entity entity);

    public abstract bool Remove(Entity entity);

    internal abstract void CollectOwners(List<int> into);
}
