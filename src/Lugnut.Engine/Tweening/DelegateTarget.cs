namespace Lugnut.Engine.Tweening;

/// <summary>A getter and setter pair seen as a target; a tween keeps one and reuses it when recycled.</summary>
internal sealed class DelegateTarget<T> : ITweenTarget<T>
{
    private Func<T> _getter = null!;
    private Action<T> _setter = null!;

    public T Value
    {
        get => _getter();
        set => _setter(value);
    }

    public void Bind(Func<T> getter, Action<T> setter)
    {
        _getter = getter;
        _setter = setter;
    }

    public void Clear()
    {
        _getter = null!;
        _setter = null!;
    }
}
