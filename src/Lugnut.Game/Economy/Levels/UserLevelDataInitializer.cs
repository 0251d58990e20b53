/*
 * Checks its three bound variables on awake, then adds one entity whose component refers to them
 * for UserLevelData to read.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Levels;

/// <summary>Creates the user level entity on the saved level and experience; a claim is never pending at start.</summary>
public sealed class UserLevelDataInitializer : Initializer
{
    public GlobalVariableInt currentLevel = null!;

    public GlobalVariableFloat playerXPSlider = null!;

    public GlobalVariableFloat playerXP = null!;

    public override void OnAwake()
    {
        // Stops at set-up, naming the bindings, before an entity with null variables can reach its
        // readers.
        if (currentLevel is null || playerXPSlider is null || playerXP is null)
        {
            throw new InvalidOperationException(
                $"{nameof(UserLevelDataInitializer)} needs {nameof(currentLevel)}, {nameof(playerXPSlider)} and {nameof(playerXP)} bound.");
        }

        // The component shares the bound variable objects, so a value set through either is seen
        // by both.
        World.GetStash<UserLevelDataComponent>().Add(World.CreateEntity()) = new UserLevelDataComponent
        {
            currentLevel = currentLevel,
            playerXP = playerXP,
            playerXPSlider = playerXPSlider,
            expMultiplier = 1,
            reachedMaxXP = false,
        };
    }
}
