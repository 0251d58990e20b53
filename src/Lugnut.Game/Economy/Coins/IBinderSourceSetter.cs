using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// Points the widget binder on an entity at a source global. The binder component belongs to the
/// widget-binding code; coins only need this one operation on it.
/// </summary>
public interface IBinderSourceSetter
{
    /// <summary>Sets the source of <paramref name="entity"/>'s binder; false when the entity has no binder.</summary>
    bool TrySetSource(World world, Entity entity, GlobalEventBase source);
}
