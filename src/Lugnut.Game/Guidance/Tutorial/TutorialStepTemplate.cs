namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>
/// What one step shows: the widget to press (found when the step is due), a short line for the bubble,
/// and how long to wait after the press before the next step.
/// </summary>
public sealed record TutorialStepTemplate(ITutorialTarget Target, string Message, float DelayBeforeNextStep = 0);
