using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Locks;

/// <summary>A widget that stays locked until the player reaches <see cref="playerLevelToUnlock"/>.</summary>
public struct UiPlayerLevelLockElementComponent
{
    public int playerLevelToUnlock;

    /// <summary>Interactable only once unlocked; optional.</summary>
    public Selectable? selectableElement;

    /// <summary>Covers the element while it is locked; optional.</summary>
    public UiElement? hideElement;

    /// <summary>Shows the level needed; optional.</summary>
    public Label? playerLevelField;
}
