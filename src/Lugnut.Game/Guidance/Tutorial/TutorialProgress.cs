namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>What the tutorial did in this run, for the run report: steps shown, groups completed, time on screen.</summary>
public sealed class TutorialProgress
{
    private readonly List<string> _completed = [];

    public int StepsShown { get; internal set; }

    /// <summary>Names of the groups completed in this run, in order.</summary>
    public IReadOnlyList<string> GroupsCompleted => _completed;

    /// <summary>Game seconds during which a step was on screen.</summary>
    public double SecondsBlocked { get; internal set; }

    internal void Completed(string group) => _completed.Add(group);
}
