using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Locks;

/// <summary>
/// The lock of a widget on a screen built in code, where no scene node carries a provider: an entity of
/// its own with the lock component. The caller owns the entity and removes it with the widget.
/// </summary>
public sealed class UiPlayerLevelLockElement
{
    private readonly Stash<UiPlayerLevelLockElementComponent> _locks;

    public UiPlayerLevelLockElement(World world, int playerLevelToUnlock, Selectable? selectableElement = null, UiElement? hideElement = null, Label? playerLevelField = null)
    {
        _locks = world.GetStash<UiPlayerLevelLockElementComponent>();
        Entity = world.CreateEntity();
        _locks.Add(Entity) = new UiPlayerLevelLockElementComponent
        {
            selectableElement = selectableElement,
            hideElement = hideElement,
            playerLevelField = playerLevelField,
        };
        SetPlayerLevelToUnlock(playerLevelToUnlock);
    }

    public Entity Entity { get; }

    /// <summary>The level that opens the element; setting it also writes it into the level field.</summary>
    public int PlayerLevelToUnlock
    {
        get => _locks.Get(Entity).playerLevelToUnlock;
        set => SetPlayerLevelToUnlock(value);
    }

    public void SetPlayerLevelToUnlock(int level)
    {
        ref var component = ref _locks.Get(Entity);
        component.playerLevelToUnlock = level;
        UiPlayerLevelLockLabel.Write(component.playerLevelField, level);
    }
}
