namespace Lugnut.Engine.Storage;

/// <summary>
/// How saving is going, written by the store's writer thread and read by the game thread each frame:
/// plain fields behind volatile reads, so polling it costs nothing and allocates nothing.
/// </summary>
public sealed class SaveHealth
{
    private int _failures;
    private int _problem;
    private int _unsavedChanges;
    private int _unsavedAtExit = -1;

    /// <summary>Commits that failed since the store opened (each retry counts).</summary>
    public int Failures => Volatile.Read(ref _failures);

    /// <summary>Why the latest commit failed; <see cref="SaveProblem.None"/> once a commit succeeds again.</summary>
    public SaveProblem Problem => (SaveProblem)Volatile.Read(ref _problem);

    public bool IsFailing => Problem != SaveProblem.None;

    /// <summary>Keys whose latest change is waiting for a commit that failed.</summary>
    public int UnsavedChanges => Volatile.Read(ref _unsavedChanges);

    /// <summary>Changes the store closed without saving; -1 while it is open.</summary>
    public int UnsavedChangesAtExit => Volatile.Read(ref _unsavedAtExit);

    /// <summary>"Can't save your progress: the disk is full. Retrying…", or null while saving works.</summary>
    public string? PlayerMessage => Problem is var problem and not SaveProblem.None
        ? MessageFor(problem)
        : null;

    public static string MessageFor(SaveProblem problem) => $"Can't save your progress: {problem.Describe()}. Retrying…";

    internal void Failed(SaveProblem problem, int unsavedChanges)
    {
        Interlocked.Increment(ref _failures);
        Volatile.Write(ref _unsavedChanges, unsavedChanges);
        Volatile.Write(ref _problem, (int)problem);
    }

    internal void Succeeded()
    {
        Volatile.Write(ref _unsavedChanges, 0);
        Volatile.Write(ref _problem, (int)SaveProblem.None);
    }

    internal void Closed(int unsavedChanges) => Volatile.Write(ref _unsavedAtExit, unsavedChanges);
}
