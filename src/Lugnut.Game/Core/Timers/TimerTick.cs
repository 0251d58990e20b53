namespace Lugnut.Game.Core.Timers;

/// <summary>The one countdown rule that timer variables and timer components share.</summary>
public static class TimerTick
{
    /// <summary>
    /// Counts a running timer down by <paramref name="deltaTime"/> (the scaled step), or turns an active timer
    /// that has run out finished. No clamping: the crossing tick leaves a small negative time, and the
    /// timer is finished one tick later. An unscaled timer divides the scale back out; at scale 0 it waits.
    /// </summary>
    public static void Tick(
        ref float timeLeft, ref bool finished, float decreaseMultiplier, bool active, bool isUnscaledTime, float deltaTime, float timeScale)
    {
        if (timeLeft > 0 && active)
        {
            if (!isUnscaledTime)
            {
                timeLeft -= decreaseMultiplier * deltaTime;
            }
            else if (timeScale > 0)
            {
                timeLeft -= decreaseMultiplier * deltaTime / timeScale;
            }
        }
        else if (timeLeft <= 0 && active)
        {
            finished = true;
        }
    }

    public static void Tick(Timer timer, float deltaTime, float timeScale) =>
        Tick(ref timer.timeLeft, ref timer.finished, timer.decreaseMultiplier, timer.active, timer.isUnscaledTime, deltaTime, timeScale);

    public static void Tick(ref TimerComponent timer, float deltaTime, float timeScale) =>
        Tick(ref timer.timeLeft, ref timer.finished, timer.decreaseMultiplier, timer.active, timer.isUnscaledTime, deltaTime, timeScale);
}
