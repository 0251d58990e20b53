namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// A text a pop-up can show that is not a canvas label: a label floating in the world carries one, so
/// the money pop-up writes its amount the same way whichever its template has.
/// </summary>
public interface IPopupText
{
    string Text { get; set; }
}
