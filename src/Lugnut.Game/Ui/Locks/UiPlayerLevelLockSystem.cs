using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Ui.Locks;

/// <summary>
/// Keeps every locked widget in step with the player level, in set-up and every frame: interactable and
/// uncovered from the level it needs, disabled and covered below it. An element that opens gets
/// <see cref="UiLockElementUnlockedMarker"/> and is left alone from then on, so it never locks again in
/// the run. Without a user level entity nothing is touched.
/// </summary>
public sealed class UiPlayerLevelLockSystem : UpdateSystem
{
    private UserLevelData _user = null!;
    private Filter _locked = null!;
    private Stash<UiPlayerLevelLockElementComponent> _locks = null!;
    private Stash<UiLockElementUnlockedMarker> _unlocked = null!;

    public override void OnAwake()
    {
        _user = new UserLevelData(World);
        _locked = World.Filter().With<UiPlayerLevelLockElementComponent>().Without<UiLockElementUnlockedMarker>().Build();
        _locks = World.GetStash<UiPlayerLevelLockElementComponent>();
        _unlocked = World.GetStash<UiLockElementUnlockedMarker>();
        Apply();
    }

    public override void OnUpdate(float deltaTime) => Apply();

    private void Apply()
    {
        if (!_user.Exists || _user.Component.currentLevel is not { } variable)
        {
            return;
        }

        var level = variable.Value;
        foreach (var entity in _locked)
        {
            ref var element = ref _locks.Get(entity);
            var open = level >= element.playerLevelToUnlock;
            if (element.selectableElement is { } selectable)
            {
                selectable.Interactable = open;
            }

            element.hideElement?.SetActive(!open);
            if (open)
            {
                _unlocked.Add(entity);
            }
        }
    }
}
