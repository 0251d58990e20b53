using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>Points a row's binder entities at the upgrade's variables; done before the binder system first sees them.</summary>
internal static class UpgradeBinders
{
    public static void Bind(Stash<BinderComponent> binders, List<Entity>? entities, GlobalEventBase source)
    {
        if (entities is null)
        {
            return;
        }

        foreach (var entity in entities)
        {
            binders.Get(entity).source = source;
        }
    }

    /// <summary>Takes the binders out of binding: a label with nothing to show keeps its authored text.</summary>
    public static void Disable(Stash<BinderComponent> binders, List<Entity>? entities)
    {
        if (entities is null)
        {
            return;
        }

        foreach (var entity in entities)
        {
            binders.Remove(entity);
        }
    }
}
