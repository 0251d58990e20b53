using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Answers rewarded requests while the game shows no videos: every request published this frame is
/// granted on the next frame with the same record, oldest first, so the asker recognises its own reward.
/// </summary>
public sealed class RewardedVideosOffSystem : UpdateSystem
{
    public AdvertisingEvent showRewarded = null!;

    public AdvertisingEvent rewardedSuccess = null!;

    private readonly List<AdvertisingData> _requests = [];

    public override void OnAwake()
    {
        if (showRewarded is null || rewardedSuccess is null)
        {
            throw new InvalidOperationException($"{nameof(RewardedVideosOffSystem)} needs {nameof(showRewarded)} and {nameof(rewardedSuccess)} bound.");
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!showRewarded.IsPublished)
        {
            return;
        }

        // The batch lists the latest first; grant in the order asked.
        _requests.Clear();
        foreach (var request in showRewarded.BatchedChanges)
        {
            if (request is not null)
            {
                _requests.Add(request);
            }
        }

        for (var i = _requests.Count - 1; i >= 0; i--)
        {
            rewardedSuccess.NextFrame(_requests[i]);
        }
    }
}
