using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Feedback;

/// <summary>
/// A button that answers for a widget that cannot act now (locked, unaffordable): a click shakes
/// <see cref="shake"/> and shows a tooltip saying what is missing, from <see cref="detail"/>'s text.
/// The button sits in the refusing state's face, so it is clickable only while that state shows.
/// </summary>
public struct ClickRefusalComponent
{
    public Button button;
    public UiElement shake;
    public RefusalKind kind;
    public Label? detail;

    /// <summary>The first line for <see cref="RefusalKind.NeedCoins"/> and <see cref="RefusalKind.Text"/> answers, or null.</summary>
    public string? lead;
}

/// <summary>On a refusal whose button the feedback system listens to.</summary>
public struct ClickRefusalWiredMarker;
