namespace Lugnut.Game.Economy.Levels;

/// <summary>On a button that advances the level reward multiplier; <see cref="subscribed"/> once its tap is wired.</summary>
public struct IncrementRewardMultiplierMarker
{
    public bool subscribed;
}

/// <summary>On an ad button whose granted video pays the multiplied level reward.</summary>
public struct RewardMultiplierMarker;

/// <summary>On an ad button once its grants are listened to.</summary>
public struct SubscribedMarker;
