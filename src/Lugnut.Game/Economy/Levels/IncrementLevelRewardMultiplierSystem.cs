/*
 * Connects taps on marked buttons to the shared reward multiplier. OnAwake caches the filters,
 * stashes and tap handler, so it has to run before OnUpdate, which attaches that handler to
 * buttons whose marker is not yet subscribed. A tap then runs Advance, outside the update loop,
 * and writes the next value straight into the component's variable.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// Wires every new multiplier button (<see cref="IncrementRewardMultiplierMarker"/> beside a button
/// component) once; each tap moves the multiplier one step along its cycle.
/// </summary>
public sealed class IncrementLevelRewardMultiplierSystem : UpdateSystem
{
    /// <summary>
    /// Holds the buttons that already carry the handler. A second attachment to the same button
    /// would move the multiplier two steps per tap.
    /// </summary>
    private readonly HashSet<Button> _wired = [];
    private Filter _buttons = null!;
    private Filter _multipliers = null!;
    private Stash<IncrementRewardMultiplierMarker> _markers = null!;
    private Stash<ButtonComponent> _buttonComponents = null!;
    private Stash<LevelRewardMultiplierComponent> _multiplierComponents = null!;
    private Action _onTap = null!;

    public override void OnAwake()
    {
        _buttons = World.Filter().With<IncrementRewardMultiplierMarker>().With<ButtonComponent>().Build();
        _multipliers = World.Filter().With<LevelRewardMultiplierComponent>().Build();
        _markers = World.GetStash<IncrementRewardMultiplierMarker>();
        _buttonComponents = World.GetStash<ButtonComponent>();
        _multiplierComponents = World.GetStash<LevelRewardMultiplierComponent>();
        _onTap = Advance;
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _buttons)
        {
            ref var marker = ref _markers.Get(entity);
            if (marker.subscribed)
            {
                continue;
            }

            // A pooled node comes back with a fresh marker; its button keeps the one handler it has.
            var button = _buttonComponents.Get(entity).Button;
            if (button is not null && _wired.Add(button))
            {
                button.Click += _onTap;
            }

            marker.subscribed = true;
        }
    }

    protected override void OnDispose()
    {
        // Removes the same delegate that was added, so other Click handlers on these buttons stay
        // attached.
        foreach (var button in _wired)
        {
            button.Click -= _onTap;
        }

        _wired.Clear();
    }

    private void Advance()
    {
        if (_multipliers.IsEmpty)
        {
            return;
        }

        ref var multiplier = ref _multiplierComponents.Get(_multipliers.First());
        // With minimum 2, maximum 5 and step 2, a tap turns 2 into 4; the next would give 6, which
        // is above 5, so the value returns to 2.
        multiplier.currentValue.Value = LevelRewardMultiplierCycle.Next(
            multiplier.currentValue.Value, multiplier.minValue, multiplier.maxValue, multiplier.step);
    }
}
