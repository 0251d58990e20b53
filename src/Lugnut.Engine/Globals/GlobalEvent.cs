namespace Lugnut.Engine.Globals;

/// <summary>A global event without payload.</summary>
public sealed class GlobalEvent(string name) : GlobalEvent<Signal>(name)
{
    public void Publish() => Publish(default);

    public void NextFrame() => NextFrame(default);

    /// <summary>How many times it was published this frame.</summary>
    public int PublishedCount => BatchedChanges.Count;

    public override string Format(Signal value) => string.Empty;
}
