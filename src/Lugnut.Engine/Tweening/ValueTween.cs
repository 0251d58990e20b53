/*
 * Moves a value between two ends fixed at startup, when the start is read and a relative end is
 * added to it.
 */
namespace Lugnut.Engine.Tweening;

/// <summary>From the value at the start to an end value.</summary>
internal sealed class ValueTween<T, TMath> : TargetTween<T>
    where TMath : ITweenMath<T>
{
    private T _endInput = default!;
    private T _start = default!;
    private T _end = default!;

    internal void SetEnd(T end) => _endInput = end;

    internal override void Reset()
    {
        base.Reset();
        _endInput = default!;
        _start = default!;
        _end = default!;
    }

    private protected override void Startup()
    {
        _start = Read();
        _end = IsRelative ? TMath.Add(_start, _endInput) : _endInput;
    }

    private protected override bool Apply(double previous, double position, bool callbacks)
    {
        var fraction = LinearFraction(position);
        // Both ends are written as stored, bypassing the curve, so a curve that gives 0.98 at 1
        // still lands on _end.
        Write(fraction >= 1 ? _end : fraction <= 0 ? _start : TMath.Lerp(_start, _end, EaseAt(fraction)));
        return true;
    }
}
