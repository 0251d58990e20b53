using System.Numerics;

namespace Lugnut.Engine.Numbers;

/// <summary>
/// An exact integer amount of money of any size (cash, gems, costs, rewards, earnings).
/// Amounts that fit in a <see cref="long"/> live in <c>_small</c> and cost no allocation;
/// larger ones live in a <see cref="BigInteger"/> behind <c>_big</c>, which is null otherwise.
/// The representation is kept canonical: a value inside the <see cref="long"/> range is always
/// small, so equality and hashing never depend on how a value was reached.
/// </summary>
public readonly partial struct BigNumber
{
    // A reference rather than an inline BigInteger keeps the struct at 16 bytes, so the fast path
    // passes and returns it in registers; the box costs one allocation only on the big path.
    private readonly long _small;
    private readonly LargeValue? _big;

    private static readonly BigInteger LongMin = long.MinValue;
    private static readonly BigInteger LongMax = long.MaxValue;

    private BigNumber(long small)
    {
        _small = small;
        _big = null;
    }

    // Only for values already known to be outside the long range; see FromBig.
    private BigNumber(BigInteger big, bool _)
    {
        _small = 0;
        _big = new LargeValue(big);
    }

    public static BigNumber Zero => default;

    public static BigNumber One => new(1);

    public bool IsZero => IsSmall && _small == 0;

    /// <summary>-1, 0 or 1.</summary>
    public int Sign => IsSmall ? Math.Sign(_small) : Large.Sign;

    /// <summary>True when the value lives in the allocation-free 64-bit representation.</summary>
    internal bool IsSmall => _big is null;

    // Only meaningful when !IsSmall.
    private BigInteger Large => _big!.Value;

    /// <summary>The canonical form of <paramref name="value"/>: small whenever it fits a long.</summary>
    public static BigNumber FromBig(BigInteger value) =>
        value >= LongMin && value <= LongMax ? new BigNumber((long)value) : new BigNumber(value, true);

    public BigInteger ToBigInteger() => IsSmall ? _small : Large;

    /// <summary>The value as a long, or false when it does not fit.</summary>
    public bool TryToInt64(out long value)
    {
        value = _small;
        return IsSmall;
    }

    /// <summary>The value clamped to the long range; handy for counters and UI bars.</summary>
    public long ToInt64Saturated() => IsSmall ? _small : Large.Sign > 0 ? long.MaxValue : long.MinValue;

    /// <summary>The nearest double; beyond about 1.8e308 this is an infinity.</summary>
    public double ToDouble() => IsSmall ? _small : (double)Large;

    public static BigNumber FromInt64(long value) => new(value);

    public static implicit operator BigNumber(int value) => new(value);

    public static implicit operator BigNumber(long value) => new(value);

    public static implicit operator BigNumber(BigInteger value) => FromBig(value);

    public static explicit operator BigInteger(BigNumber value) => value.ToBigInteger();

    /// <exception cref="OverflowException">The value does not fit a long.</exception>
    public static explicit operator long(BigNumber value) =>
        value.IsSmall ? value._small : throw new OverflowException($"{value} does not fit in a 64-bit integer.");

    public static explicit operator double(BigNumber value) => value.ToDouble();

    private sealed class LargeValue(BigInteger value)
    {
        public BigInteger Value { get; } = value;
    }
}
