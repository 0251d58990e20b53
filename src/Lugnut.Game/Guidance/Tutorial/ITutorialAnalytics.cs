namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>Where the tutorial reports each step it shows, by its analytics name.</summary>
public interface ITutorialAnalytics
{
    void StepShown(string name);
}

/// <summary>Reports nowhere.</summary>
public sealed class NoTutorialAnalytics : ITutorialAnalytics
{
    public void StepShown(string name)
    {
    }
}
