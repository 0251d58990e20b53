using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// Shows each integer variable of a <see cref="SetTextFromVariableComponent"/> in its label as money
/// text (<see cref="MoneyLabelText"/>), every frame whether or not the variable published, and
/// assigns the label only when its text differs. The text is converted again only when the value
/// changed, so a screen of steady numbers costs no allocation.
/// </summary>
public sealed class SetTextFromVariableSystem : UpdateSystem
{
    private Filter _labels = null!;
    private Stash<SetTextFromVariableComponent> _components = null!;

    public override void OnAwake()
    {
        _labels = World.Filter().With<SetTextFromVariableComponent>().Build();
        _components = World.GetStash<SetTextFromVariableComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _labels)
        {
            ref var label = ref _components.Get(entity);
            var value = label.variable.Value;
            if (label.lastText is null || label.lastValue != value)
            {
                label.lastText = MoneyLabelText.For(value);
                label.lastValue = value;
            }

            if (!string.Equals(label.text.Text, label.lastText, StringComparison.Ordinal))
            {
                label.text.Text = label.lastText;
            }
        }
    }
}
