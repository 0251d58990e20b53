using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Startup;

/// <summary>Lets the wallet point widget binders at its variables without knowing the binding code.</summary>
public sealed class BinderSourceSetter : IBinderSourceSetter
{
    public bool TrySetSource(World world, Entity entity, GlobalEventBase source)
    {
        var binders = world.GetStash<BinderComponent>();
        if (!binders.Has(entity))
        {
            return false;
        }

        binders.Get(entity).source = source;
        return true;
    }
}
