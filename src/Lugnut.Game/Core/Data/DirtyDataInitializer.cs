using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Core.Data;

/// <summary>Publishes the data tree at world start: one entity with a <see cref="DirtyDataComponent"/>.</summary>
public sealed class DirtyDataInitializer : Initializer
{
    public GlobalDirtyVariablesTreeVariable variableTree = null!;

    public override void OnAwake()
    {
        if (variableTree is null)
        {
            throw new InvalidOperationException($"{nameof(DirtyDataInitializer)}.{nameof(variableTree)} is not bound to a data tree variable.");
        }

        World.GetStash<DirtyDataComponent>().Add(World.CreateEntity()) = new DirtyDataComponent { variables = variableTree };
    }
}
