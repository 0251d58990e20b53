using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Economy.Offline;

/// <summary>What this start worked out about the time away, and what was paid for it (one entity).</summary>
public struct OfflineRewardStateComponent
{
    /// <summary>Seconds between the last visit and this start; negative when the clock was set back.</summary>
    public double elapsedSeconds;

    /// <summary>The seconds the reward pays for: 0 when the clock went back, at most the cap.</summary>
    public double cappedSeconds;

    public BigNumber offered;

    public BigNumber paid;

    public bool clockWentBack;
}
