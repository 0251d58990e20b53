namespace Lugnut.Engine.Tweening;

/// <summary>A tween that reads and writes one value through a target.</summary>
internal abstract class TargetTween<T> : Tween
{
    private ITweenTarget<T> _target = null!;

    // Kept across recycling so a pooled tween bound to delegates allocates nothing more.
    private DelegateTarget<T>? _delegates;

    internal void Bind(ITweenTarget<T> target) => _target = target;

    internal void Bind(Func<T> getter, Action<T> setter)
    {
        _delegates ??= new DelegateTarget<T>();
        _delegates.Bind(getter, setter);
        _target = _delegates;
    }

    internal override void Reset()
    {
        base.Reset();
        _delegates?.Clear();
        _target = null!;
    }

    private protected T Read() => _target.Value;

    private protected void Write(T value) => _target.Value = value;

    private protected override bool TargetsAlive() => base.TargetsAlive() && _target.IsAlive;
}
