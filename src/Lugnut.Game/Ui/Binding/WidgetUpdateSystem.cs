using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// Writes the stored value of every marked source into all its widgets of one kind, in binding
/// order, then removes <see cref="UpdateMarker"/>. Runs after <see cref="BinderSystem"/>. The mark is
/// shared by all kinds of a source, so the first writer to run for a marked source consumes it.
/// </summary>
public abstract class WidgetUpdateSystem<TComponent, TWidget, TValue> : UpdateSystem
    where TComponent : struct, IWidgetUpdate<TWidget, TValue>
{
    private Filter _pending = null!;
    private Stash<TComponent> _updates = null!;
    private Stash<UpdateMarker> _marks = null!;

    public override void OnAwake()
    {
        _pending = World.Filter().With<TComponent>().With<UpdateMarker>().Build();
        _updates = World.GetStash<TComponent>();
        _marks = World.GetStash<UpdateMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _pending)
        {
            ref var update = ref _updates.Get(entity);
            if (update.Widgets is { } widgets)
            {
                var value = update.Value;
                for (var i = 0; i < widgets.Count; i++)
                {
                    Write(widgets[i], value);
                }
            }

            _marks.Remove(entity);
        }
    }

    protected abstract void Write(TWidget widget, TValue value);
}
