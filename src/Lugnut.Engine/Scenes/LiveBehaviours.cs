namespace Lugnut.Engine.Scenes;

/// <summary>
/// The behaviours of one type that are on right now, in the order they turned on, kept by the scene
/// manager (<see cref="SceneManager.Track{T}"/>). Runtime steps (triggers, drawing) walk it by index
/// instead of searching the tree each frame.
/// </summary>
public sealed class LiveBehaviours<T> : ILiveBehaviourIndex
    where T : class
{
    private readonly List<T> _items = [];

    internal LiveBehaviours()
    {
    }

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Contains(T item) => _items.Contains(item);

    /// <summary>Replaces the contents of <paramref name="into"/> with the current items, for a walk that may change them.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        into.AddRange(_items);
    }

    void ILiveBehaviourIndex.TurnedOn(NodeBehaviour behaviour)
    {
        if (behaviour is T item)
        {
            _items.Add(item);
        }
    }

    void ILiveBehaviourIndex.TurnedOff(NodeBehaviour behaviour)
    {
        if (behaviour is T item)
        {
            _items.Remove(item);
        }
    }
}

internal interface ILiveBehaviourIndex
{
    void TurnedOn(NodeBehaviour behaviour);

    void TurnedOff(NodeBehaviour behaviour);
}
