namespace Lugnut.Engine.Particles;

/// <summary>
/// <see cref="Count"/> particles at once, at <see cref="Time"/> seconds into each emission cycle, repeated
/// <see cref="Cycles"/> times <see cref="Interval"/> seconds apart. Repeats that fall at or after the end
/// of the cycle (the emitter's duration) do not fire.
/// </summary>
public readonly record struct ParticleBurst
{
    public ParticleBurst(float time, int count, int cycles = 1, float interval = 0)
    {
        if (!(time >= 0) || float.IsInfinity(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A burst time is a finite number of seconds, 0 or more.");
        }

        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cycles);
        if (cycles > 1 && (!(interval > 0) || float.IsInfinity(interval)))
        {
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "Repeated bursts need a positive finite interval.");
        }

        Time = time;
        Count = count;
        Cycles = cycles;
        Interval = interval;
    }

    public float Time { get; }

    public int Count { get; }

    public int Cycles { get; }

    public float Interval { get; }
}
