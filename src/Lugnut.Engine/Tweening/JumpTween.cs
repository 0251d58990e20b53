/*
 * SetJump stores the inputs, Startup fixes both endpoints, and Apply derives each position from
 * them alone, overwriting other changes to the target.
 */
using System.Numerics;

namespace Lugnut.Engine.Tweening;

/// <summary>Moves to an end point in <c>jumps</c> hops, each a parabola <c>power</c> high on the up axis (+Y).</summary>
internal sealed class JumpTween : TargetTween<Vector3>
{
    private Vector3 _endInput;
    private Vector3 _start;
    private Vector3 _end;
    private float _power;
    private int _jumps;

    internal void SetJump(Vector3 end, float power, int jumps)
    {
        _endInput = end;
        _power = power;
        _jumps = jumps;
    }

    private protected override void Startup()
    {
        _start = Read();
        // A relative end counts from the position read at startup, not when SetJump ran.
        _end = IsRelative ? _start + _endInput : _endInput;
    }

    private protected override bool Apply(double previous, double position, bool callbacks)
    {
        var fraction = LinearFraction(position);
        if (fraction >= 1)
        {
            Write(_end);
            return true;
        }

        if (fraction <= 0)
        {
            Write(_start);
            return true;
        }

        double eased = EaseAt(fraction);
        var hops = eased * _jumps;
        // Floor keeps this in 0..1 even when an ease undershoots: -0.2 hops gives 0.8.
        var hop = hops - Math.Floor(hops);
        // Peaks mid-hop: with 2 jumps, eased 0.25 gives hop 0.5 and height 4 * 0.25 * _power =
        // _power.
        var height = (float)(4 * _power * hop * (1 - hop));
        Write(Vector3.Lerp(_start, _end, (float)eased) + (Vector3.UnitY * height));
        return true;
    }
}
