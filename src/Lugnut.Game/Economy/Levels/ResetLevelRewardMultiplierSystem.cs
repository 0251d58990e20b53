/*
 * Checks each multiplier's reset flag, which AddRewardMultiplierSystem raises once it has queued
 * the reward, and puts the value back to the minimum.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.Levels;

/// <summary>After a multiplied payment the multiplier returns to its minimum, also published for the next frame.</summary>
public sealed class ResetLevelRewardMultiplierSystem : UpdateSystem
{
    private Filter _multipliers = null!;
    private Stash<LevelRewardMultiplierComponent> _components = null!;

    public override void OnAwake()
    {
        _multipliers = World.Filter().With<LevelRewardMultiplierComponent>().Build();
        _components = World.GetStash<LevelRewardMultiplierComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _multipliers)
        {
            ref var multiplier = ref _components.Get(entity);
            if (!multiplier.reset)
            {
                continue;
            }

            // The payment is not reduced by this, because its amount was already handed to
            // Reward.NextFrame as a plain integer.
            multiplier.currentValue.Value = multiplier.minValue;
            // Left set, the flag would undo later taps on each update.
            multiplier.reset = false;
            multiplier.currentValue.NextFrame(multiplier.minValue);
        }
    }
}
