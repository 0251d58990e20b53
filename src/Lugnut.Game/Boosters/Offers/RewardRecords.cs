using Lugnut.Game.Advertising;

namespace Lugnut.Game.Boosters;

internal static class RewardRecords
{
    /// <summary>The first grant published this frame (the batch lists the latest first), or null.</summary>
    public static AdvertisingData? Earliest(AdvertisingEvent rewards) =>
        rewards.IsPublished && rewards.BatchedChanges.Count > 0 ? rewards.BatchedChanges[rewards.BatchedChanges.Count - 1] : null;
}
