namespace Lugnut.Engine.Ecs;

/// <summary>
/// All components of one struct type: dense storage with an id index. Data changes through the
/// returned references are visible at once; adds and removes reach filters at the next commit.
/// </summary>
public sealed class Stash<T> : StashBase
    where T : struct
{
    private readonly PagedIndex _index = new();
    private T[] _data = new T[16];
    private int[] _owners = new int[16];
    private int _count;

    internal Stash(World world, int typeIndex)
        : base(world, typeIndex)
    {
    }

    public override Type ComponentType => typeof(T);

    public override int Count => _count;

    public override bool Has(Entity entity) => _index.Get(entity.Id) != 0;

    /// <summary>Adds a default component and returns it by reference; the entity must not have one.</summary>
    public ref T Add(Entity entity)
    {
        World.EnsureAlive(entity);
        if (_index.Get(entity.Id) != 0)
        {
            throw new InvalidOperationException($"{entity} already has {typeof(T).Name}.");
        }

        if (_count == _data.Length)
        {
            Array.Resize(ref _data, _count * 2);
            Array.Resize(ref _owners, _count * 2);
        }

        var slot = _count++;
        _data[slot] = default;
        _owners[slot] = entity.Id;
        _index.Set(entity.Id, slot + 1);
        World.RecordChange(entity.Id, TypeIndex);
        return ref _data[slot];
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
        var slot = _index.Get(entity.Id);
        if (slot == 0)
        {
            return ref Add(entity, value);
        }

        _data[slot - 1] = value;
        return ref _data[slot - 1];
    }

    /// <summary>The entity's component by reference; a missing component is an error naming the type.</summary>
    public ref T Get(Entity entity)
    {
        var slot = _index.Get(entity.Id);
        if (slot == 0)
        {
            throw new KeyNotFoundException($"{entity} has no {typeof(T).Name}.");
        }

        return ref _data[slot - 1];
    }

    public override bool Remove(Entity entity)
    {
        var slot = _index.Get(entity.Id);
        if (slot == 0)
        {
            return false;
        }

        var removed = slot - 1;
        var last = --_count;
        if (removed != last)
        {
            _data[removed] = _data[last];
            _owners[removed] = _owners[last];
            _index.Set(_owners[removed], removed + 1);
        }

        _data[last] = default;
        _index.Set(entity.Id, 0);
        World.RecordChange(entity.Id, TypeIndex);
        return true;
    }

    internal override void CollectOwners(List<int> into)
    {
        for (var i = 0; i < _count; i++)
        {
            into.Add(_owners[i]);
        }
    }
}
