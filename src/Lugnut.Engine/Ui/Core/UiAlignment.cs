using System.Numerics;

namespace Lugnut.Engine.Ui;

/// <summary>Where content sits inside a box: text in a label, children in a layout group.</summary>
public enum UiAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

internal static class UiAlignmentExtensions
{
    /// <summary>Fraction of the free space left before the content: x 0/0.5/1, y 0/0.5/1 (y down).</summary>
    public static Vector2 Factors(this UiAlignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 * 0.5f, index / 3 * 0.5f);
    }
}
