using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Starting a booster's bonus and ending it when its time is up; explicit and secret boosters differ only in
/// what they show around it.
/// </summary>
internal static class BoosterBonus
{
    /// <summary>Runs the bonus for the booster's action time and marks it running.</summary>
    public static void Start(
        Entity entity,
        ref BoosterComponent booster,
        ref TimerComponent timer,
        Stash<IsActiveBoosterMarker> running,
        GlobalEventString? activated)
    {
        timer.timeTotal = booster.timeAction;
        timer.timeLeft = booster.timeAction;
        timer.launchTimer = true;
        booster.isActive.Value = true;
        running.Add(entity);
        activated?.Publish(booster.name.Value);
    }

    /// <summary>Ends every running bonus in <paramref name="runningBoosters"/> whose timer has finished.</summary>
    public static void EndFinished(
        Filter runningBoosters,
        Stash<BoosterComponent> boosters,
        Stash<TimerComponent> timers,
        Stash<IsActiveBoosterMarker> running)
    {
        foreach (var entity in runningBoosters)
        {
            if (timers.Get(entity).finished)
            {
                boosters.Get(entity).isActive.Value = false;
                running.Remove(entity);
            }
        }
    }
}
