using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Shared;

/// <summary>One element a row shows in a state: its canvas group and the button inside it, if it has one.</summary>
public sealed class StateElements
{
    public CanvasGroup? group;
    public Button? button;
}

/// <summary>The elements a row shows in one state.</summary>
public sealed class ListCanvasGroup
{
    public List<StateElements> list = [];
}
