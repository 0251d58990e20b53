namespace Lugnut.Engine.Numbers;

// Ordering and equality. The representation is canonical (see FromBig), so a small value never
// equals a big one and each representation can be compared on its own terms.
public readonly partial struct BigNumber : IEquatable<BigNumber>, IComparable<BigNumber>, IComparable
{
    public bool Equals(BigNumber other) =>
        IsSmall ? other.IsSmall && _small == other._small : !other.IsSmall && Large.Equals(other.Large);

    public override bool Equals(object? obj) => obj is BigNumber other && Equals(other);

    public override int GetHashCode() => IsSmall ? _small.GetHashCode() : Large.GetHashCode();

    public int CompareTo(BigNumber other)
    {
        if (IsSmall && other.IsSmall)
        {
            return _small.CompareTo(other._small);
        }

        // A big value lies outside the long range, so its sign alone places it against a small one.
        if (IsSmall)
        {
            return -other.Large.Sign;
        }

        return other.IsSmall ? Large.Sign : Large.CompareTo(other.Large);
    }

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigNumber other => CompareTo(other),
        _ => throw new ArgumentException($"Cannot compare a {nameof(BigNumber)} with a {obj.GetType().Name}.", nameof(obj)),
    };

    public static bool operator ==(BigNumber left, BigNumber right) => left.Equals(right);

    public static bool operator !=(BigNumber left, BigNumber right) => !left.Equals(right);

    public static bool operator <(BigNumber left, BigNumber right) => left.CompareTo(right) < 0;

    public static bool operator >(BigNumber left, BigNumber right) => left.CompareTo(right) > 0;

    public static bool operator <=(BigNumber left, BigNumber right) => left.CompareTo(right) <= 0;

    public static bool operator >=(BigNumber left, BigNumber right) => left.CompareTo(right) >= 0;
}
