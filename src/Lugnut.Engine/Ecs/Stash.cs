using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Lugnut.Engine.Ecs;

/// <summary>
/// All components of one struct type, stored by entity id in lazily allocated pages, so a lookup is
/// one page load and one slot load. Data changes through the returned references are visible at once;
/// adds and removes reach filters at the next commit.
/// </summary>
public sealed class Stash<T> : StashBase
    where T : struct
{
    private const int PageBits = 10;
    private const int PageSize = 1 << PageBits;
    private const int PageMask = PageSize - 1;

    private Slot[]?[] _pages = new Slot[]?[16];
    private int _count;

    internal Stash(World world, int typeIndex)
        : base(world, typeIndex)
    {
    }

    public override Type ComponentType => typeof(T);

    public override int Count => _count;

    public override bool Has(Entity entity)
    {
        var id = entity.Id;
        var pages = _pages;
        var p = id >> PageBits;
        if ((uint)p < (uint)pages.Length && pages[p] is { } page)
        {
            return page[id & PageMask].present;
        }

        return false;
    }

    /// <summary>Adds a default component and returns it by reference; the entity must not have one.</summary>
    public ref T Add(Entity entity)
    {
        World.EnsureAlive(entity);
        ref var slot = ref SlotFor(entity.Id);
        if (slot.present)
        {
            ThrowDuplicate(entity);
        }

        slot.present = true;
        slot.value = default;
        _count++;
        Record(ref slot, entity.Id);
        return ref slot.value;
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
        var pages = _pages;
        var p = id >> PageBits;
        if ((uint)p < (uint)pages.Length && pages[p] is { } page)
        {
            ref var slot = ref page[id & PageMask];
            if (slot.present)
            {
                return ref slot.value;
            }
        }

        ThrowMissing(entity);
        return ref Unsafe.NullRef<T>();
    }

    public override bool Remove(Entity entity)
    {
        var id = entity.Id;
        var p = id >> PageBits;
        if ((uint)p >= (uint)_pages.Length || _pages[p] is not { } page)
        {
            return false;
        }

        ref var slot = ref page[id & PageMask];
        if (!slot.present)
        {
            return false;
        }

        slot.present = false;
        slot.value = default;
        _count--;
        Record(ref slot, id);
        return true;
    }

    internal override void CollectOwners(List<int> into)
    {
        for (var p = 0; p < _pages.Length; p++)
        {
            if (_pages[p] is not { } page)
            {
                continue;
            }

            for (var i = 0; i < page.Length; i++)
            {
                if (page[i].present)
                {
                    into.Add((p << PageBits) | i);
                }
            }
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

    /// <summary>One structural change per entity per commit is enough: filters re-check the state anyway.</summary>
    private void Record(ref Slot slot, int id)
    {
        var generation = World.CommitGeneration;
        if (slot.recordedIn != generation)
        {
            slot.recordedIn = generation;
            World.RecordChange(id, TypeIndex);
        }
    }

    private ref Slot SlotFor(int id)
    {
        var p = id >> PageBits;
        if (p >= _pages.Length)
        {
            Array.Resize(ref _pages, Math.Max(p + 1, _pages.Length * 2));
        }

        var page = _pages[p] ??= new Slot[PageSize];
        return ref page[id & PageMask];
    }

    private struct Slot
    {
        public T value;
        public bool present;

        /// <summary>The commit generation in which this slot's change was last recorded.</summary>
        public int recordedIn;
    }
}
