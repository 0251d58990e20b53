using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Audio.Effects;

/// <summary>
/// Turns the interface's clicks into globals the effects and haptics tables can name: every button that
/// reacted publishes <see cref="buttonPressed"/>, a press on a locked one <see cref="pressRefused"/>.
/// The event system runs before the systems, so both are seen in the frame of the click.
/// </summary>
public sealed class UiClickEventsSystem(EventSystem events) : Initializer
{
    public GlobalEvent buttonPressed = null!;

    public GlobalEvent pressRefused = null!;

    public override void OnAwake()
    {
        events.Clicked += OnClicked;
        events.PressRefused += OnRefused;
    }

    protected override void OnDispose()
    {
        events.Clicked -= OnClicked;
        events.PressRefused -= OnRefused;
    }

    private void OnClicked(Selectable selectable) => buttonPressed.Publish();

    private void OnRefused(Selectable selectable) => pressRefused.Publish();
}
