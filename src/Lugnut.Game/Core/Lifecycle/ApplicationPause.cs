namespace Lugnut.Game.Core.Lifecycle;

/// <summary>Whether the application is in the background; the window host says when it changes.</summary>
public sealed class ApplicationPause
{
    public bool IsPaused { get; private set; }

    public event Action<bool>? Changed;

    public void Set(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        Changed?.Invoke(paused);
    }
}
