using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// The running earnings of one source (a mechanic): what one production cycle yields and how long it takes.
/// The average-earnings figure adds up every producer at its present rate.
/// </summary>
public struct CoinsProducerComponent
{
    /// <summary>Coins one cycle yields.</summary>
    public BigNumber earnings;

    /// <summary>Length of one cycle in milliseconds; at least 1, because the rate divides by it.</summary>
    public int durationMs;

    /// <summary>The engine's time scale speeds the cycle up.</summary>
    public bool isTimeScaleSensitive;
}
