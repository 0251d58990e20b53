namespace Lugnut.Engine.Tweening;

/// <summary>
/// Time with nothing to animate: delayed calls and the callbacks placed in sequences. The call
/// is its own, so OnComplete stays free for the caller.
/// </summary>
internal sealed class DelayTween : Tween
{
    private Action? _call;

    internal void SetCall(Action call) => _call = call;

    internal override void Reset()
    {
        base.Reset();
        _call = null;
    }

    private protected override void Startup()
    {
    }

    private protected override bool Apply(double previous, double position, bool callbacks) => true;

    private protected override void Completed() => _call?.Invoke();
}
