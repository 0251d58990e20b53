namespace Lugnut.Game.Content.Validation;

/// <summary>The content check found faults; the message lists every one, one per line.</summary>
public sealed class ContentCheckException(IReadOnlyList<ContentProblem> problems)
    : Exception($"The game's content has {problems.Count} problem(s):{Environment.NewLine}  " + string.Join(Environment.NewLine + "  ", problems))
{
    public IReadOnlyList<ContentProblem> Problems { get; } = problems;
}
