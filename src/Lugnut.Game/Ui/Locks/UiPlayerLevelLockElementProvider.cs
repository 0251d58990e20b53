/*
 * Describes a level lock on a scene node, which UiPlayerLevelLockSystem then opens or keeps shut.
 */
using Lugnut.Engine.Ui;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Ui.Locks;

/// <summary>Puts a <see cref="UiPlayerLevelLockElementComponent"/> on its node's entity.</summary>
public sealed class UiPlayerLevelLockElementProvider : Provider<UiPlayerLevelLockElementComponent>
{
    public UiPlayerLevelLockElementProvider()
    {
    }

    public UiPlayerLevelLockElementProvider(int playerLevelToUnlock, Selectable? selectableElement = null, UiElement? hideElement = null, Label? playerLevelField = null)
        : base(new UiPlayerLevelLockElementComponent
        {
            selectableElement = selectableElement,
            hideElement = hideElement,
            playerLevelField = playerLevelField,
        })
    {
        // Goes through the setter method rather than the initializer so that the label is written
        // too.
        SetPlayerLevelToUnlock(playerLevelToUnlock);
    }

    /// <summary>The level that opens the element; setting it also writes it into the level field.</summary>
    public int PlayerLevelToUnlock
    {
        get => Value.playerLevelToUnlock;
        set => SetPlayerLevelToUnlock(value);
    }

    /// <summary>
    /// Raising the level after the element has opened changes the label but does not lock it again,
    /// because the system skips entities marked unlocked.
    /// </summary>
    public void SetPlayerLevelToUnlock(int level)
    {
        var value = Value;
        value.playerLevelToUnlock = level;
        Value = value;
        // Value and the entity's component are held separately; without this write the system
        // would keep comparing against the old level.
        if (HasComponent)
        {
            Component.playerLevelToUnlock = level;
        }

        UiPlayerLevelLockLabel.Write(value.playerLevelField, level);
    }
}
