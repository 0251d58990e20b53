using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Coins;

/// <summary>A coins panel's balance as it rolls toward the wallet: shown now, rolled from, rolled to, how far.</summary>
public struct RollingCounterComponent
{
    public BigNumber shown;
    public BigNumber from;
    public BigNumber to;
    public float progress;

    /// <summary>Seconds since the label was last written.</summary>
    public float sinceWrite;
}
