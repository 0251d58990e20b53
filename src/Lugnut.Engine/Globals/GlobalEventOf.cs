namespace Lugnut.Engine.Globals;

/// <summary>A global event with a payload of type <typeparamref name="T"/>.</summary>
public abstract class GlobalEvent<T> : GlobalEventBase
{
    private readonly List<T> _batch = [];
    private readonly List<T> _nextFrame = [];
    private Action<T>? _handlers;

    // The latest value of this frame was changed in place (see GlobalVariableString.SetText): its batch
    // entry is made only when someone reads the batch.
    private bool _topInPlace;

    protected GlobalEvent(string name)
        : base(name)
    {
    }

    /// <summary>This frame's published values, latest on top.</summary>
    public Batch<T> BatchedChanges
    {
        get
        {
            SettleInPlaceTop();
            return new(_batch);
        }
    }

    /// <summary>Publishes now: later systems of this frame see it, and it is gone at the next frame.</summary>
    public void Publish(T value)
    {
        SettleInPlaceTop();
        MarkPublished();
        _batch.Add(value);
        _handlers?.Invoke(value);
    }

    /// <summary>Publishes at the start of the next frame, so every system of that frame sees it.</summary>
    public void NextFrame(T value)
    {
        var context = RequireContext();
        _nextFrame.Add(value);
        if (!HasPendingNextFrame)
        {
            HasPendingNextFrame = true;
            context.OnNextFrameQueued(this);
        }
    }

    /// <summary>Calls <paramref name="handler"/> with every value at the moment it is published.</summary>
    public IDisposable Subscribe(Action<T> handler)
    {
        _handlers += handler;
        return new Subscription(this, handler);
    }

    public override string LastToString()
    {
        SettleInPlaceTop();
        return _batch.Count > 0 ? Format(_batch[^1]) : FormatWhenIdle();
    }

    /// <summary>The text form of one value (the debug console, the log and bound labels show it).</summary>
    public abstract string Format(T value);

    /// <summary>The text form when nothing was published this frame.</summary>
    protected virtual string FormatWhenIdle() => string.Empty;

    public override bool TryFormatLast(Span<char> destination, out int charsWritten) =>
        _topInPlace || _batch.Count == 0 ? TryFormatWhenIdle(destination, out charsWritten) : TryFormat(_batch[^1], destination, out charsWritten);

    /// <summary><see cref="Format"/> into a span; kinds whose text can be written without a string override it.</summary>
    protected virtual bool TryFormat(T value, Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        return false;
    }

    /// <summary><see cref="FormatWhenIdle"/> into a span; false unless the kind overrides it.</summary>
    protected virtual bool TryFormatWhenIdle(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        return false;
    }

    /// <summary>
    /// Publishes the value a kind changed in place without making it a <typeparamref name="T"/>: the batch
    /// entry is made from <see cref="ValueInPlace"/> only when read. With subscribers it is made at once.
    /// </summary>
    private protected void PublishInPlace()
    {
        if (_handlers is not null)
        {
            Publish(ValueInPlace());
            return;
        }

        SettleInPlaceTop();
        MarkPublished();
        _batch.Add(default!);
        _topInPlace = true;
    }

    /// <summary>Makes the batch entry of a value changed in place, before anything changes it again.</summary>
    private protected void SettleInPlaceTop()
    {
        if (_topInPlace)
        {
            _topInPlace = false;
            _batch[^1] = ValueInPlace();
        }
    }

    /// <summary>The current value as a <typeparamref name="T"/>, for kinds that change it in place.</summary>
    private protected virtual T ValueInPlace() => throw new InvalidOperationException($"'{Name}' does not change its value in place.");

    internal override void PublishPending()
    {
        HasPendingNextFrame = false;
        // Handlers may queue again for the frame after; keep this frame's values apart from those.
        var count = _nextFrame.Count;
        for (var i = 0; i < count; i++)
        {
            Publish(_nextFrame[i]);
        }

        _nextFrame.RemoveRange(0, count);
    }

    private protected override void ClearBatch()
    {
        _topInPlace = false;
        _batch.Clear();
    }

    private sealed class Subscription(GlobalEvent<T> owner, Action<T> handler) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (!_disposed)
            {
                _disposed = true;
                owner._handlers -= handler;
            }
        }
    }
}
