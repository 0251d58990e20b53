using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Boosters;

/// <summary>
/// The scene auto-tap buttons: applied from their window, they close it and switch their named source on until
/// the use time has run out; then the window offers it again and the source goes off.
/// </summary>
public sealed class AutoTapBoostSystem : UpdateSystem
{
    private Filter _buttons = null!;
    private Stash<AutoTapBoostComponent> _data = null!;
    private Stash<WindowComponent> _windows = null!;
    private SceneBoostSources _sources = null!;

    public override void OnAwake()
    {
        _buttons = World.Filter().With<AutoTapBoostComponent>().With<WindowComponent>().Build();
        _data = World.GetStash<AutoTapBoostComponent>();
        _windows = World.GetStash<WindowComponent>();
        _sources = new SceneBoostSources(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _buttons)
        {
            ref var boost = ref _data.Get(entity);
            ref var window = ref _windows.Get(entity);
            if (boost.boostButtonState == AutoTapBoostButtonState.Show && boost.ApplyEvent?.IsPublished == true)
            {
                (window.closeEvent as GlobalEvent)?.NextFrame();
                boost.use.LaunchTimer();
                boost.boostButtonState = AutoTapBoostButtonState.Hide;
                _sources.Switch(boost.name, on: true);
            }

            if (boost.boostButtonState == AutoTapBoostButtonState.Hide && boost.use.Value.finished)
            {
                (window.openEvent as GlobalEvent)?.NextFrame();
                boost.boostButtonState = AutoTapBoostButtonState.Show;
                _sources.Switch(boost.name, on: false);
            }
        }
    }
}
