using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Globals;

/// <summary>
/// A named global event: an asset shared by reference between systems. It belongs to one
/// <see cref="GlobalsContext"/> and owns one entity there that carries <see cref="GlobalEventMarker"/>,
/// a <see cref="GlobalEventComponent"/> and, while it is published this frame, <see cref="GlobalEventPublishedMarker"/>.
/// </summary>
public abstract class GlobalEventBase
{
    protected GlobalEventBase(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    public string Name { get; }

    public GlobalsContext? Context { get; private set; }

    /// <summary>The global's own entity in its context's world; <see cref="Entity.None"/> before registration.</summary>
    public Entity Entity { get; private set; }

    /// <summary>Published in this frame (by a publish this frame or a next-frame publish from the last).</summary>
    public bool IsPublished { get; private set; }

    internal bool HasPendingNextFrame { get; set; }

    /// <summary>The text form of the most recently published value of this frame.</summary>
    public abstract string LastToString();

    /// <summary>
    /// Writes the text <see cref="LastToString"/> would return without making a string, so a label can
    /// keep its string when the text is unchanged; false when the kind cannot or it does not fit.
    /// </summary>
    public virtual bool TryFormatLast(Span<char> destination, out int charsWritten)
    {
        charsWritten = 0;
        return false;
    }

    public override string ToString() => $"{GetType().Name} {Name}";

    internal void Attach(GlobalsContext context, Entity entity)
    {
        if (Context is not null)
        {
            throw new InvalidOperationException($"Global '{Name}' is registered already.");
        }

        Context = context;
        Entity = entity;
    }

    /// <summary>Marks the event published this frame; the first publication of a frame sets the entity's mark.</summary>
    protected void MarkPublished()
    {
        var context = Context ?? throw new InvalidOperationException($"Global '{Name}' is not registered in a context.");
        if (!IsPublished)
        {
            IsPublished = true;
            context.OnPublished(this);
        }
    }

    protected GlobalsContext RequireContext() =>
        Context ?? throw new InvalidOperationException($"Global '{Name}' is not registered in a context.");

    /// <summary>Clears this frame's batch and mark (called by the context at the start of a frame).</summary>
    internal void EndFrame()
    {
        IsPublished = false;
        ClearBatch();
    }

    /// <summary>Publishes the values queued for the next frame (called by the context at the start of a frame).</summary>
    internal abstract void PublishPending();

    private protected abstract void ClearBatch();
}
