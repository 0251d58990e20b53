using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// A found path: straight segments between corners, first corner the (snapped) start, last the end.
/// Reused between searches; its buffers only grow.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = new Vector3[16];

    // Length from each corner to the end, so the distance left is one subtraction away.
    private float[] _lengthFrom = new float[16];

    public PathStatus Status { get; private set; }

    public int Count { get; private set; }

    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, Count);

    /// <summary>Length of the whole path along its segments.</summary>
    public float Length => Count > 0 ? _lengthFrom[0] : 0;

    public Vector3 End => Count > 0 ? _corners[Count - 1] : default;

    /// <summary>Length along the path from corner <paramref name="index"/> to the end.</summary>
    public float LengthFrom(int index) => _lengthFrom[index];

    internal void Clear()
    {
        Count = 0;
        Status = PathStatus.Invalid;
    }

    internal void Add(Vector3 corner)
    {
        // A repeated point would add a segment with no direction.
        if (Count > 0 && _corners[Count - 1] == corner)
        {
            return;
        }

        if (Count == _corners.Length)
        {
            Array.Resize(ref _corners, Count * 2);
            Array.Resize(ref _lengthFrom, Count * 2);
        }

        _corners[Count++] = corner;
    }

    internal void Finish(PathStatus status)
    {
        Status = status;
        var sum = 0f;
        for (var i = Count - 1; i >= 0; i--)
        {
            if (i < Count - 1)
            {
                sum += Vector3.Distance(_corners[i], _corners[i + 1]);
            }

            _lengthFrom[i] = sum;
        }
    }
}
