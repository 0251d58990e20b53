using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Feedback;

namespace Lugnut.Game.Audio.Effects;

/// <summary>
/// Turns the interface's clicks into globals the effects and haptics tables can name: a button that acted
/// publishes <see cref="buttonPressed"/>; a click that was refused — a face that answers "not yet" (a lock,
/// a price out of reach) or a press on a button that may not react — publishes <see cref="pressRefused"/>.
/// The event system runs before the systems, so both are seen in the frame of the click.
/// </summary>
public sealed class UiClickEventsSystem(EventSystem events) : Initializer
{
    public GlobalEvent buttonPressed = null!;

    public GlobalEvent pressRefused = null!;

    private Filter _refusals = null!;
    private Stash<ClickRefusalComponent> _refusalStash = null!;

    public override void OnAwake()
    {
        _refusals = World.Filter().With<ClickRefusalComponent>().Build();
        _refusalStash = World.GetStash<ClickRefusalComponent>();
        events.Clicked += OnClicked;
        events.PressRefused += OnRefused;
    }

    protected override void OnDispose()
    {
        events.Clicked -= OnClicked;
        events.PressRefused -= OnRefused;
    }

    private void OnClicked(Selectable selectable)
    {
        foreach (var entity in _refusals)
        {
            if (ReferenceEquals(_refusalStash.Get(entity).button, selectable))
            {
                pressRefused.Publish();
                return;
            }
        }

        buttonPressed.Publish();
    }

    private void OnRefused(Selectable selectable) => pressRefused.Publish();
}
