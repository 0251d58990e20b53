using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>Finds the widget a step points at; null while it is not on screen (not built, hidden, closed).</summary>
public interface ITutorialTarget
{
    UiElement? Find(TutorialScreens screens);
}
