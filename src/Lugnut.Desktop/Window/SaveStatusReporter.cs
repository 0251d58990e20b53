using Lugnut.Engine.Runtime;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Watches the save's health once a frame: the strip text while saving fails (null while it works), and one
/// line on standard error when saving starts failing and when it works again. Allocates only on those changes.
/// </summary>
internal sealed class SaveStatusReporter(SaveHealth health, TextWriter errors) : IFrameStep
{
    private SaveProblem _shown;

    /// <summary>"Can't save your progress: the disk is full. Retrying…" while it fails.</summary>
    public string? Strip { get; private set; }

    public void Run(IFrameTime time) => Poll();

    public void Poll()
    {
        var problem = health.Problem;
        if (problem == _shown)
        {
            return;
        }

        _shown = problem;
        if (problem == SaveProblem.None)
        {
            Strip = null;
            errors.WriteLine("lugnut: progress is being saved again.");
        }
        else
        {
            Strip = SaveHealth.MessageFor(problem);
            errors.WriteLine($"lugnut: {Strip}");
        }
    }
}
