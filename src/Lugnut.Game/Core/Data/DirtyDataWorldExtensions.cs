using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Core.Data;

public static class DirtyDataWorldExtensions
{
    /// <summary>
    /// The data tree component, for a set-up step that reads the tree: the first entity with a
    /// <see cref="DirtyDataComponent"/>. Without one the installer put a reader before <see cref="DirtyDataInitializer"/>.
    /// </summary>
    public static ref DirtyDataComponent GetDirtyData(this World world)
    {
        var filter = world.Filter().With<DirtyDataComponent>().Build();
        if (filter.IsEmpty)
        {
            throw new InvalidOperationException(
                $"No entity has a {nameof(DirtyDataComponent)}: {nameof(DirtyDataInitializer)} must run before the set-up steps that read the data tree.");
        }

        return ref world.GetStash<DirtyDataComponent>().Get(filter.First());
    }
}
