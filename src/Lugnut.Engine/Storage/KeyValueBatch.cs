namespace Lugnut.Engine.Storage;

/// <summary>An open batch of changes (see <see cref="IKeyValueStore.BeginBatch"/>); disposing it ends the batch.</summary>
public readonly struct KeyValueBatch : IDisposable
{
    private readonly Action? _end;

    internal KeyValueBatch(Action end) => _end = end;

    public void Dispose() => _end?.Invoke();
}
