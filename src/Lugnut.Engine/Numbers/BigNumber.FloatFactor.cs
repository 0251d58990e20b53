using System.Numerics;

namespace Lugnut.Engine.Numbers;

// Multipliers and divisors given as floats (upgrade bonuses, discounts) act in whole hundredths:
// the factor becomes trunc(f * 100) computed in single precision, so 1.157 acts as 1.15 and
// 1.05 acts as 1.04 (1.05f * 100f is 104.99999). Keeping the float arithmetic, rather than
// exact decimals, keeps balance numbers identical to what designers see in their float data.
public readonly partial struct BigNumber
{
    private const float TwoToThe63 = 9223372036854775808f;

    private static readonly BigNumber Hundred = new(100);

    /// <summary>amount * trunc(f * 100) / 100, every step truncating toward zero.</summary>
    /// <exception cref="ArgumentOutOfRangeException">trunc(f * 100) is not a finite float.</exception>
    public static BigNumber operator *(BigNumber left, float right) => MultiplyByFactor(left, right);

    /// <inheritdoc cref="op_Multiply(BigNumber, float)"/>
    public static BigNumber operator *(float left, BigNumber right) => MultiplyByFactor(right, left);

    /// <summary>amount * 100 / trunc(f * 100), truncating toward zero.</summary>
    /// <exception cref="DivideByZeroException">trunc(f * 100) is 0, i.e. |f| &lt; 0.01.</exception>
    /// <exception cref="ArgumentOutOfRangeException">trunc(f * 100) is not a finite float.</exception>
    public static BigNumber operator /(BigNumber left, float right) => DivideByFactor(left, right);

    /// <inheritdoc cref="op_Multiply(BigNumber, float)"/>
    public static BigNumber MultiplyByFactor(BigNumber amount, float factor) =>
        Divide(Multiply(amount, HundredthsOf(factor)), Hundred);

    /// <inheritdoc cref="op_Division(BigNumber, float)"/>
    public static BigNumber DivideByFactor(BigNumber amount, float factor)
    {
        var hundredths = HundredthsOf(factor);
        if (hundredths.IsZero)
        {
            throw new DivideByZeroException($"Cannot divide {amount} by {factor:R}: it is less than 0.01 in size and counts as zero.");
        }

        return Divide(Multiply(amount, Hundred), hundredths);
    }

    /// <summary>trunc(f * 100) with the product rounded to single precision first.</summary>
    internal static BigNumber HundredthsOf(float factor)
    {
        // The cast pins the product to float precision even where the runtime could keep more.
        var scaled = (float)(factor * 100f);
        if (!float.IsFinite(scaled))
        {
            throw new ArgumentOutOfRangeException(nameof(factor), factor, "A factor must be a finite number below about 3.4e36 in size.");
        }

        // Floats at or beyond 2^63 are whole numbers already; BigInteger takes them exactly.
        return MathF.Abs(scaled) < TwoToThe63 ? new BigNumber((long)scaled) : FromBig(new BigInteger(scaled));
    }
}
