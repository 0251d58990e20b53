using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Guidance.Tutorial;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// Experience with play time, the progress bar value, the threshold and the level-up. Experience stops at
/// the threshold and the level waits for a claim: reaching it publishes <see cref="onMaxXPReached"/> once,
/// and only a published <see cref="levelUpEvents"/> event then raises the level.
/// </summary>
/// <remarks>
/// Past the threshold the bar value is the threshold itself, not 1: the bar shows full either way, and
/// readers can tell "exactly full" from "over". A level below 1 or an empty table fails the step (logged).
/// </remarks>
public sealed class PlayerLevelSystem : UpdateSystem
{
    public GlobalEvent[] levelUpEvents = null!;

    public GlobalEvent[] onMaxXPReached = null!;

    /// <summary>Experience accrues only while this is true.</summary>
    public GlobalVariableBool receiveExp = null!;

    private UserLevelData _user = null!;
    private Filter _tables = null!;
    private Filter _endless = null!;
    private Filter _tutorialSteps = null!;
    private Stash<PlayerLevelsComponent> _tableComponents = null!;
    private Stash<EndlessPlayerLevelsComponent> _endlessComponents = null!;

    // What the bar was last computed from; a change of either (a level-up resets the experience
    // after this frame's bar update) brings the bar up to date on the next frame.
    private float _barExperience = float.NaN;
    private float _barThreshold = float.NaN;

    public override void OnAwake()
    {
        if (levelUpEvents is null || onMaxXPReached is null || receiveExp is null)
        {
            throw new InvalidOperationException(
                $"{nameof(PlayerLevelSystem)} needs {nameof(levelUpEvents)}, {nameof(onMaxXPReached)} and {nameof(receiveExp)} bound.");
        }

        _user = new UserLevelData(World);
        _tables = World.Filter().With<PlayerLevelsComponent>().Build();
        _endless = World.Filter().With<EndlessPlayerLevelsComponent>().Build();
        _tutorialSteps = World.Filter().With<TutorialComponent>().Build();
        _tableComponents = World.GetStash<PlayerLevelsComponent>();
        _endlessComponents = World.GetStash<EndlessPlayerLevelsComponent>();

        ref var user = ref _user.Component;
        var threshold = Threshold(user.currentLevel.Value);
        var experience = user.playerXP.Value;
        user.playerXPSlider.Value = experience / threshold;
        Remember(experience, threshold);
    }

    public override void OnUpdate(float deltaTime)
    {
        ref var user = ref _user.Component;

        // Looked up first: a level without a threshold skips the whole frame, experience included.
        var threshold = Threshold(user.currentLevel.Value);

        // A tutorial step on screen holds experience still, and only that: a claim made while a step shows
        // (the tutorial's own "Claim" step) still levels up in this frame.
        if (!user.reachedMaxXP && receiveExp.Value && !IsTutorialRunning())
        {
            user.playerXP.Value += user.expMultiplier * deltaTime;
        }

        var experience = user.playerXP.Value;
        if (experience != _barExperience || threshold != _barThreshold)
        {
            user.playerXPSlider.Value = experience <= threshold ? experience / threshold : threshold;
            Remember(experience, threshold);
        }

        if (experience >= threshold && !user.reachedMaxXP)
        {
            user.reachedMaxXP = true;
            for (var i = 0; i < onMaxXPReached.Length; i++)
            {
                onMaxXPReached[i].Publish();
            }
        }

        for (var i = 0; i < levelUpEvents.Length; i++)
        {
            // The flag clears on the first level-up, so a second event of the same frame does nothing.
            if (levelUpEvents[i].IsPublished && user.reachedMaxXP)
            {
                user.playerXP.Value = 0;
                user.currentLevel.Value += 1;
                user.reachedMaxXP = false;
            }
        }
    }

    private bool IsTutorialRunning() => !_tutorialSteps.IsEmpty;

    private float Threshold(int level)
    {
        if (_tables.IsEmpty)
        {
            throw new InvalidOperationException(
                $"No entity has a {nameof(PlayerLevelsComponent)}: install {nameof(PlayerLevelsDataInitializer)} before {nameof(PlayerLevelSystem)}.");
        }

        var table = _tableComponents.Get(_tables.First()).items;
        var xpAdd = _endless.IsEmpty ? null : _endlessComponents.Get(_endless.First()).XPAdd;
        return PlayerLevelThresholds.Of(table, xpAdd, level);
    }

    private void Remember(float experience, float threshold)
    {
        _barExperience = experience;
        _barThreshold = threshold;
    }
}
