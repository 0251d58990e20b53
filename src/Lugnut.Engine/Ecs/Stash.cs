using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Lugnut.Engine.Ecs;

/// <summary>
/// All components of one struct type, stored by entity id in lazily allocated pages of plain values
/// (presence is kept apart), so a lookup is one page load and one slot load, and entities with
/// neighbouring ids sit side by side: a filter walked by <see cref="Filter.Runs"/> reads them as spans.
/// Pages never move, so a reference from <see cref="Get"/> stays good across adds and removes. Data
/// changes through the returned references are visible at once; adds and removes reach filters at the next commit.
/// </summary>
public sealed class Stash<T> : StashBase
    where T : struct
{
    private T[]?[] _pages = new T[]?[16];

    internal Stash(World world, int typeIndex)
        : base(world, typeIndex)
    {
    }

    public override Type ComponentType => typeof(T);

    /// <summary>Adds a default component and returns it by reference; the entity must not have one.</summary>
    public ref T Add(Entity entity)
    {
        World.EnsureAlive(entity);
        var id = entity.Id;
        if (!MarkPresent(id))
        {
            ThrowDuplicate(entity);
        }

        // A reserved id page has its presence bytes but may not have its values yet.
        ref var value = ref (_pages[id >> PageBits] ??= new T[PageSize])[id & PageMask];
        value = default;
        return ref value;
    }

    public ref T Add(Entity entity, in T value)
    {
        ref var component = ref Add(entity);
        component = value;
        return ref component;
    }

    /// <summary>Adds the component, or overwrites the one the entity already has.</summary>
    public ref T Set(Entity entity, in T value)
    {
        if (!Has(entity))
        {
            return ref Add(entity, value);
        }

        ref var component = ref Get(entity);
        component = value;
        return ref component;
    }

    /// <summary>The entity's component by reference; a missing component is an error naming the type.</summary>
    public ref T Get(Entity entity)
    {
        var id = entity.Id;
        if (!Has(id))
        {
            ThrowMissing(entity);
        }

        return ref _pages[id >> PageBits]![id & PageMask];
    }

    /// <summary>
    /// The components of a run of a filter (consecutive ids, one page), in the run's order. Every entity
    /// of the run has the component when the filter requires it; the span is only for this walk.
    /// </summary>
    public Span<T> Span(FilterRun run)
    {
        if (!run.Requires(this))
        {
            throw new InvalidOperationException($"The run's filter does not require {typeof(T).Name}.");
        }

        return _pages[run.FirstId >> PageBits].AsSpan(run.FirstId & PageMask, run.Length);
    }

    public override bool Remove(Entity entity)
    {
        var id = entity.Id;
        if (!MarkAbsent(id))
        {
            return false;
        }

        _pages[id >> PageBits]![id & PageMask] = default;
        return true;
    }

    private protected override void OnPagesResized(int length) => Array.Resize(ref _pages, length);

    // Markers and other one-byte components: their values cost what their presence does, so they come with it.
    private protected override void OnPageReserved(int page)
    {
        if (Unsafe.SizeOf<T>() <= 1)
        {
            _pages[page] ??= new T[PageSize];
        }
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowMissing(Entity entity) =>
        throw new KeyNotFoundException($"{entity} has no {typeof(T).Name}.");

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowDuplicate(Entity entity) =>
        throw new InvalidOperationException($"{entity} already has {typeof(T).Name}.");
}
