using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>
/// On a shown step's overlay: the element whose rect lets touches through, whether a touch was released
/// inside it, and the wait before the next step.
/// </summary>
public struct TutorialComponent
{
    public UiElement activeArea;
    public bool areaPressed;
    public float delayBeforeNextStep;
}
