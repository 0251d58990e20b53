using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// On a group's icon button as built: the image that shows the group icon, the button that opens the group
/// window, and what its player-level lock uses: the cover shown while it is locked and the label for the level.
/// </summary>
public struct EssenceGroupButtonComponent
{
    public Image icon;
    public Button button;
    public UiElement lockCover;
    public Label lockLevel;
}
