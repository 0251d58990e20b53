namespace Lugnut.Engine.Numbers;

/// <summary>How money labels write large amounts.</summary>
public enum NumberNotation
{
    /// <summary>The game's symbols: 1.5K, 1.23M, 1Aa.</summary>
    Suffixes,

    /// <summary>Three significant digits and a power of ten: 1.50e3, 1.23e6.</summary>
    Scientific,

    /// <summary>As scientific, with the power a multiple of three: 1.50e3, 15.0e3, 150e3.</summary>
    Engineering,
}
