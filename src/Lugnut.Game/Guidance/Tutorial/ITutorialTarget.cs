using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>Finds the widget a step points at; null while it is not on screen (not built, hidden, closed).</summary>
public interface ITutorialTarget
{
    UiElement? Find(TutorialScreens screens);
}

/// <summary>
/// A target on the play field: the spotlight frames <see cref="Anchor"/> and a tap anywhere counts
/// (<see cref="ITutorialTarget.Find"/> gives the whole screen as the area while the object is there).
/// </summary>
public interface ITutorialWorldTarget : ITutorialTarget
{
    /// <summary>Half the hole's size around the anchor, in metres.</summary>
    float Radius { get; }

    /// <summary>The object to frame now; null while there is none.</summary>
    Node? Anchor(TutorialScreens screens);
}
