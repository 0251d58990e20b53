namespace Lugnut.Engine.Tweening;

/// <summary>Finished tweens by concrete type, for a recycling runner to hand out again.</summary>
internal sealed class TweenPool
{
    private readonly Dictionary<Type, Stack<Tween>> _free = [];

    public T? TryRent<T>()
        where T : Tween =>
        _free.TryGetValue(typeof(T), out var stack) && stack.TryPop(out var tween) ? (T)tween : null;

    public void Return(Tween tween)
    {
        var type = tween.GetType();
        if (!_free.TryGetValue(type, out var stack))
        {
            stack = new Stack<Tween>();
            _free[type] = stack;
        }

        stack.Push(tween);
    }
}
