using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// On a group's icon button as built: the image that shows the group icon and the button that opens the
/// group window (the one a player-level lock holds back).
/// </summary>
public struct EssenceGroupButtonComponent
{
    public Image icon;
    public Button button;
}
