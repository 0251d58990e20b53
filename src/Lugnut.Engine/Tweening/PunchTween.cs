namespace Lugnut.Engine.Tweening;

/// <summary>
/// A kick away from the start value that swings back and forth, dying away to the start value:
/// <c>vibrato</c> swings over the duration, each swing to the far side scaled by <c>elasticity</c>.
/// </summary>
internal sealed class PunchTween<T, TMath> : TargetTween<T>
    where TMath : ITweenMath<T>
{
    private T _punch = default!;
    private T _start = default!;
    private int _vibrato;
    private float _elasticity;

    internal void SetPunch(T punch, int vibrato, float elasticity)
    {
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = elasticity;
    }

    internal override void Reset()
    {
        base.Reset();
        _punch = default!;
        _start = default!;
    }

    private protected override void Startup() => _start = Read();

    private protected override bool Apply(double previous, double position, bool callbacks)
    {
        var fraction = LinearFraction(position);
        if (fraction is <= 0 or >= 1)
        {
            Write(_start);
            return true;
        }

        double eased = EaseAt(fraction);
        var swing = Math.Sin(2 * Math.PI * _vibrato * eased);
        if (swing < 0)
        {
            swing *= _elasticity;
        }

        var amount = (float)((1 - eased) * swing);
        Write(TMath.Add(_start, TMath.Scale(_punch, amount)));
        return true;
    }
}
