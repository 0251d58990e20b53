using System.Numerics;

namespace Lugnut.Engine.Tweening;

/// <summary>
/// The alpha (W) of an RGBA colour. The colour is read again every frame and only its alpha
/// replaced, so another tween may change the RGB meanwhile.
/// </summary>
internal sealed class FadeTween : TargetTween<Vector4>
{
    private float _endInput;
    private float _start;
    private float _end;

    internal void SetEnd(float alpha) => _endInput = alpha;

    private protected override void Startup()
    {
        _start = Read().W;
        _end = Math.Clamp(IsRelative ? _start + _endInput : _endInput, 0f, 1f);
    }

    private protected override bool Apply(double previous, double position, bool callbacks)
    {
        var fraction = LinearFraction(position);
        var alpha = fraction >= 1 ? _end : fraction <= 0 ? _start : Math.Clamp(_start + ((_end - _start) * EaseAt(fraction)), 0f, 1f);
        var colour = Read();
        colour.W = alpha;
        Write(colour);
        return true;
    }
}
