using System.Numerics;
using System.Runtime.CompilerServices;

namespace Lugnut.Engine.Numbers;

// Exact integer arithmetic. Each operator tries the 64-bit path first and only falls back to
// BigInteger when the result truly leaves the long range; results are re-normalised so a big
// intermediate that shrinks back becomes small again. The fast paths are small enough to inline
// into the caller; the BigInteger fallbacks live in separate methods so they do not stop that.
public readonly partial struct BigNumber
{
    public static BigNumber operator +(BigNumber left, BigNumber right) => Add(left, right);

    public static BigNumber operator -(BigNumber left, BigNumber right) => Subtract(left, right);

    public static BigNumber operator -(BigNumber value) => Negate(value);

    public static BigNumber operator +(BigNumber value) => value;

    public static BigNumber operator *(BigNumber left, BigNumber right) => Multiply(left, right);

    public static BigNumber operator *(BigNumber left, long right) => Multiply(left, new BigNumber(right));

    public static BigNumber operator *(BigNumber left, int right) => Multiply(left, new BigNumber(right));

    public static BigNumber operator *(long left, BigNumber right) => Multiply(new BigNumber(left), right);

    public static BigNumber operator *(int left, BigNumber right) => Multiply(new BigNumber(left), right);

    /// <summary>Truncating division (toward zero).</summary>
    /// <exception cref="DivideByZeroException"><paramref name="right"/> is zero.</exception>
    public static BigNumber operator /(BigNumber left, BigNumber right) => Divide(left, right);

    public static BigNumber operator /(BigNumber left, long right) => Divide(left, new BigNumber(right));

    public static BigNumber operator /(BigNumber left, int right) => Divide(left, new BigNumber(right));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber Add(BigNumber left, BigNumber right)
    {
        if (left.IsSmall && right.IsSmall)
        {
            var sum = unchecked(left._small + right._small);
            // Overflow happened only if both operands share a sign the sum does not have.
            if (((left._small ^ sum) & (right._small ^ sum)) >= 0)
            {
                return new BigNumber(sum);
            }
        }

        return AddBig(left, right);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber Subtract(BigNumber left, BigNumber right)
    {
        if (left.IsSmall && right.IsSmall)
        {
            var difference = unchecked(left._small - right._small);
            // Overflow happened only if the operands differ in sign and the result's sign differs from the minuend's.
            if (((left._small ^ right._small) & (left._small ^ difference)) >= 0)
            {
                return new BigNumber(difference);
            }
        }

        return SubtractBig(left, right);
    }

    public static BigNumber Negate(BigNumber value) =>
        value.IsSmall && value._small != long.MinValue ? new BigNumber(-value._small) : FromBig(-value.ToBigInteger());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber Multiply(BigNumber left, BigNumber right)
    {
        if (left.IsSmall && right.IsSmall)
        {
            var high = Math.BigMul(left._small, right._small, out var low);
            // The 128-bit product fits a long exactly when the high half is the sign extension of the low half.
            if (high == low >> 63)
            {
                return new BigNumber(low);
            }
        }

        return MultiplyBig(left, right);
    }

    /// <summary>Truncating division (toward zero).</summary>
    /// <exception cref="DivideByZeroException"><paramref name="right"/> is zero.</exception>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static BigNumber Divide(BigNumber left, BigNumber right)
    {
        // long.MinValue / -1 is the one quotient of two longs that is not a long; it and division
        // by zero take the slow path, which also raises the error.
        if (left.IsSmall && right.IsSmall && right._small != 0 && (right._small != -1 || left._small != long.MinValue))
        {
            return new BigNumber(left._small / right._small);
        }

        return DivideBig(left, right);
    }

    /// <summary>This amount raised to <paramref name="exponent"/>; anything to the power 0 is 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="exponent"/> is negative.</exception>
    public BigNumber Pow(int exponent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(exponent);
        if (IsSmall)
        {
            // Square-and-multiply on longs while every step fits; any overflow hands over to BigInteger.
            long result = 1;
            var square = _small;
            var remaining = exponent;
            while (remaining > 0)
            {
                if ((remaining & 1) != 0 && !TryMultiply(result, square, out result))
                {
                    return FromBig(BigInteger.Pow(_small, exponent));
                }

                remaining >>= 1;
                if (remaining > 0 && !TryMultiply(square, square, out square))
                {
                    return FromBig(BigInteger.Pow(_small, exponent));
                }
            }

            return new BigNumber(result);
        }

        return FromBig(BigInteger.Pow(Large, exponent));
    }

    public static BigNumber Pow(BigNumber value, int exponent) => value.Pow(exponent);

    public BigNumber Abs() => Sign < 0 ? Negate(this) : this;

    public static BigNumber Abs(BigNumber value) => value.Abs();

    public static BigNumber Min(BigNumber left, BigNumber right) => left <= right ? left : right;

    public static BigNumber Max(BigNumber left, BigNumber right) => left >= right ? left : right;

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber AddBig(BigNumber left, BigNumber right) => FromBig(left.ToBigInteger() + right.ToBigInteger());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber SubtractBig(BigNumber left, BigNumber right) => FromBig(left.ToBigInteger() - right.ToBigInteger());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber MultiplyBig(BigNumber left, BigNumber right) => FromBig(left.ToBigInteger() * right.ToBigInteger());

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static BigNumber DivideBig(BigNumber left, BigNumber right) => right.IsZero
        ? throw new DivideByZeroException($"Cannot divide {left} by zero.")
        : FromBig(BigInteger.Divide(left.ToBigInteger(), right.ToBigInteger()));

    private static bool TryMultiply(long left, long right, out long product)
    {
        var high = Math.BigMul(left, right, out product);
        return high == product >> 63;
    }
}
