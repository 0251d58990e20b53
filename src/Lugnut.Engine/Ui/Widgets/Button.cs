namespace Lugnut.Engine.Ui;

/// <summary>Raises <see cref="Click"/> when pressed and released over it, only while interactable.</summary>
public sealed class Button : Selectable
{
    public event Action? Click;

    protected override void OnClick() => Click?.Invoke();
}
