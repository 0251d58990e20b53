namespace Lugnut.Engine.Globals;

/// <summary>
/// This frame's published values of one event as a stack: index 0 and <see cref="Peek"/> are the
/// latest. A view over the event's storage: read it in the frame, do not keep it.
/// </summary>
public readonly struct Batch<T>
{
    private readonly List<T> _values;

    internal Batch(List<T> values) => _values = values;

    public int Count => _values.Count;

    public bool IsEmpty => _values.Count == 0;

    /// <summary>The value <paramref name="index"/> places below the top (0 is the latest).</summary>
    public T this[int index] => _values[_values.Count - 1 - index];

    public T Peek() =>
        _values.Count > 0 ? _values[^1] : throw new InvalidOperationException("Nothing was published this frame.");

    public Enumerator GetEnumerator() => new(_values);

    public struct Enumerator
    {
        private readonly List<T> _values;
        private int _index;

        internal Enumerator(List<T> values)
        {
            _values = values;
            _index = values.Count;
        }

        public readonly T Current => _values[_index];

        public bool MoveNext() => --_index >= 0;
    }
}
